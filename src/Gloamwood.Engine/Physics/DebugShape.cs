using System.Numerics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// One convex piece of a collider in world space, for drawing the physics overlay. A polygon's corners are
/// <see cref="PointCount"/> entries of the shared point list starting at <see cref="FirstPoint"/>, in
/// counter-clockwise order; a circle has a centre and radius.
/// </summary>
public readonly struct DebugShape
{
    public DebugShape(Collider collider, DebugShapeKind kind, int firstPoint, int pointCount, Vector2 center, float radius)
    {
        Collider = collider;
        Kind = kind;
        FirstPoint = firstPoint;
        PointCount = pointCount;
        Center = center;
        Radius = radius;
        IsTrigger = collider.IsTrigger;
        IsTouching = collider.IsTouching;
        Layer = collider.Layer;
    }

    public Collider Collider { get; }
    public DebugShapeKind Kind { get; }
    public int FirstPoint { get; }
    public int PointCount { get; }
    public Vector2 Center { get; }
    public float Radius { get; }
    public bool IsTrigger { get; }
    public bool IsTouching { get; }
    public int Layer { get; }
}
