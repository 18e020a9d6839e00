using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// An outline that stops light: a closed path in the object's local units. Light falls on the side of the outline
/// that faces it and not beyond, so the caster itself stays lit and what lies behind it is in shadow. The path is
/// copied in (<see cref="SetPath(ReadOnlySpan{Vector2})"/>, <see cref="SetBox"/>, or <see cref="ShapeChanged"/> from a
/// polygon collider); the world outline follows the transform and is worked out again only when one of them changed.
/// </summary>
public sealed class ShadowCaster2D : Component
{
    private List<Vector2> _path = new();
    private List<Vector2> _world = new();
    private int _builtVersion = -1;
    private int _builtStamp = -1;
    private Rect _bounds;

    internal bool Registered;

    /// <summary>Bumped whenever the outline is written, so a host that caches it can tell.</summary>
    public int Version { get; private set; }

    public int PointCount => _path.Count;
    public Vector2 GetPoint(int index) => _path[index];

    public void SetPath(ReadOnlySpan<Vector2> points)
    {
        _path.Clear();
        for (int i = 0; i < points.Length; i++) _path.Add(points[i]);
        Version++;
    }

    public void SetPath(IReadOnlyList<Vector2> points)
    {
        _path.Clear();
        for (int i = 0; i < points.Count; i++) _path.Add(points[i]);
        Version++;
    }

    /// <summary>A rectangle of <paramref name="size"/> centred on <paramref name="offset"/>.</summary>
    public void SetBox(Vector2 size, Vector2 offset = default)
    {
        var h = size / 2;
        Span<Vector2> box = stackalloc Vector2[]
        {
            offset + new Vector2(-h.X, -h.Y), offset + new Vector2(h.X, -h.Y),
            offset + new Vector2(h.X, h.Y), offset + new Vector2(-h.X, h.Y),
        };
        SetPath(box);
    }

    /// <summary>The collider's outline (its first path) has changed: shadows use the new one from now on.</summary>
    public void ShapeChanged(PolygonCollider collider)
    {
        if (collider.PathCount == 0) { _path.Clear(); Version++; return; }
        SetPath(collider.GetPathView(0));
    }

    /// <summary>Points of the outline in world space, as of this frame.</summary>
    public int WorldPointCount { get { Build(); return _world.Count; } }

    public Vector2 GetWorldPoint(int index) => _world[index];

    /// <summary>The box around the world outline.</summary>
    public Rect WorldBounds { get { Build(); return _bounds; } }

    private void Build()
    {
        int stamp = Transform.WorldStamp;
        if (_builtVersion == Version && _builtStamp == stamp) return;
        _builtVersion = Version;
        _builtStamp = stamp;
        _world.Clear();
        if (_path.Count == 0) { _bounds = default; return; }
        var m = Transform.LocalToWorld;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < _path.Count; i++)
        {
            var p = Vector2.Transform(_path[i], m);
            _world.Add(p);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        _bounds = Rect.FromMinMax(min, max);
    }

    protected internal override void OnActivated() => Runtime.Rendering.AddCaster(this);
    protected internal override void OnDeactivated() => Runtime.Rendering.RemoveCaster(this);

    protected internal override Component Clone()
    {
        var copy = (ShadowCaster2D)base.Clone();
        copy._path = new List<Vector2>(_path);
        copy._world = new List<Vector2>();
        copy._builtVersion = copy._builtStamp = -1;
        copy.Registered = false;
        return copy;
    }
}
