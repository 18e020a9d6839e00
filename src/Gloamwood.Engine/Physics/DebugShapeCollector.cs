/*
 * Walks each collider's fixtures and carries their body-local geometry into world space through
 * the body's current transform. Polygon corners go end to end into one point list, and each shape
 * records its own range there. Both lists are refilled together, so shapes kept from an earlier
 * call no longer match the points.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Gloamwood.Engine.Physics;

/// <summary>Turns the colliders' built fixtures into world-space outlines for the physics overlay, into lists kept by the caller.</summary>
internal static class DebugShapeCollector
{
    public static void Collect(List<Collider> colliders, List<DebugShape> shapes, List<Vector2> points)
    {
        shapes.Clear();
        points.Clear();
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            // Each collider passed in must already have a body.
            var native = c.Body!.Native;
            for (int k = 0; k < c.Fixtures.Count; k++)
            {
                var shape = c.Fixtures[k].Shape;
                if (shape is PolygonShape poly)
                {
                    // Taken before the corners are added: after one four-corner box the next
                    // polygon starts at 4.
                    int first = points.Count;
                    var verts = poly.Vertices;
                    var sum = Vector2.Zero;
                    for (int v = 0; v < verts.Count; v++)
                    {
                        var w = AetherMath.ToNumerics(native.GetWorldPoint(verts[v]));
                        points.Add(w);
                        sum += w;
                    }
                    // The mean of the corners, not the area centroid; an empty polygon would
                    // otherwise divide by zero.
                    var center = verts.Count > 0 ? sum / verts.Count : Vector2.Zero;
                    shapes.Add(new DebugShape(c, DebugShapeKind.Polygon, first, verts.Count, center, 0));
                }
                else if (shape is CircleShape circle)
                {
                    var center = AetherMath.ToNumerics(native.GetWorldPoint(circle.Position));
                    shapes.Add(new DebugShape(c, DebugShapeKind.Circle, points.Count, 0, center, circle.Radius));
                }
            }
        }
    }
}
