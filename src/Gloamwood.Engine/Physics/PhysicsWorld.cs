using System.Numerics;
using Gloamwood.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// The 2D physics world of the runtime, over Aether.Physics2D. Each fixed 0.02 s step: bodies that follow their
/// transforms are moved toward them (and dynamic bodies moved by a script are teleported), the world steps,
/// dynamic and kinematic bodies write their placement back to their transforms, and the contact reports of the
/// step are delivered. Bodies and shapes are created and removed outside the library's step only, so contact
/// handlers may remove colliders, destroy entities or load scenes.
/// </summary>
public sealed class PhysicsWorld
{
    /// <summary>Farther than this in one step and a body that follows its transform jumps instead of sliding.</summary>
    private const float MaxFollowDistance = 1.5f;
    private const float MaxFollowAngle = 60f;

    private readonly Log _log;
    private readonly World _world;
    private readonly MovingPairsBroadPhase _broadPhase;
    private readonly ContactBook _contacts;
    private readonly PhysicsQueries _queries;
    private readonly List<PhysicsBody> _bodies = new();
    private readonly Dictionary<Entity, PhysicsBody> _bodyOf = new(ReferenceEqualityComparer.Instance);
    private readonly List<Collider> _colliders = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider> _shapeNotices = new();
    private readonly List<Collider> _rehomeScratch = new();
    private int _rehoming;
    private readonly List<PhysicsBody> _dynamicBodies = new();
    private bool _dynamicBodiesStale = true;
    private readonly CollisionLayerTable _layers;
    private Vector2 _gravity = new(0, -9.81f);
    private int _nextColliderId;
    private bool _stepping;

    internal PhysicsWorld(Log log, FaultPolicy faults, CollisionLayerTable layers)
    {
        _log = log;
        _layers = new CollisionLayerTable(layers);
        _broadPhase = new MovingPairsBroadPhase();
        _world = new World(_broadPhase) { Gravity = AetherMath.ToAether(_gravity) };
        _contacts = new ContactBook(faults);
        _queries = new PhysicsQueries(this);
    }

    /// <summary>How far the frame is between the last physics step and the next (0 to 1), for drawing moving bodies smoothly.</summary>
    public float InterpolationAlpha { get; internal set; }

    /// <summary>World gravity in units per second squared; the world is y-up, so it normally points down.</summary>
    public Vector2 Gravity
    {
        get => _gravity;
        set { _gravity = value; _world.Gravity = AetherMath.ToAether(value); }
    }

    /// <summary>Physics steps run since start.</summary>
    public long StepCount { get; private set; }

    public int BodyCount => _bodies.Count;
    public int ColliderCount => _colliders.Count;
    public Collider GetColliderAt(int index) => _colliders[index];

    /// <summary>Pairs of colliders touching after the last step.</summary>
    public int TouchingPairCount => _contacts.PairCount;

    internal World Native => _world;
    internal MovingPairsBroadPhase BroadPhase => _broadPhase;

    // ---------------------------------------------------------------- layers

    public bool LayersCollide(int a, int b) => _layers.Collide(a, b);

    /// <summary>The name the game gave a collision layer, or null.</summary>
    public string? LayerName(int layer) => _layers.NameOf(layer);

    /// <summary>The collision layer of that name, or -1.</summary>
    public int FindLayer(string name) => _layers.Find(name);

    /// <summary>Every named collision layer's name, lowest layer first.</summary>
    public IReadOnlyList<string> LayerNames => _layers.Names;

