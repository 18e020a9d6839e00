using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// A round light in the world. Where a camera draws lit (<see cref="Camera.Lit"/>), the picture is dark but for the
/// camera's ambient colour and the light of every live light, which fades from its centre to nothing at
/// <see cref="Radius"/> and is stopped by shadow casters. A light on (or under) an object with a dynamic body is
/// placed where that body is drawn, so it moves as smoothly as the sprite it belongs to.
/// </summary>
public sealed class Light2D : Component
{
    public Color Color = Color.White;

    /// <summary>Brightness at the centre, 0 to 1; the light map saturates at 1.</summary>
    public float Intensity = 1f;

    /// <summary>Where the light has faded to nothing, in world units (not scaled by the transform).</summary>
    public float Radius = 4f;

    /// <summary>Whether shadow casters stop this light; small glows go without, which costs less.</summary>
    public bool CastsShadows = true;

    /// <summary>Makes the reach grow and shrink with the object's scale (a glow that pulses with its beam).</summary>
    public bool ScalesWithObject;

    /// <summary>The reach this frame: <see cref="Radius"/>, times the object's scale when it follows it.</summary>
    public float WorldRadius
    {
        get
        {
            if (!ScalesWithObject) return Radius;
            var s = Transform.LossyScale;
            return Radius * MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y));
        }
    }

    /// <summary>Centre of the light relative to the object, in world units.</summary>
    public Vector2 Offset;

    internal bool Registered;
    private BodyPose? _pose;
    private bool _poseLooked;

    /// <summary>The light's centre this frame.</summary>
    public Vector2 WorldPosition
    {
        get
        {
            if (!_poseLooked) LookForBody();
            var at = _pose != null && _pose.TryGetRenderPose(out var p, out _) ? p : Transform.Position;
            return at + Offset;
        }
    }

    protected internal override void OnActivated()
    {
        _poseLooked = false;
        _pose = null;
        Runtime.Rendering.AddLight(this);
    }

    protected internal override void OnDeactivated() => Runtime.Rendering.RemoveLight(this);

    private void LookForBody()
    {
        _poseLooked = true;
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.Entity.GetComponent<Physics.Rigidbody>();
            if (body == null) continue;
            _pose = new BodyPose(body, Transform);
            return;
        }
    }

    protected internal override Component Clone()
    {
        var copy = (Light2D)base.Clone();
        copy.Registered = false;
        copy._pose = null;
        copy._poseLooked = false;
        return copy;
    }
}
