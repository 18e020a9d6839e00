using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.World;

/// <summary>
/// An outline that trembles: every frame each point moves by a random step from inside a circle of
/// <see cref="Wobbles"/> units per second, the line redraws it and the lighting is told the shape has changed, so
/// shadows tremble with it. The outline is the object's polygon collider's first path when it has one, else its
/// shadow caster's (a decoration needs no collider). Each point stays within <see cref="maxDrift"/> of where it was
/// designed: an unbounded random walk would, after some minutes, cross the outline over itself.
/// </summary>
public sealed class PolyWobbler : Component
{
    /// <summary>Strength of the trembling, in units per second.</summary>
    public float Wobbles = 1f;

    /// <summary>Farthest a point strays from its designed place, in units.</summary>
    public float maxDrift = 0.15f;

    private PolygonCollider? Poly;
    private LineRenderer? LineRend;
    private ShadowCaster2D? _caster;
    private Vector2[] points = Array.Empty<Vector2>();
    private Vector2[] _rest = Array.Empty<Vector2>();
    private bool _reportedMissing;

    public int PointCount => points.Length;
    public Vector2 GetPoint(int index) => points[index];
    public Vector2 GetRestPoint(int index) => _rest[index];

    protected override void OnFirstFrame()
    {
        Poly = GetComponent<PolygonCollider>();
        LineRend = GetComponent<LineRenderer>();
        _caster = GetComponent<ShadowCaster2D>();
        int n = Poly != null ? (Poly.PathCount > 0 ? Poly.GetPathPointCount(0) : 0) : _caster?.PointCount ?? 0;
        points = new Vector2[n];
        _rest = new Vector2[n];
        CopyOutline(_rest);
        if ((Poly == null && _caster == null) || LineRend == null)
        {
            if (!_reportedMissing) Log.Error($"PolyWobbler on '{Name}' needs an outline (a polygon collider or a shadow caster) and a line; it stands still.");
            _reportedMissing = true;
        }
    }

    protected override void OnFrame()
    {
        if (LineRend == null || (Poly == null && _caster == null)) return;
        if (points.Length != OutlineCount()) { points = new Vector2[OutlineCount()]; _rest = new Vector2[points.Length]; CopyOutline(_rest); }
        CopyOutline(points);
        LineRend.PositionCount = points.Length;
        var random = Runtime.Random;
        float step = Time.DeltaTime * Wobbles;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i] + InsideUnitCircle(random) * step;
            var drift = p - _rest[i];
            float d = drift.Length();
            if (d > maxDrift) p = _rest[i] + drift * (maxDrift / d);
            points[i] = p;
            LineRend.SetPosition(i, p);
        }
        if (Poly != null)
        {
            Poly.SetPath(0, points.AsSpan());
            _caster?.ShapeChanged(Poly);
        }
        else _caster!.SetPath(points.AsSpan());
    }

    private int OutlineCount() => Poly != null ? (Poly.PathCount > 0 ? Poly.GetPathPointCount(0) : 0) : _caster?.PointCount ?? 0;

    private void CopyOutline(Vector2[] into)
    {
        if (Poly != null)
        {
            if (Poly.PathCount == 0) return;
            var path = Poly.GetPathView(0);
            for (int i = 0; i < into.Length && i < path.Count; i++) into[i] = path[i];
        }
        else if (_caster != null)
            for (int i = 0; i < into.Length && i < _caster.PointCount; i++) into[i] = _caster.GetPoint(i);
    }

    private static Vector2 InsideUnitCircle(GameRandom random)
    {
        float r = MathF.Sqrt(random.Value);
        float a = random.Value * MathF.PI * 2f;
        return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
    }

    protected override Component Clone()
    {
        var copy = (PolyWobbler)base.Clone();
        copy.points = Array.Empty<Vector2>();
        copy._rest = Array.Empty<Vector2>();
        copy.Poly = null;
        copy.LineRend = null;
        copy._caster = null;
        return copy;
    }
}
