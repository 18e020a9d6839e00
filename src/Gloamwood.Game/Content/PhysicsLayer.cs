using Gloamwood.Engine.Physics;

namespace Gloamwood.Game.Content;

/// <summary>
/// The game's collision layers (indexes into the engine's <see cref="CollisionLayerTable"/>). <see cref="CreateTable"/>
/// is the table every run starts with: pickups meet only the player, hazards pass through the ground, each other
/// and enemies, enemies do not stack on each other, and UI objects stay out of physics altogether.
/// </summary>
public static class PhysicsLayer
{
    public const int Default = 0;
    public const int Player = 1;
    public const int Pickup = 2;
    public const int Hazard = 3;
    public const int Ground = 4;
    public const int Enemy = 5;

    /// <summary>Collides like Default but is never found by raycasts and overlap queries.</summary>
    public const int IgnoreRaycast = 6;

    /// <summary>Meets nothing.</summary>
    public const int Ui = 7;

    public static CollisionLayerTable CreateTable()
    {
        var table = new CollisionLayerTable();
        // The names level files and the Tiled project use for the layers.
        table.SetName(Default, nameof(Default));
        table.SetName(Player, nameof(Player));
        table.SetName(Pickup, nameof(Pickup));
        table.SetName(Hazard, nameof(Hazard));
        table.SetName(Ground, nameof(Ground));
        table.SetName(Enemy, nameof(Enemy));
        table.SetName(IgnoreRaycast, nameof(IgnoreRaycast));
        table.SetName(Ui, nameof(Ui));
        for (int other = 0; other < CollisionLayerTable.LayerCount; other++)
        {
            if (other != Player && other != Default && other != IgnoreRaycast) table.Set(Pickup, other, false);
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
