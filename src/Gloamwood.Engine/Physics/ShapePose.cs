using System.Numerics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Where a collider's shape sits in the space of the body that carries it: its scale, and (for a collider on a
/// child of the body's entity) its shift and turn from the body's pivot.
/// </summary>
internal readonly struct ShapePose : IEquatable<ShapePose>
{
    private const float Tolerance = 1e-5f;

    public ShapePose(Vector2 scale, Vector2 shift, float angleDegrees)
    {
        Scale = scale;
        Shift = shift;
        AngleDegrees = angleDegrees;
    }

    public Vector2 Scale { get; }
    public Vector2 Shift { get; }
    public float AngleDegrees { get; }

    public float AngleRadians => AngleDegrees * AetherMath.DegToRad;

    /// <summary>Maps a point of the collider's local (unscaled) space into body space.</summary>
    public Vector2 Apply(Vector2 local)
    {
        var scaled = local * Scale;
        if (AngleDegrees == 0) return scaled + Shift;
        float r = AngleRadians, c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(scaled.X * c - scaled.Y * s, scaled.X * s + scaled.Y * c) + Shift;
    }

    /// <summary>Equal within a small tolerance, so float noise from a moving parent does not rebuild shapes every step.</summary>
    public bool Equals(ShapePose o)
        => Vector2.DistanceSquared(Scale, o.Scale) < Tolerance * Tolerance
           && Vector2.DistanceSquared(Shift, o.Shift) < Tolerance * Tolerance
           && MathF.Abs(AngleDegrees - o.AngleDegrees) < 1e-3f;

    public override bool Equals(object? obj) => obj is ShapePose p && Equals(p);
    public override int GetHashCode() => 0;
}
