using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Makes an entity's colliders move as one body. A dynamic body is moved by gravity, its velocity and contacts,
/// and writes its position (and angle, unless <see cref="FixedRotation"/>) back to the transform after every
/// physics step; setting the transform teleports it. A kinematic body moves by its velocity, or follows its
/// transform when a tween or script moves the entity. Draw a dynamic body at <see cref="InterpolatedPosition"/>
/// so 50 Hz physics looks smooth at any frame rate.
/// </summary>
public sealed class Rigidbody : Component
{
    private BodyKind _kind = BodyKind.Dynamic;
    private Vector2 _velocity;
    private float _angularVelocity;
    private float _gravityScale = 1f;
    private bool _fixedRotation;
    private float _mass;
    private bool _isBullet;
    private bool _allowSleep;
    private float _linearDamping;

    internal PhysicsBody? Body;

    public BodyKind Kind
    {
        get => _kind;
        set { if (_kind == value) return; _kind = value; Body?.ApplyRigidbodySettings(); }
    }

    /// <summary>Linear velocity in units per second.</summary>
    public Vector2 Velocity
    {
        get => Body != null ? Body.Velocity : _velocity;
        set { _velocity = value; if (Body != null) Body.Velocity = value; }
    }

    /// <summary>Angular velocity in degrees per second, counter-clockwise.</summary>
    public float AngularVelocity
    {
        get => Body != null ? Body.AngularVelocityDegrees : _angularVelocity;
        set { _angularVelocity = value; if (Body != null) Body.AngularVelocityDegrees = value; }
    }

    /// <summary>Multiplies the world's gravity for this body (0 floats, 2 falls twice as fast).</summary>
    public float GravityScale
    {
        get => _gravityScale;
        set { _gravityScale = float.IsFinite(value) ? value : 1f; Body?.ApplyRigidbodySettings(); }
    }

    public bool FixedRotation
    {
        get => _fixedRotation;
        set { if (_fixedRotation == value) return; _fixedRotation = value; Body?.ApplyRigidbodySettings(); }
    }

    /// <summary>Mass in kilograms; 0 (the default) takes it from the colliders' areas and densities.</summary>
    public float Mass
    {
        get => Body != null && _mass <= 0 ? Body.ComputedMass : _mass;
        set { _mass = value > 0 && float.IsFinite(value) ? value : 0; Body?.ApplyRigidbodySettings(); }
    }

    /// <summary>Checks fast movement against other dynamic bodies too, not only against static ones.</summary>
    public bool IsBullet
    {
        get => _isBullet;
        set { _isBullet = value; Body?.ApplyRigidbodySettings(); }
    }

    /// <summary>
    /// Lets the body sleep when it rests. Off by default: a sleeping body would miss a trigger or hazard that is
    /// moved into it by a script, and the game has few dynamic bodies.
    /// </summary>
    public bool AllowSleep
    {
        get => _allowSleep;
        set { _allowSleep = value; Body?.ApplyRigidbodySettings(); }
    }

    public float LinearDamping
    {
        get => _linearDamping;
        set { _linearDamping = Math.Max(0, value); Body?.ApplyRigidbodySettings(); }
    }

    /// <summary>Position after the latest physics step (the transform's position, unless a script moved it since).</summary>
    public Vector2 Position => Body != null ? Body.CurrentPosition : Transform.Position;

    /// <summary>Where to draw the body this frame: between the last two physics steps, by the world's interpolation alpha.</summary>
    public Vector2 InterpolatedPosition => Body != null ? Body.InterpolatedPosition : Transform.Position;

    /// <summary>World angle in degrees to draw this frame, interpolated like <see cref="InterpolatedPosition"/>.</summary>
    public float InterpolatedAngle => Body != null ? Body.InterpolatedAngle : Transform.Angle;

    public bool IsSleeping => Body != null && !Body.IsAwake;

    public void WakeUp() => Body?.WakeUp();

    /// <summary>Changes the velocity at once by impulse / mass.</summary>
    public void AddImpulse(Vector2 impulse) => Body?.AddImpulse(impulse);

    /// <summary>A force in newtons applied through the next physics step.</summary>
    public void AddForce(Vector2 force) => Body?.AddForce(force);

    internal Vector2 StoredVelocity => _velocity;
    internal float StoredAngularVelocity => _angularVelocity;
    internal float MassOverride => _mass;

    protected internal override void OnActivated() => Runtime.Physics.Register(this);
    protected internal override void OnDeactivated()
    {
        if (Body != null) { _velocity = Body.Velocity; _angularVelocity = Body.AngularVelocityDegrees; }
        Runtime.Physics.Unregister(this);
    }

    protected internal override Component Clone()
    {
        var copy = (Rigidbody)base.Clone();
        copy.Body = null;
        return copy;
    }
}
