using System.Numerics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The rectangle of a UI object, laid out in its parent's rectangle (in canvas units, 1920x1080 for the
/// reference window). The anchors are fractions of the parent's rectangle (min = max pins a point, min &lt; max
/// stretches); <see cref="SizeDelta"/> is the size added to the anchors' span; the pivot is the point of the
/// rectangle, as fractions of its size, that sits at <see cref="AnchoredPosition"/> from the anchors and about
/// which it scales and turns.
///
/// The entity's transform carries the placement: its local position is the pivot relative to the parent's
/// pivot, so tweens of local position, scale and angle move UI objects like any other object, and the world
/// position of a UI object is its pivot in screen pixels. When the parent's rectangle changes (the window is
/// resized) the object keeps its anchored position: the layout shifts the transform by the anchors' move.
/// </summary>
public class UiRect : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _sizeDelta = new(100f, 100f);
    private Vector2 _appliedReference;
    private bool _placed;
    private Transform? _referenceParent;

    public Vector2 AnchorMin { get => _anchorMin; set => ChangeLayout(ref _anchorMin, value); }
    public Vector2 AnchorMax { get => _anchorMax; set => ChangeLayout(ref _anchorMax, value); }
    public Vector2 Pivot { get => _pivot; set => ChangeLayout(ref _pivot, value); }

    /// <summary>The size beyond the anchors' span; with anchors at one point it is the size itself.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set => _sizeDelta = value; }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return Transform.LocalPosition - _appliedReference; }
        set { Sync(); Transform.LocalPosition = value + _appliedReference; }
    }

    /// <summary>Pins the rectangle at one anchor point with a fixed size.</summary>
    public void Place(Vector2 anchor, Vector2 size, Vector2 anchoredPosition)
    {
        Sync();
        var ap = Transform.LocalPosition - _appliedReference;
        _anchorMin = _anchorMax = anchor;
        _sizeDelta = size;
        Resync(ap);
        AnchoredPosition = anchoredPosition;
    }

    /// <summary>Stretches the rectangle over the parent's, inset by <paramref name="inset"/> on every side.</summary>
    public void Stretch(float inset = 0f)
    {
        Sync();
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = new Vector2(-2 * inset, -2 * inset);
        Resync(Vector2.Zero);
    }

    /// <summary>The rectangle's size in its own (unscaled) units.</summary>
    public Vector2 Size
    {
        get
        {
            var parent = ParentRect;
            var parentSize = parent?.Size ?? Vector2.Zero;
            return ComputeSize(parentSize);
        }
    }

    /// <summary>The rectangle in its own space, relative to its pivot.</summary>
    public Rect LocalRect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The UI rectangle of the parent entity, if the parent is a UI object.</summary>
    public UiRect? ParentRect => Transform.Parent?.Entity.GetComponent<UiRect>();

    /// <summary>The screen pixels the rectangle covers (the bounds of its corners when it is turned).</summary>
    public Rect ScreenRect
    {
        get
        {
            Sync();
            var r = LocalRect;
            var m = Transform.LocalToWorld;
            var a = Vector2.Transform(r.Min, m);
            var b = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
            var c = Vector2.Transform(r.Max, m);
            var d = Vector2.Transform(new Vector2(r.X, r.YMax), m);
            var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
            var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
            return Rect.FromMinMax(min, max);
        }
    }

    /// <summary>The rectangle's centre in screen pixels.</summary>
    public Vector2 ScreenCenter
    {
        get
        {
            Sync();
            var r = LocalRect;
            return Vector2.Transform(r.Center, Transform.LocalToWorld);
        }
    }

    /// <summary>Whether a screen point lies on the rectangle as drawn (scaled and turned); a rectangle scaled to nothing covers nothing.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        if (!TryScreenToLocal(screen, out var local)) return false;
        return LocalRect.Contains(local);
    }

    /// <summary>A screen point in this rectangle's own units, relative to its pivot.</summary>
    public bool TryScreenToLocal(Vector2 screen, out Vector2 local)
    {
        local = default;
        var m = Transform.LocalToWorld;
        if (MathF.Abs(m.GetDeterminant()) < 1e-9f) return false;
        if (!Matrix3x2.Invert(m, out var inv)) return false;
        local = Vector2.Transform(screen, inv);
        return true;
    }

    protected internal override Component Clone()
    {
        // A copy is placed by its transform under whatever parent it gets, like a re-parented object.
        var copy = (UiRect)base.Clone();
        copy._referenceParent = null;
        copy._placed = true;
        return copy;
    }

    /// <summary>The size of this rectangle given its parent's size (a canvas overrides it with the screen's).</summary>
    protected internal virtual Vector2 ComputeSize(Vector2 parentSize) =>
        (_anchorMax - _anchorMin) * parentSize + _sizeDelta;

    protected internal override void OnCreate() => Sync();

    /// <summary>
    /// Brings the transform in line with the anchors: if the point the anchors give in the parent moved since
    /// the last time, the transform moves with it, so the anchored position stays.
    /// </summary>
    internal void Sync()
    {
        var parent = Transform.Parent;
        var reference = AnchorReference();
        if (!_placed)
        {
            // The local position an object had before it became a UI object counts as its anchored position.
            _placed = true;
            _appliedReference = Vector2.Zero;
            _referenceParent = parent;
        }
        if (parent != _referenceParent)
        {
            // Moved to another parent: the transform says where it now is, and the anchored position follows from it.
            _referenceParent = parent;
            _appliedReference = reference;
            return;
        }
        if (reference == _appliedReference) return;
        Transform.LocalPosition += reference - _appliedReference;
        _appliedReference = reference;
    }

    private void Resync(Vector2 anchoredPosition)
    {
        _placed = true;
        _referenceParent = Transform.Parent;
        _appliedReference = AnchorReference();
        Transform.LocalPosition = anchoredPosition + _appliedReference;
    }

    private void ChangeLayout(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Sync();
        var ap = Transform.LocalPosition - _appliedReference;
        field = value;
        Resync(ap);
    }

    /// <summary>The point in the parent's space (relative to the parent's pivot) that the anchored position is measured from.</summary>
    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null) return Vector2.Zero;
        var ps = parent.Size;
        var parentMin = -parent._pivot * ps;
        var a = parentMin + _anchorMin * ps;
        var b = parentMin + _anchorMax * ps;
        return a + (b - a) * _pivot;
    }
}
