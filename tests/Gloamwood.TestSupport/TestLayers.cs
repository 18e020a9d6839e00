using Gloamwood.Engine.Physics;

namespace Gloamwood.TestSupport;

/// <summary>
/// Collision layers for the engine's physics tests, as a platformer might name them: pickups meet only the player,
/// hazards pass through the ground, each other and enemies, enemies do not stack, and the last two layers stay out
/// of queries (UI objects meet nothing at all).
/// </summary>
public static class TestLayers
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Pickup = 2;
    public const int Hazard = 3;
    public const int Ground = 4;
    public const int Enemy = 5;
    public const int IgnoreRaycast = 6;
    public const int Ui = 7;

    public static CollisionLayerTable CreateTable()
    {
        var table = new CollisionLayerTable();
        for (int other = 0; other < CollisionLayerTable.LayerCount; other++)
        {
            if (other is not (Player or Default or IgnoreRaycast)) table.Set(Pickup, other, false);
            table.Set(Ui, other, false);
        }
        table.Set(Hazard, Ground, false);
        table.Set(Hazard, Hazard, false);
        table.Set(Hazard, Enemy, false);
        table.Set(Enemy, Enemy, false);
        table.HideFromQueries(IgnoreRaycast);
        table.HideFromQueries(Ui);
        return table;
    }
}
