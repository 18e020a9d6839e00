using System.Numerics;
using Gloamwood.Engine.Core;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Base of box, circle and polygon colliders. A collider joins the physics world while it is active and enabled
/// and leaves it (ending its contacts with end reports) when it is disabled, removed, hidden or destroyed.
/// On an entity with a <see cref="Rigidbody"/>, or on a child of one, it moves with that body (and its contact
/// reports go to the body's entity too); without one it is static and follows its transform, so a tween or
/// script that moves the entity moves the collider before the next physics step. The shape is scaled by the
/// transform's lossy scale.
/// </summary>
public abstract class Collider : Component
{
    private bool _isTrigger;
    private Vector2 _offset;
    private int _layer;
    private float _friction = 0.2f;
    private float _restitution;
    private float _density = 1f;

    // Owned by the physics world while registered.
    internal int Id;
    internal PhysicsBody? Body;
    internal List<Fixture> Fixtures = new();
    internal int TouchingPairs;
    internal int QueryStamp;

    /// <summary>A trigger overlaps without pushing; any contact with a trigger is reported as a trigger contact.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value) return;
            _isTrigger = value;
            for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].IsSensor = value;
        }
    }

    /// <summary>Centre of the shape relative to the entity's pivot, in local (unscaled) units.</summary>
    public Vector2 Offset
    {
        get => _offset;
        set { if (_offset != value) { _offset = value; ShapeEdited(); } }
    }

    /// <summary>The collision layer (0 to 30); the world's layer table says which layers meet.</summary>
    [CollisionLayer]
    public int Layer
    {
        get => _layer;
        set
        {
            CollisionLayerTable.Check(value);
            if (_layer == value) return;
            _layer = value;
            if (Body != null) Body.World.ApplyFilter(this);
        }
    }

    public float Friction
    {
        get => _friction;
        set { _friction = value; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Friction = value; }
    }

    public float Restitution
    {
        get => _restitution;
        set { _restitution = value; for (int i = 0; i < Fixtures.Count; i++) Fixtures[i].Restitution = value; }
    }

    /// <summary>Mass per square unit; a dynamic body's mass is the sum over its colliders unless the body sets one.</summary>
    public float Density
    {
        get => _density;
        set { if (_density != value) { _density = value; ShapeEdited(); } }
    }

    /// <summary>True while this collider touches at least one other collider.</summary>
    public bool IsTouching => TouchingPairs > 0;

    /// <summary>True while this collider is part of the physics world.</summary>
    public bool IsInWorld => Body != null;

    /// <summary>Counts every rebuild of the collision shape (a size, offset, path or scale change).</summary>
    public int ShapeVersion { get; private set; }

    /// <summary>Raised after the collision shape was rebuilt, e.g. so lights and shadows can follow a new outline.</summary>
    public event Action<Collider>? ShapeChanged;

    public Rigidbody? AttachedRigidbody => Body?.Rigidbody;

    protected internal override void OnActivated() => Runtime.Physics.Register(this);
    protected internal override void OnDeactivated() => Runtime.Physics.Unregister(this);

    /// <summary>Adds the convex shapes of this collider in body space, at the given scale; returns false (and logs) when it has none.</summary>
    internal abstract void BuildShapes(List<Shape> shapes, in ShapePose pose);

    /// <summary>The pose the current fixtures were built for.</summary>
    internal ShapePose Pose;

    /// <summary>
    /// Fits the existing shape to a new pose without building new fixtures, when that is exact (a breathing
    /// pickup rescales its collider every step; rebuilding would churn the broad phase and allocate). Only
    /// used for bodies that do not move by themselves, whose mass does not matter.
    /// </summary>
    internal virtual bool TryReshapeInPlace(in ShapePose from, in ShapePose to) => false;

    /// <summary>Called by subclasses when a property that shapes the collider changed.</summary>
    protected void ShapeEdited()
    {
        if (Body != null) Body.World.RebuildShapes(this);
        else NotifyShapeChanged();
    }

    internal void NotifyShapeChanged()
    {
        ShapeVersion++;
        ShapeChanged?.Invoke(this);
    }

    protected internal override Component Clone()
    {
        var copy = (Collider)base.Clone();
        copy.Id = 0;
        copy.Body = null;
        copy.Fixtures = new List<Fixture>();
        copy.TouchingPairs = 0;
        copy.QueryStamp = 0;
        copy.ShapeChanged = null;
        return copy;
    }
}
