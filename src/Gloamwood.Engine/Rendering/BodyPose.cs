using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Draws a renderer where its dynamic body is between the last two physics steps, so 50 Hz physics moves smoothly
/// at 60 frames per second. Works for a renderer on the body's own object or on one of its children.
/// </summary>
public sealed class BodyPose : IRenderPoseSource
{
    private readonly Rigidbody _body;
    private readonly Transform _drawn;

    public BodyPose(Rigidbody body, Transform drawn)
    {
        _body = body;
        _drawn = drawn;
    }

    public Rigidbody Body => _body;

    public bool TryGetRenderPose(out Vector2 position, out float angleDegrees)
    {
        position = default;
        angleDegrees = 0;
        if (_body.IsDestroyed || _body.Kind != BodyKind.Dynamic) return false;
        var bodyTransform = _body.Transform;
        var shift = _body.InterpolatedPosition - bodyTransform.Position;
        float turn = _body.InterpolatedAngle - bodyTransform.Angle;
        if (turn == 0f || ReferenceEquals(bodyTransform, _drawn))
        {
            position = _drawn.Position + shift;
            angleDegrees = _drawn.Angle + turn;
            return true;
        }
        // A child turns with the body about the body's centre.
        var offset = _drawn.Position - bodyTransform.Position;
        float rad = turn * (MathF.PI / 180f);
        float c = MathF.Cos(rad), s = MathF.Sin(rad);
        position = _body.InterpolatedPosition + new Vector2(offset.X * c - offset.Y * s, offset.X * s + offset.Y * c);
        angleDegrees = _drawn.Angle + turn;
        return true;
    }
}
