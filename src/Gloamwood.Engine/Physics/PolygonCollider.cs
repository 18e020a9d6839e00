using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// A collider made of one or more closed paths (outlines in local units around the entity's pivot). Each path may
/// be concave; it is split into convex parts for collision. Writing a path rebuilds the shape at once and raises
/// <see cref="Collider.ShapeChanged"/>. A path with fewer than three distinct points or no area is left out
/// with a log line; a self-crossing one collides as its convex hull.
/// </summary>
public sealed class PolygonCollider : Collider
{
    private List<List<Vector2>> _paths = new();
    private List<Vector2> _scratch = new();
    private int _reportedBadPaths;

    public int PathCount
    {
        get => _paths.Count;
        set
        {
            if (value < 0) value = 0;
            if (value == _paths.Count) return;
            while (_paths.Count > value) _paths.RemoveAt(_paths.Count - 1);
            while (_paths.Count < value) _paths.Add(new List<Vector2>());
            ShapeEdited();
        }
    }

    /// <summary>Number of points of one path.</summary>
    public int GetPathPointCount(int index) => _paths[index].Count;

    /// <summary>A read-only view of one path; it changes when the path is written.</summary>
    public IReadOnlyList<Vector2> GetPathView(int index) => _paths[index];

    /// <summary>Copies one path into <paramref name="into"/> (cleared first), without allocating.</summary>
    public void GetPath(int index, List<Vector2> into)
    {
        into.Clear();
        var p = _paths[index];
        for (int i = 0; i < p.Count; i++) into.Add(p[i]);
    }

    public Vector2[] GetPath(int index) => _paths[index].ToArray();

    /// <summary>Replaces one path (adding empty paths before it if needed) and rebuilds the shape.</summary>
    public void SetPath(int index, IReadOnlyList<Vector2> points)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (_paths.Count <= index) _paths.Add(new List<Vector2>());
        var p = _paths[index];
        if (ReferenceEquals(p, points))
        {
            ShapeEdited();
            return;
        }
        p.Clear();
        for (int i = 0; i < points.Count; i++) p.Add(points[i]);
        ShapeEdited();
    }

    public void SetPath(int index, ReadOnlySpan<Vector2> points)
    {
        if (index < 0) throw new ArgumentOutOfRangeException(nameof(index));
        while (_paths.Count <= index) _paths.Add(new List<Vector2>());
        var p = _paths[index];
        p.Clear();
        for (int i = 0; i < points.Length; i++) p.Add(points[i]);
        ShapeEdited();
    }

    /// <summary>Sets this collider to a single path.</summary>
    public void SetPoints(ReadOnlySpan<Vector2> points)
    {
        while (_paths.Count > 1) _paths.RemoveAt(_paths.Count - 1);
        SetPath(0, points);
    }

    internal override void BuildShapes(List<Shape> shapes, in ShapePose pose)
    {
        int bad = 0;
        for (int i = 0; i < _paths.Count; i++)
        {
            _scratch.Clear();
            var path = _paths[i];
            for (int k = 0; k < path.Count; k++)
                _scratch.Add(pose.Apply(path[k] + Offset));
            var problem = PolygonDecomposer.AddConvexParts(_scratch, Density, shapes);
            if (problem != null)
            {
                bad |= 1 << Math.Min(i, 30);
                // A path rewritten every frame would otherwise repeat the same line each frame.
                if ((_reportedBadPaths & (1 << Math.Min(i, 30))) == 0)
                    Log.Error($"Polygon collider on '{Entity.Name}': path {i} {problem}.");
            }
        }
        _reportedBadPaths = bad;
    }

    protected internal override Gloamwood.Engine.Core.Component Clone()
    {
        var copy = (PolygonCollider)base.Clone();
        copy._paths = new List<List<Vector2>>(_paths.Count);
        for (int i = 0; i < _paths.Count; i++) copy._paths.Add(new List<Vector2>(_paths[i]));
        copy._reportedBadPaths = 0;
        copy._scratch = new List<Vector2>();
        return copy;
    }
}
