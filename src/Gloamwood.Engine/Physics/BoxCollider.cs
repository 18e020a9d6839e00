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

    internal override bool TryReshapeInPlace(in ShapePose from, in ShapePose to)
    {
        // Scaling a box along its own axes moves its corners but keeps its edge directions, so the edge normals
        // the library keeps stay right; a turn or a flip needs a rebuild.
        if (Fixtures.Count != 1 || Fixtures[0].Shape is not PolygonShape poly || poly.Vertices.Count != 4) return false;
        if (from.AngleDegrees != to.AngleDegrees) return false;
        if (MathF.Sign(from.Scale.X) != MathF.Sign(to.Scale.X) || MathF.Sign(from.Scale.Y) != MathF.Sign(to.Scale.Y)) return false;
        if (MathF.Abs(from.Scale.X) < 1e-6f || MathF.Abs(from.Scale.Y) < 1e-6f) return false;
        float w = MathF.Abs(_size.X * to.Scale.X), h = MathF.Abs(_size.Y * to.Scale.Y);
        if (!(w > 1e-4f && h > 1e-4f) || !float.IsFinite(w) || !float.IsFinite(h)) return false;
        float a = -from.AngleRadians, c = MathF.Cos(a), s = MathF.Sin(a);
        var verts = poly.Vertices;
        for (int i = 0; i < verts.Count; i++)
        {
            var d = AetherMath.ToNumerics(verts[i]) - from.Shift;
            var local = new Vector2(d.X * c - d.Y * s, d.X * s + d.Y * c) / from.Scale;
            verts[i] = AetherMath.ToAether(to.Apply(local));
        }
        return true;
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
