using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>A polyline of a given width and colour, in the object's local space or in world space.</summary>
public sealed class LineRenderer : Renderer
{
    private List<Vector2> _points = new();

    public override RendererKind Kind => RendererKind.Line;

    /// <summary>Points are world positions when true, positions relative to the object otherwise.</summary>
    public bool UseWorldSpace;

    /// <summary>Width in world units (not scaled by the transform).</summary>
    public float Width = 0.1f;

    /// <summary>Joins the last point back to the first (outlines).</summary>
    public bool Loop;

    /// <summary>Fills the joints with round caps so bends have no gaps.</summary>
    public bool RoundJoints = true;

    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) value = 0;
            if (value < _points.Count) _points.RemoveRange(value, _points.Count - value);
            while (_points.Count < value) _points.Add(Vector2.Zero);
        }
    }

    public Vector2 GetPosition(int index) => _points[index];

    public void SetPosition(int index, Vector2 point)
    {
        if ((uint)index >= (uint)_points.Count)
        {
            Log.Error($"LineRenderer on '{Name}': point {index} is outside its {_points.Count} points.");
            return;
        }
        _points[index] = point;
    }

    public void SetPositions(ReadOnlySpan<Vector2> points)
    {
        PositionCount = points.Length;
        for (int i = 0; i < points.Length; i++) _points[i] = points[i];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector2 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Vector2.Transform(_points[index], GetPoseMatrix());

    protected internal override Component Clone()
    {
        var copy = (LineRenderer)base.Clone();
        copy._points = new List<Vector2>(_points);
        return copy;
    }
}
