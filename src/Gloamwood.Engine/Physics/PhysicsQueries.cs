/*
 * Each query puts its filter and working values in fields, runs a ray cast or box query on the
 * native world of PhysicsWorld, and reads back what the callback left there. Accepts screens
 * candidates for the three callbacks by tag, trigger flag and layer. OverlapBox and OverlapCircle
 * both end in Overlap, where a box search finds candidates and an exact shape test confirms them.
 * As the instance holds this state, one query must finish before the next begins.
 */
using Vector2 = System.Numerics.Vector2;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Raycasts and overlap tests for game code (a grounded check, a line of sight). The library's callbacks are
/// cached delegates and the query shapes are reused, so a query per frame allocates nothing.
/// </summary>
internal sealed class PhysicsQueries
{
    private const int MaxCachedBoxes = 16;

    private readonly PhysicsWorld _world;
    private readonly RayCastReportFixtureDelegate _rayCallback;
    private readonly QueryReportFixtureDelegate _overlapCallback;
    private readonly QueryReportFixtureDelegate _pointCallback;
    private readonly CircleShape _circle = new(1f, 1f);
    /// <summary>
    /// Size here holds half extents, and Angle is in degrees.
    /// </summary>
    private readonly List<(Vector2 Size, float Angle, PolygonShape Shape)> _boxes = new();

