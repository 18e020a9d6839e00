/*
 * Supplies the physics world with one circle shape, sized and placed from the radius, the offset
 * and the entity's pose. BuildShapes makes a new shape, while TryReshapeInPlace adjusts the
 * existing one by the same radius rule, so the two must stay in step.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>A circle; a non-uniform scale stretches it by the larger of the two axes.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; ShapeEdited(); } }
    }

    /// <summary>
    /// The old pose is not needed: radius and centre are recomputed from the new one, so turns and
    /// flips work too. Radius 0.5 at scale (-2, 1) gives 1.
    /// </summary>
    internal override bool TryReshapeInPlace(in ShapePose from, in ShapePose to)
    {
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not CircleShape circle) return false;
        float r = _radius * MathF.Max(MathF.Abs(to.Scale.X), MathF.Abs(to.Scale.Y));
        if (!(r > 1e-4f) || !float.IsFinite(r)) return false;
        circle.Radius = r;
        circle.Position = AetherMath.ToAether(to.Apply(Offset));
        return true;
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapePose pose)
    {
        var scale = pose.Scale;
        float r = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        // Written as a negated comparison so that NaN is refused as well.
        if (!(r > 1e-4f) || !float.IsFinite(r))
        {
            Log.Error($"Circle collider on '{Entity.Name}' has no area (radius {_radius}, scale {scale}); it collides with nothing.");
            return;
        }
        shapes.Add(new CircleShape(r, Density) { Position = AetherMath.ToAether(pose.Apply(Offset)) });
    }
}
