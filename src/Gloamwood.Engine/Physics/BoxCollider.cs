using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>An axis-aligned (in the entity's own space) box.</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Width and height in local units, before the transform's scale.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; ShapeEdited(); } }
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapePose pose)
    {
        var scale = pose.Scale;
        float w = MathF.Abs(_size.X * scale.X), h = MathF.Abs(_size.Y * scale.Y);
        if (!(w > 1e-4f && h > 1e-4f) || !float.IsFinite(w) || !float.IsFinite(h))
        {
            Log.Error($"Box collider on '{Entity.Name}' has no area (size {_size}, scale {scale}); it collides with nothing.");
            return;
        }
        var center = AetherMath.ToAether(pose.Apply(Offset));
        shapes.Add(new PolygonShape(PolygonTools.CreateRectangle(w * 0.5f, h * 0.5f, center, pose.AngleRadians), Density));
    }
}
