using System.Numerics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Desktop.Rendering.Lighting;

/// <summary>
/// The shadow a caster throws from one light, as triangles in world units: every edge of the outline that faces away
/// from the light is stretched away from it past the light's reach. The side facing the light stays lit, so a ledge
/// shows its lit top, and what lies behind the outline is dark. Works with outlines wound either way.
/// </summary>
public static class ShadowGeometry
{
    /// <summary>
    /// Appends the shadow of <paramref name="caster"/> to <paramref name="triangles"/> (three points a triangle) and
    /// returns how many triangles it added; none when the caster lies beyond the light's reach.
    /// </summary>
    public static int Append(Vector2 light, float radius, ShadowCaster2D caster, List<Vector2> triangles)
    {
        int n = caster.WorldPointCount;
        if (n < 3 || radius <= 0) return 0;
        var b = caster.WorldBounds;
        if (b.XMax < light.X - radius || b.X > light.X + radius || b.YMax < light.Y - radius || b.Y > light.Y + radius) return 0;

        float area = 0;
        for (int i = 0; i < n; i++)
        {
            var p = caster.GetWorldPoint(i);
            var q = caster.GetWorldPoint((i + 1) % n);
            area += p.X * q.Y - q.X * p.Y;
        }
        if (area == 0) return 0;
        float outward = area > 0 ? 1f : -1f; // counter-clockwise outlines have their outside on the right of each edge
        float reach = radius * 2f;
        int added = 0;
        for (int i = 0; i < n; i++)
        {
            var a = caster.GetWorldPoint(i);
            var c = caster.GetWorldPoint((i + 1) % n);
            var edge = c - a;
            var normal = new Vector2(edge.Y, -edge.X) * outward;
            if (Vector2.Dot(normal, a - light) <= 0) continue; // faces the light: lit
            var farA = a + Away(a - light) * reach;
            var farC = c + Away(c - light) * reach;
            triangles.Add(a); triangles.Add(c); triangles.Add(farC);
            triangles.Add(a); triangles.Add(farC); triangles.Add(farA);
            added += 2;
        }
        return added;
    }

    private static Vector2 Away(Vector2 d)
    {
        float l = d.Length();
        return l > 1e-6f ? d / l : Vector2.Zero;
    }
}
