using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Base of everything the host draws in the world. A renderer is in the render world's lists exactly while it is
/// active and enabled; the draw order is sorting layer, then order, then the order renderers were registered in.
/// </summary>
public abstract class Renderer : Component, IColorTarget
{
    /// <summary>The tint (tweened by colour tweens). Multiplied with <see cref="MaterialColor"/> when drawn.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>This object's own material colour: changing it affects this renderer only.</summary>
    public Color MaterialColor = Color.White;

    /// <summary>Lower layers are drawn first; the game names its layers.</summary>
    public int SortingLayer;
    public int Order;

    /// <summary>Adds light instead of covering what is behind (glows, beams, sparks).</summary>
    public bool Additive;

    /// <summary>
    /// Where to draw instead of the transform. Left empty, a renderer on (or under) an object with a rigid body gets
    /// a <see cref="BodyPose"/> when it becomes active, so dynamic bodies are drawn interpolated.
    /// </summary>
    public IRenderPoseSource? PoseSource;

    private bool _autoPose;
    private bool _bodyLooked;

    internal long InsertionIndex;
    internal bool Registered;
    internal bool InList;

    public abstract RendererKind Kind { get; }

    /// <summary>The colour the host multiplies the art with.</summary>
    public Color DrawColor => Color * MaterialColor;

    /// <summary>World position, angle (degrees) and scale that this renderer is drawn with.</summary>
    public void GetPose(out Vector2 position, out float angleDegrees, out Vector2 scale)
    {
        var t = Transform;
        scale = t.LossyScale;
        if (!_bodyLooked && Entity != null) LookForBody();
        if (PoseSource != null && PoseSource.TryGetRenderPose(out position, out angleDegrees)) return;
        position = t.Position;
        angleDegrees = t.Angle;
    }

    /// <summary>Local-to-world matrix of the draw pose.</summary>
    public Matrix3x2 GetPoseMatrix()
    {
        GetPose(out var p, out var a, out var s);
        return Matrix3x2.CreateScale(s) * Matrix3x2.CreateRotation(a * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(p);
    }

    protected internal sealed override void OnActivated()
    {
        _bodyLooked = false;
        Runtime.Rendering.Add(this);
        OnShown();
    }

    protected internal sealed override void OnDeactivated()
    {
        // Looked up again after the next activation: the object may be under another body by then.
        if (_autoPose) { PoseSource = null; _autoPose = false; }
        Runtime.Rendering.Remove(this);
        OnHidden();
    }

    /// <summary>Once per activation, at the first draw (so a body added after the renderer is found too).</summary>
    private void LookForBody()
    {
        _bodyLooked = true;
        if (PoseSource != null) return;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.Entity.GetComponent<Physics.Rigidbody>();
            if (body == null) continue;
            PoseSource = new BodyPose(body, Transform);
            _autoPose = true;
            return;
        }
    }

    protected virtual void OnShown() { }
    protected virtual void OnHidden() { }

    protected internal override Component Clone()
    {
        var copy = (Renderer)base.Clone();
        copy.Registered = copy.InList = false;
        if (copy._autoPose) { copy.PoseSource = null; copy._autoPose = false; }
        copy.InsertionIndex = 0;
        return copy;
    }
}