    /// <summary>Sets whether colliders on two layers meet (both ways); already built colliders take it at once.</summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        _layers.Set(a, b, collide);
        for (int i = 0; i < _colliders.Count; i++) _layers.ApplyTo(_colliders[i]);
    }

    internal void ApplyFilter(Collider c) => _layers.ApplyTo(c);

    // ---------------------------------------------------------------- registration

    internal void Register(Collider c)
    {
        if (c.Body != null) return;
        var body = BodyFor(CarrierOf(c.Entity));
        EnsureUnlocked();
        c.Id = ++_nextColliderId;
        c.Body = body;
        body.Colliders.Add(c);
        if (c.Entity != body.Entity) body.ChildColliders++;
        _colliders.Add(c);
        BuildFixtures(c, body);
        body.ApplyMass();
        c.NotifyShapeChanged();
    }

    internal void Unregister(Collider c)
    {
        var body = c.Body;
        if (body == null) return;
        EnsureUnlocked();
        _contacts.EndAllOf(c);
        DestroyFixtures(c, body);
        body.Colliders.Remove(c);
        if (c.Entity != body.Entity) body.ChildColliders--;
        _colliders.Remove(c);
        c.Body = null;
        if (body.Colliders.Count == 0 && body.Rigidbody == null) RemoveBody(body);
        else body.ApplyMass();
        FlushUnlessBusy();
    }

    private void FlushUnlessBusy()
    {
        if (!_stepping && _rehoming == 0) _contacts.Flush();
    }

    /// <summary>The entity whose body carries a collider of <paramref name="entity"/>: the nearest one up the tree with a rigid body in the world, else its own.</summary>
    private static Entity CarrierOf(Entity entity)
    {
        for (var t = entity.Transform; t != null; t = t.Parent)
        {
            var comps = t.Entity.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is Rigidbody rb && rb.Body != null) return t.Entity;
        }
        return entity;
    }

    /// <summary>Moves colliders to the body that should carry them now (a rigid body appeared or went away above them).</summary>
    private void Rehome(List<Collider> colliders)
    {
        _rehoming++;
        try
        {
            for (int i = 0; i < colliders.Count; i++)
            {
                var c = colliders[i];
                if (c.Body == null || c.Body.Entity == CarrierOf(c.Entity)) continue;
                Unregister(c);
                Register(c);
            }
        }
        finally { _rehoming--; }
        colliders.Clear();
        FlushUnlessBusy();
    }

    internal void Register(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = BodyFor(rb.Entity);
        if (body.Rigidbody != null && body.Rigidbody != rb)
        {
            _log.Error($"'{rb.Entity.Name}' has more than one rigid body; the second one is ignored.");
            return;
        }
        body.Rigidbody = rb;
        rb.Body = body;
        body.ApplyRigidbodySettings();
        body.Velocity = rb.StoredVelocity;
        body.AngularVelocityDegrees = rb.StoredAngularVelocity;
        body.SnapToTransform();
        // Colliders further down that came up before this body now ride on it.
        _rehomeScratch.Clear();
        rb.Entity.GetComponentsInChildren(_rehomeScratch);
        Rehome(_rehomeScratch);
    }

    internal void Unregister(Rigidbody rb)
    {
        var body = rb.Body;
        if (body == null) return;
        EnsureUnlocked();
        rb.Body = null;
        body.Rigidbody = null;
        _rehomeScratch.Clear();
        for (int i = 0; i < body.Colliders.Count; i++)
            if (body.Colliders[i].Entity != body.Entity) _rehomeScratch.Add(body.Colliders[i]);
        Rehome(_rehomeScratch);
        if (!_bodies.Contains(body)) return; // it carried only child colliders, which have left it
        if (body.Colliders.Count == 0) RemoveBody(body);
        else
        {
            body.Native.LinearVelocity = AVec.Zero;
            body.Native.AngularVelocity = 0;
            body.ApplyRigidbodySettings();
        }
    }

    private PhysicsBody BodyFor(Entity entity)
    {
        EnsureUnlocked();
        if (_bodyOf.TryGetValue(entity, out var existing)) return existing;
        var t = entity.Transform;
        var native = _world.CreateBody(AetherMath.ToAether(t.Position), t.Angle * AetherMath.DegToRad, BodyType.Static);
        var body = new PhysicsBody(this, entity, native) { BuiltScale = t.LossyScale };
        body.SnapToTransform();
        _bodies.Add(body);
        _bodyOf.Add(entity, body);
        return body;
    }

    private void RemoveBody(PhysicsBody body)
    {
        _dynamicBodiesStale = true;
        _world.Remove(body.Native);
        _bodies.Remove(body);
        _bodyOf.Remove(body.Entity);
    }

    private void BuildFixtures(Collider c, PhysicsBody body)
    {
        _shapeScratch.Clear();
        c.Pose = PoseOf(c, body);
        c.BuildShapes(_shapeScratch, c.Pose);
        for (int i = 0; i < _shapeScratch.Count; i++)
        {
            var f = body.Native.CreateFixture(_shapeScratch[i]);
            f.Tag = c;
            f.IsSensor = c.IsTrigger;
            f.Friction = c.Friction;
            f.Restitution = c.Restitution;
            c.Fixtures.Add(f);
        }
        _shapeScratch.Clear();
        ApplyFilter(c);
        if (body.Native.BodyType != BodyType.Dynamic) WakeOverlapping(c);
    }

    /// <summary>
    /// A new or changed shape on a body that does not move by itself is only tested against bodies that are
    /// awake, so resting bodies under it (or touching it before) are woken up to notice the change.
    /// </summary>
    /// <remarks>
    /// Only the sleeping dynamic bodies are looked at, not every fixture under the shape: pickups breathe (their
    /// shape changes every step), and a query of the broad phase for each of thousands of pickups heaped on one
    /// spot visits all the others, which costs the square of their number.
    /// </remarks>
    private void WakeOverlapping(Collider c)
    {
        if (c.Fixtures.Count == 0) return;
        var dynamic = DynamicBodies();
        bool anyAsleep = false;
        for (int d = 0; d < dynamic.Count && !anyAsleep; d++) anyAsleep = !dynamic[d].Native.Awake;
        if (anyAsleep)
        {
            c.Fixtures[0].Body.GetTransform(out var xf);
            for (int i = 0; i < c.Fixtures.Count; i++)
            {
                // From the shape itself: the fixture's cached box is not refreshed when a shape is fitted in place.
                c.Fixtures[i].Shape.ComputeAABB(out var box, ref xf, 0);
                for (int d = 0; d < dynamic.Count; d++)
                {
                    var body = dynamic[d].Native;
                    if (!body.Awake && Overlaps(body, ref box)) body.Awake = true;
                }
            }
        }
        // And whatever it touched, so a shape that shrank away from a resting body ends that contact.
        for (var edge = c.Fixtures[0].Body.ContactList; edge != null; edge = edge.Next)
            if (edge.Other.BodyType == BodyType.Dynamic && !edge.Other.Awake) edge.Other.Awake = true;
    }

    private static bool Overlaps(Body body, ref nkast.Aether.Physics2D.Collision.AABB box)
    {
        body.GetTransform(out var xf);
        var fixtures = body.FixtureList;
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].Shape.ComputeAABB(out var other, ref xf, 0);
            if (nkast.Aether.Physics2D.Collision.AABB.TestOverlap(ref other, ref box)) return true;
        }
        return false;
    }

    /// <summary>The bodies that move by themselves, listed again only after a body is removed or changes its kind.</summary>
    private List<PhysicsBody> DynamicBodies()
    {
        if (_dynamicBodiesStale)
        {
            _dynamicBodies.Clear();
            for (int i = 0; i < _bodies.Count; i++)
                if (_bodies[i].Native.BodyType == BodyType.Dynamic) _dynamicBodies.Add(_bodies[i]);
            _dynamicBodiesStale = false;
        }
        return _dynamicBodies;
    }

    internal void BodyKindChanged() => _dynamicBodiesStale = true;

    private static ShapePose PoseOf(Collider c, PhysicsBody body)
    {
        var ct = c.Entity.Transform;
        if (c.Entity == body.Entity) return new ShapePose(ct.LossyScale, Vector2.Zero, 0f);
        var bt = body.Entity.Transform;
        float bodyAngle = bt.Angle;
        float r = -bodyAngle * AetherMath.DegToRad, cos = MathF.Cos(r), sin = MathF.Sin(r);
        var d = ct.Position - bt.Position;
        var shift = new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        return new ShapePose(ct.LossyScale, shift, ct.Angle - bodyAngle);
    }

    /// <summary>Rebuilds the colliders whose scale or place on the body changed since they were built.</summary>
    private void CheckPoses(PhysicsBody b)
    {
        bool changed = false, reshaped = false;
        for (int i = 0; i < b.Colliders.Count; i++)
        {
            var c = b.Colliders[i];
            var pose = PoseOf(c, b);
            if (pose.Equals(c.Pose)) continue;
            _shapeNotices.Add(c);
            if (b.Native.BodyType != BodyType.Dynamic && c.TryReshapeInPlace(c.Pose, pose))
            {
                c.Pose = pose;
                reshaped = true;
                continue;
            }
            DestroyFixtures(c, b);
            BuildFixtures(c, b);
            changed = true;
        }
        if (changed) b.ApplyMass();
        if (reshaped)
        {
            // Refresh the broad-phase boxes of the reshaped fixtures, and let resting bodies notice a grown shape.
            b.Native.SetTransform(b.Native.Position, b.Native.Rotation);
            for (int i = 0; i < b.Colliders.Count; i++) WakeOverlapping(b.Colliders[i]);
        }
        b.BuiltScale = b.Entity.Transform.LossyScale;
    }

    private void DestroyFixtures(Collider c, PhysicsBody body)
    {
        for (int i = 0; i < c.Fixtures.Count; i++) body.Native.Remove(c.Fixtures[i]);
        c.Fixtures.Clear();
    }

    /// <summary>Rebuilds one collider's shape after a size, offset, density or path change.</summary>
    internal void RebuildShapes(Collider c)
    {
        var body = c.Body!;
        EnsureUnlocked();
        DestroyFixtures(c, body);
        BuildFixtures(c, body);
        body.ApplyMass();
        if (!body.IsDynamic) body.Native.Awake = body.Native.BodyType != BodyType.Static;
        c.NotifyShapeChanged();
    }

    /// <summary>New fixtures for every collider of a body whose kind changed: the library drops a body's contacts then, and new fixtures are matched again in the very next step.</summary>
    internal void RebuildAllShapes(PhysicsBody body)
    {
        for (int i = 0; i < body.Colliders.Count; i++)
        {
            var c = body.Colliders[i];
            DestroyFixtures(c, body);
            BuildFixtures(c, body);
        }
        body.ApplyMass();
    }

    private void EnsureUnlocked()
    {
        if (_world.IsLocked) throw new InvalidOperationException("The physics world cannot be changed while it steps.");
    }

    // ---------------------------------------------------------------- the step

    internal void Step(float dt)
    {
        if (dt <= 0) return;
        _stepping = true;
        try
        {
            FollowTransforms(dt);
            _world.Step(dt);
            StepCount++;
            WriteBack();
            CollectContacts();
        }
        finally { _stepping = false; }
        NotifyShapeChanges();
        _contacts.Flush();
    }

    private void FollowTransforms(float dt)
    {
        float inv = 1f / dt;
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            var t = b.Entity.Transform;
            int stamp = t.WorldStamp;
            b.FollowedLastStep = b.FollowingTransform;
            b.FollowingTransform = false;
            if (b.ChildColliders > 0) CheckPoses(b);
            if (stamp != b.Stamp)
            {
                if (b.ChildColliders == 0 && t.LossyScale != b.BuiltScale) CheckPoses(b);
                if (b.IsDynamic)
                {
                    b.SnapToTransform();
                }
                else if (t.Position == b.CurrentPosition && t.Angle == b.CurrentAngle)
                {
                    b.Stamp = stamp; // only its scale changed (a breathing pickup): nothing to move
                }
                else
                {
                    if (b.Native.BodyType == BodyType.Static)
                    {
                        // First move of a static collider: from now on it is driven by velocity, which wakes what it meets.
                        b.Native.BodyType = BodyType.Kinematic;
                        b.Native.SleepingAllowed = true;
                        RebuildAllShapes(b);
                    }
                    Follow(b, t, stamp, inv);
                }
            }
            else if (b.FollowedLastStep)
            {
                // Arrived: stop exactly on the transform, unless the rigid body has a velocity of its own.
                var rb = b.Rigidbody;
                var own = rb != null ? rb.StoredVelocity : Vector2.Zero;
                float ownTurn = rb != null ? rb.StoredAngularVelocity : 0;
                b.Native.LinearVelocity = AetherMath.ToAether(own);
                b.Native.AngularVelocity = ownTurn * AetherMath.DegToRad;
                if (own == Vector2.Zero && ownTurn == 0)
                    b.Native.SetTransform(AetherMath.ToAether(b.CurrentPosition), b.CurrentAngle * AetherMath.DegToRad);
            }

            var body = b.Rigidbody;
            if (body != null && body.Kind == BodyKind.Dynamic && body.GravityScale != 1f && body.GravityScale != 0f && b.Native.Awake)
            {
                var g = _gravity * (body.GravityScale * b.Native.Mass);
                b.Native.ApplyForce(AetherMath.ToAether(g));
            }
        }
    }

    private static void Follow(PhysicsBody b, Transform t, int stamp, float inv)
    {
        var target = t.Position;
        float angle = t.Angle;
        var from = AetherMath.ToNumerics(b.Native.Position);
        float fromAngle = b.Native.Rotation * AetherMath.RadToDeg;
        var delta = target - from;
        float turn = angle - fromAngle;
        if (delta.LengthSquared() > MaxFollowDistance * MaxFollowDistance || MathF.Abs(turn) > MaxFollowAngle)
        {
            b.Native.LinearVelocity = AVec.Zero;
            b.Native.AngularVelocity = 0;
            b.SnapToTransform();
            return;
        }
        b.Native.LinearVelocity = AetherMath.ToAether(delta * inv);
        b.Native.AngularVelocity = turn * inv * AetherMath.DegToRad;
        b.Native.Awake = true;
        b.FollowingTransform = true;
        b.PreviousPosition = b.CurrentPosition;
        b.PreviousAngle = b.CurrentAngle;
        b.CurrentPosition = target;
        b.CurrentAngle = angle;
        b.Stamp = stamp;
    }

    private void WriteBack()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var b = _bodies[i];
            if (b.FollowingTransform) continue;
            if (b.Rigidbody == null)
            {
                b.PreviousPosition = b.CurrentPosition;
                b.PreviousAngle = b.CurrentAngle;
                continue;
            }
            var pos = AetherMath.ToNumerics(b.Native.Position);
            float angle = b.Native.Rotation * AetherMath.RadToDeg;
            b.PreviousPosition = b.CurrentPosition;
            b.PreviousAngle = b.CurrentAngle;
            b.CurrentPosition = pos;
            b.CurrentAngle = angle;
            var t = b.Entity.Transform;
            t.Position = pos;
            if (!b.Rigidbody.FixedRotation) t.Angle = angle;
            b.Stamp = t.WorldStamp;
        }
    }

    private void CollectContacts()
    {
        _contacts.BeginStep();
        var head = _world.ContactList;
        for (Contact c = head.Next; c != head; c = c.Next)
        {
            if (!c.IsTouching || !c.Enabled) continue;
            if (c.FixtureA.Tag is not Collider a || c.FixtureB.Tag is not Collider b || a == b) continue;
            if (a.Body == null || b.Body == null) continue;
            _contacts.Touch(a, b);
        }
        _contacts.EndStep();
    }

    private void NotifyShapeChanges()
    {
        for (int i = 0; i < _shapeNotices.Count; i++)
            if (_shapeNotices[i].Body != null) _shapeNotices[i].NotifyShapeChanged();
        _shapeNotices.Clear();
    }

    // ---------------------------------------------------------------- queries

    /// <summary>The nearest collider on the ray from <paramref name="origin"/> (triggers only when asked).</summary>
    public bool Raycast(Vector2 origin, Vector2 direction, float distance, out RaycastHit hit, LayerMask? layers = null, bool hitTriggers = false)
        => _queries.Raycast(origin, direction, distance, layers ?? _layers.QueryDefault, hitTriggers, out hit);

    /// <summary>Adds to <paramref name="results"/> each collider overlapping the box (once each); returns how many were added.</summary>
    public int OverlapBox(Vector2 center, Vector2 size, float angle, List<Collider> results, LayerMask? layers = null, bool hitTriggers = false)
        => _queries.OverlapBox(center, size, angle, results, layers ?? _layers.QueryDefault, hitTriggers);

    public int OverlapCircle(Vector2 center, float radius, List<Collider> results, LayerMask? layers = null, bool hitTriggers = false)
        => _queries.OverlapCircle(center, radius, results, layers ?? _layers.QueryDefault, hitTriggers);

    /// <summary>The first collider containing the point, or null.</summary>
    public Collider? OverlapPoint(Vector2 point, LayerMask? layers = null, bool hitTriggers = false)
        => _queries.OverlapPoint(point, layers ?? _layers.QueryDefault, hitTriggers);

    /// <summary>True when the collider touches any collider on the given layers (after the last step).</summary>
    public bool IsTouchingLayers(Collider collider, LayerMask layers)
    {
        if (collider.TouchingPairs == 0) return false;
        for (int i = 0; i < _contacts.PairCount; i++)
        {
            var p = _contacts.GetPair(i);
            if (!p.Alive) continue;
            if (p.A == collider && layers.Contains(p.B.Layer)) return true;
            if (p.B == collider && layers.Contains(p.A.Layer)) return true;
        }
        return false;
    }

    /// <summary>True when the two colliders touch (after the last step).</summary>
    public bool AreTouching(Collider a, Collider b)
    {
        if (a.TouchingPairs == 0 || b.TouchingPairs == 0) return false;
        for (int i = 0; i < _contacts.PairCount; i++)
        {
            var p = _contacts.GetPair(i);
            if (p.Alive && ((p.A == a && p.B == b) || (p.A == b && p.B == a))) return true;
        }
        return false;
    }

    // ---------------------------------------------------------------- debug drawing

    /// <summary>
    /// Fills <paramref name="shapes"/> with every convex piece of every collider in world space (polygon corners go to
    /// <paramref name="points"/>), with its trigger and touching flags. Both lists are cleared first and reused.
    /// </summary>
    public void GetDebugShapes(List<DebugShape> shapes, List<Vector2> points)
        => DebugShapeCollector.Collect(_colliders, shapes, points);
}