    // State of the query in progress.
    private LayerMask _layers;
    private bool _hitTriggers;
    private Fixture? _bestFixture;
    private AVec _bestPoint, _bestNormal;
    private float _bestFraction;
    private Shape? _queryShape;
    private ATransform _queryTransform;
    private List<Collider>? _results;
    private int _added;
    /// <summary>
    /// Goes up with each Overlap call; a collider whose QueryStamp equals it is already in the
    /// results.
    /// </summary>
    private int _stamp;
    private AVec _point;
    private Collider? _pointHit;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayCallback = OnRayHit;
        _overlapCallback = OnOverlapCandidate;
        _pointCallback = OnPointCandidate;
    }

    /// <summary>
    /// The collider is null when the tag is not a Collider, so use it only after a true result.
    /// </summary>
    private bool Accepts(Fixture f, out Collider collider)
    {
        collider = (f.Tag as Collider)!;
        if (collider == null || collider.Body == null) return false;
        if (f.IsSensor && !_hitTriggers) return false;
        return _layers.Contains(collider.Layer);
    }

    public bool Raycast(Vector2 origin, Vector2 direction, float distance, LayerMask layers, bool hitTriggers, out RaycastHit hit)
    {
        hit = default;
        // Written as a negated comparison so that NaN is refused along with zero and negative
        // distances.
        if (!(distance > 0) || direction.LengthSquared() < 1e-12f || !float.IsFinite(distance)) return false;
        var dir = Vector2.Normalize(direction);
        var end = origin + dir * distance;
        // Far from the world origin a short ray can vanish in float rounding: at x = 100000000,
        // adding 1 changes nothing.
        if (Vector2.DistanceSquared(origin, end) < 1e-12f) return false;
        _layers = layers;
        _hitTriggers = hitTriggers;
        _bestFixture = null;
        _bestFraction = 1f;
        _world.Native.RayCast(_rayCallback, AetherMath.ToAether(origin), AetherMath.ToAether(end));
        if (_bestFixture == null) return false;
        // The direction was normalized, so the fraction scales straight to units: 0.25 of a
        // distance of 10 is 2.5.
        hit = new RaycastHit((Collider)_bestFixture.Tag, AetherMath.ToNumerics(_bestPoint), AetherMath.ToNumerics(_bestNormal), _bestFraction * distance);
        _bestFixture = null;
        return true;
    }

    private float OnRayHit(Fixture fixture, AVec point, AVec normal, float fraction)
    {
        if (!Accepts(fixture, out _)) return -1f; // ignore and go on
        // The null test lets in a first hit at the very end of the ray, where fraction 1 is not
        // below the starting 1.
        if (fraction < _bestFraction || _bestFixture == null)
        {
            _bestFixture = fixture;
            _bestPoint = point;
            _bestNormal = normal;
            _bestFraction = fraction;
        }
        return fraction; // clip the ray: only nearer hits follow
    }

    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider> results, LayerMask layers, bool hitTriggers)
    {
        float hx = MathF.Abs(size.X) * 0.5f, hy = MathF.Abs(size.Y) * 0.5f;
        if (!(hx > 0 && hy > 0)) return 0;
        var shape = BoxShape(new Vector2(hx, hy), angle);
        // Bounds of the turned box: size (4, 2) at 90 degrees has half extents (2, 1), c = 0 and s
        // = 1, giving ext (1, 2).
        float c = MathF.Abs(MathF.Cos(angle * AetherMath.DegToRad)), s = MathF.Abs(MathF.Sin(angle * AetherMath.DegToRad));
        var ext = new Vector2(hx * c + hy * s, hx * s + hy * c);
        // The angle is already in the polygon's corners, so the transform must not turn it again.
        return Overlap(shape, new ATransform(AetherMath.ToAether(center), 0f), center - ext, center + ext, results, layers, hitTriggers);
    }

    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, LayerMask layers, bool hitTriggers)
    {
        if (!(radius > 0)) return 0;
        _circle.Radius = radius;
        var r = new Vector2(radius, radius);
        return Overlap(_circle, new ATransform(AetherMath.ToAether(center), 0f), center - r, center + r, results, layers, hitTriggers);
    }

    private int Overlap(Shape shape, ATransform xf, Vector2 min, Vector2 max, List<Collider> results, LayerMask layers, bool hitTriggers)
    {
        _layers = layers;
        _hitTriggers = hitTriggers;
        _queryShape = shape;
        _queryTransform = xf;
        _results = results;
        _added = 0;
        // A new number outdates the marks of earlier queries without visiting any collider.
        _stamp++;
        var box = new AABB(AetherMath.ToAether(min), AetherMath.ToAether(max));
        _world.Native.QueryAABB(_overlapCallback, ref box);
        _results = null;
        _queryShape = null;
        return _added;
    }

    private bool OnOverlapCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider) || collider.QueryStamp == _stamp) return true;
        fixture.Body.GetTransform(out var other);
        if (!Collision.TestOverlap(_queryShape!, 0, fixture.Shape, 0, ref _queryTransform, ref other)) return true;
        // Marked only after the exact test, so a collider whose first fixture misses can still be
        // found through another.
        collider.QueryStamp = _stamp;
        _results!.Add(collider);
        _added++;
        return true;
    }

    public Collider? OverlapPoint(Vector2 point, LayerMask layers, bool hitTriggers)
    {
        _layers = layers;
        _hitTriggers = hitTriggers;
        _point = AetherMath.ToAether(point);
        _pointHit = null;
        var e = new AVec(1e-4f, 1e-4f);
        var box = new AABB(_point - e, _point + e);
        _world.Native.QueryAABB(_pointCallback, ref box);
        var hit = _pointHit;
        _pointHit = null;
        return hit;
    }

    private bool OnPointCandidate(Fixture fixture)
    {
        if (!Accepts(fixture, out var collider)) return true;
        if (!fixture.TestPoint(ref _point)) return true;
        _pointHit = collider;
        // False ends the search, so the hit is the first one met, not a nearest or topmost one.
        return false;
    }

    private PolygonShape BoxShape(Vector2 half, float angle)
    {
        for (int i = 0; i < _boxes.Count; i++)
            if (_boxes[i].Size == half && _boxes[i].Angle == angle) return _boxes[i].Shape;
        var shape = new PolygonShape(PolygonTools.CreateRectangle(half.X, half.Y, AVec.Zero, angle * AetherMath.DegToRad), 1f);
        // Drops the box added first, even if it was used recently, since a cache hit does not
        // reorder the list.
        if (_boxes.Count >= MaxCachedBoxes) _boxes.RemoveAt(0);
        _boxes.Add((half, angle, shape));
        return shape;
    }
}
