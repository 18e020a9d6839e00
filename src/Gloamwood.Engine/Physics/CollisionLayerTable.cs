using nkast.Aether.Physics2D.Dynamics;

namespace Gloamwood.Engine.Physics;

/// <summary>
/// Which physics layers meet which, kept symmetric, and turned into the category and mask bits of Aether's
/// fixtures. The default table keeps pickups for the player, lets hazards pass through the ground, pickups,
/// enemies and each other, keeps enemies from stacking on each other and has UI objects meet nothing.
/// </summary>
internal sealed class CollisionLayerTable
{
    private const int Layers = 31;
    private readonly uint[] _masks = new uint[32];

    public CollisionLayerTable()
    {
        for (int i = 0; i < Layers; i++) _masks[i] = 0x7FFFFFFFu;
        for (int i = 0; i < Layers; i++)
        {
            var other = (PhysicsLayer)i;
            if (other != PhysicsLayer.Player && other != PhysicsLayer.Default && other != PhysicsLayer.IgnoreRaycast)
                Set(PhysicsLayer.Pickup, other, false);
            Set(PhysicsLayer.Ui, other, false);
        }
        Set(PhysicsLayer.Hazard, PhysicsLayer.Ground, false);
        Set(PhysicsLayer.Hazard, PhysicsLayer.Hazard, false);
        Set(PhysicsLayer.Hazard, PhysicsLayer.Enemy, false);
        Set(PhysicsLayer.Enemy, PhysicsLayer.Enemy, false);
    }

    public bool Collide(PhysicsLayer a, PhysicsLayer b) => (_masks[(int)a] & (1u << (int)b)) != 0;

    public void Set(PhysicsLayer a, PhysicsLayer b, bool collide)
    {
        if (collide)
        {
            _masks[(int)a] |= 1u << (int)b;
            _masks[(int)b] |= 1u << (int)a;
        }
        else
        {
            _masks[(int)a] &= ~(1u << (int)b);
            _masks[(int)b] &= ~(1u << (int)a);
        }
    }

    /// <summary>Gives every fixture of the collider its layer's category and the layers it meets.</summary>
    public void ApplyTo(Collider c)
    {
        var category = (Category)(1 << (int)c.Layer);
        var mask = (Category)(int)(_masks[(int)c.Layer] & 0x7FFFFFFFu);
        for (int i = 0; i < c.Fixtures.Count; i++)
        {
            var f = c.Fixtures[i];
            f.CollisionCategories = category;
            f.CollidesWith = mask;
        }
    }
}
