using System.Numerics;
using Gloamwood.Engine.Core;
using nkast.Aether.Physics2D.Dynamics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// The physics-side body of one entity: its colliders, its rigid body if it has one, and where it stood after the
/// last two steps. Without a rigid body it is static until its transform first moves; from then on it is a
/// kinematic body driven by velocity toward its transform, so contacts with a resting body still begin and end.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(PhysicsWorld world, Entity entity, Body native)
    {
        World = world;
        Entity = entity;
        Native = native;
        native.Tag = this;
    }

    public readonly PhysicsWorld World;
    public readonly Entity Entity;
    public readonly Body Native;
    public readonly List<Collider> Colliders = new();
    public Rigidbody? Rigidbody;

    /// <summary>The transform's world stamp when the body and the transform last agreed.</summary>
    public int Stamp;
    /// <summary>Colliders carried from child entities (their placement relative to the body is checked every step).</summary>
    public int ChildColliders;

    /// <summary>The entity's lossy scale when its own colliders were last checked.</summary>
    public Vector2 BuiltScale;
    public Vector2 PreviousPosition, CurrentPosition;
    public float PreviousAngle, CurrentAngle;

    /// <summary>Moved toward its transform in the coming step (not by its own velocity).</summary>
    public bool FollowingTransform;
    public bool FollowedLastStep;

    public bool IsDynamic => Rigidbody != null && Rigidbody.Kind == BodyKind.Dynamic;
    public bool IsAwake => Native.Awake;
    public float ComputedMass => Native.Mass;

    public Vector2 Velocity
    {
        get => AetherMath.ToNumerics(Native.LinearVelocity);
        set
        {
            if (Native.BodyType == BodyType.Static) return;
            Native.LinearVelocity = AetherMath.ToAether(value);
            if (value != Vector2.Zero) Native.Awake = true;
        }
    }

    public float AngularVelocityDegrees
    {
        get => Native.AngularVelocity * AetherMath.RadToDeg;
        set
        {
            if (Native.BodyType == BodyType.Static) return;
            Native.AngularVelocity = value * AetherMath.DegToRad;
            if (value != 0) Native.Awake = true;
        }
    }

    public Vector2 InterpolatedPosition
    {
        get
        {
            if (Entity.Transform.WorldStamp != Stamp) return Entity.Transform.Position; // moved by a script since
            return Vector2.Lerp(PreviousPosition, CurrentPosition, World.InterpolationAlpha);
        }
    }

    public float InterpolatedAngle
    {
        get
        {
            if (Entity.Transform.WorldStamp != Stamp) return Entity.Transform.Angle;
            return PreviousAngle + (CurrentAngle - PreviousAngle) * World.InterpolationAlpha;
        }
    }

    public void WakeUp() { if (Native.BodyType != BodyType.Static) Native.Awake = true; }

    public void AddImpulse(Vector2 impulse)
    {
        if (Native.BodyType != BodyType.Dynamic) return;
        Native.ApplyLinearImpulse(AetherMath.ToAether(impulse));
    }

    public void AddForce(Vector2 force)
    {
        if (Native.BodyType != BodyType.Dynamic) return;
        Native.ApplyForce(AetherMath.ToAether(force));
    }

    /// <summary>Takes the rigid body's kind and settings (or none: a static collider set).</summary>
    public void ApplyRigidbodySettings()
    {
        var rb = Rigidbody;
        if (rb == null)
        {
            if (Native.BodyType == BodyType.Dynamic) SetKind(BodyType.Static);
            Native.IgnoreGravity = false;
            return;
        }
        var wanted = rb.Kind == BodyKind.Dynamic ? BodyType.Dynamic : BodyType.Kinematic;
        if (Native.BodyType != wanted) SetKind(wanted);
        Native.FixedRotation = rb.FixedRotation;
        Native.IsBullet = rb.IsBullet;
        Native.LinearDamping = rb.LinearDamping;
        Native.SleepingAllowed = rb.Kind == BodyKind.Kinematic || rb.AllowSleep;
        Native.IgnoreGravity = rb.Kind == BodyKind.Kinematic || rb.GravityScale != 1f;
        ApplyMass();
        Native.Awake = true;
    }

    /// <summary>Changing the kind drops the library's contacts; the fixtures are rebuilt so they are found again in the very next step.</summary>
    private void SetKind(BodyType type)
    {
        Native.BodyType = type;
        World.BodyKindChanged();
        if (Colliders.Count > 0) World.RebuildAllShapes(this);
    }

    public void ApplyMass()
    {
        if (Rigidbody == null || Native.BodyType != BodyType.Dynamic) return;
        if (Rigidbody.MassOverride > 0) Native.Mass = Rigidbody.MassOverride;
        if (Rigidbody.FixedRotation) Native.FixedRotation = true;
    }

    /// <summary>Puts the body where its transform is, at once (a teleport: no sweep, velocity kept).</summary>
    public void SnapToTransform()
    {
        var t = Entity.Transform;
        var pos = t.Position;
        float angle = t.Angle;
        Native.SetTransform(AetherMath.ToAether(pos), angle * AetherMath.DegToRad);
        if (Native.BodyType != BodyType.Static) Native.Awake = true;
        PreviousPosition = CurrentPosition = pos;
        PreviousAngle = CurrentAngle = angle;
        Stamp = t.WorldStamp;
    }
}
