/*
 * Checks an outline, cleans it and appends the convex shapes that stand for it to the caller's
 * list. AddConvexParts runs the stages in order: finite check, repeated points, area and winding,
 * crossing test, then one shape or a Bayazit partition. A returned message does not always mean
 * nothing was added, since the two convex hull cases add a shape and report a problem as well.
 */
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Common.Decomposition;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Turns one outline into convex collision shapes. The physics library quietly replaces a concave polygon by
/// its convex hull and accepts two-point polygons, so outlines are checked and split here.
/// </summary>
internal static class PolygonDecomposer
{
    private const float MinArea = 1e-6f;
    private const float MinEdge = 1e-5f;

    /// <summary>Adds the convex parts of <paramref name="points"/> (edited in place); returns a problem description, or null when all went well.</summary>
    public static string? AddConvexParts(List<Vector2> points, float density, List<Shape> shapes)
    {
        // Has to come first: comparisons with NaN are false, so a NaN point would pass the
        // distance and area tests below.
        for (int i = 0; i < points.Count; i++)
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y))
                return "has a point that is not a number; it is left out";

        RemoveRepeatedPoints(points);
        if (points.Count < 3) return $"has {points.Count} distinct point(s), fewer than 3; it is left out";

        float area = SignedArea(points);
        if (MathF.Abs(area) < MinArea) return "has no area; it is left out";
        // Makes the order counter-clockwise, as the Bayazit partition expects, before verts is
        // filled from the list.
        if (area < 0) points.Reverse();

        var verts = new Vertices(points.Count);
        for (int i = 0; i < points.Count; i++) verts.Add(AetherMath.ToAether(points[i]));

        if (CrossesItself(points))
        {
            shapes.Add(new PolygonShape(verts, density)); // the library builds the convex hull
            return "crosses itself; it collides as its convex hull";
        }

        if (points.Count <= nkast.Aether.Physics2D.Settings.MaxPolygonVertices && verts.IsConvex())
        {
            shapes.Add(new PolygonShape(verts, density));
            return null;
        }

        List<Vertices> parts;
        // A throw counts as an empty result, so the added == 0 branch still gives the collider a
        // shape.
        try { parts = Triangulate.ConvexPartition(verts, TriangulationAlgorithm.Bayazit); }
        catch (Exception) { parts = new List<Vertices>(); }
        int added = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var part = parts[i];
            if (part.Count < 3 || MathF.Abs(part.GetSignedArea()) < MinArea) continue;
            shapes.Add(new PolygonShape(part, density));
            added++;
        }
        if (added == 0)
        {
            shapes.Add(new PolygonShape(verts, density));
            return "could not be split into convex parts; it collides as its convex hull";
        }
        return null;
    }

    /// <summary>
    /// Compacts in place: w counts the kept points, and each point is compared with the last kept
    /// one. End points that repeat the first go too, so A, A, B, C, A becomes A, B, C.
    /// </summary>
    private static void RemoveRepeatedPoints(List<Vector2> points)
    {
        int w = 0;
        for (int i = 0; i < points.Count; i++)
        {
            if (w > 0 && Vector2.DistanceSquared(points[w - 1], points[i]) < MinEdge * MinEdge) continue;
            points[w++] = points[i];
        }
        while (w > 1 && Vector2.DistanceSquared(points[w - 1], points[0]) < MinEdge * MinEdge) w--;
        points.RemoveRange(w, points.Count - w);
    }

    /// <summary>
    /// Shoelace sum, starting with the closing edge: (0,0), (2,0), (2,1) gives 2 * 0.5 = 1,
    /// positive because it runs counter-clockwise with y up.
    /// </summary>
    internal static float SignedArea(List<Vector2> p)
    {
        float a = 0;
        for (int i = 0, j = p.Count - 1; i < p.Count; j = i++) a += p[j].X * p[i].Y - p[i].X * p[j].Y;
        return a * 0.5f;
    }

    /// <summary>True when two edges that do not share a corner intersect.</summary>
    private static bool CrossesItself(List<Vector2> p)
    {
        int n = p.Count;
        for (int i = 0; i < n; i++)
        {
            var a1 = p[i];
            var a2 = p[(i + 1) % n];
            for (int j = i + 2; j < n; j++)
            {
                if (i == 0 && j == n - 1) continue; // neighbours through the closing edge
                if (SegmentsIntersect(a1, a2, p[j], p[(j + 1) % n])) return true;
            }
        }
        return false;
    }

    private static bool SegmentsIntersect(Vector2 p1, Vector2 p2, Vector2 q1, Vector2 q2)
    {
        // Each pair of cross products tells on which side of one segment the other's ends lie. The
        // comparisons are strict, so segments that only touch or overlap along one line do not
        // count as crossing.
        float d1 = Cross(q2 - q1, p1 - q1), d2 = Cross(q2 - q1, p2 - q1);
        float d3 = Cross(p2 - p1, q1 - p1), d4 = Cross(p2 - p1, q2 - p1);
        return ((d1 > 0 && d2 < 0) || (d1 < 0 && d2 > 0)) && ((d3 > 0 && d4 < 0) || (d3 < 0 && d4 > 0));
    }

    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
