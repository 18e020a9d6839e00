using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Level;

/// <summary>
/// The map's bottom edge is a drop to nowhere: a character that falls that far below it (through a pit a map left
/// open, or squeezed through the ground) dies as from a hazard, shield or not, so the level goes on to the death
/// panel and its restart instead of the character falling for ever with the level running on.
/// </summary>
public sealed class FallOutOfLevel : Component
{
    /// <summary>How far below the map's bottom edge (world y 0) the character may fall before it dies: out of the picture.</summary>
    public const float Depth = 3f;

    public const string FellLog = "The character fell out of the level";

    /// <summary>The character to watch.</summary>
    public PlayerMovement? Player;

    protected override void OnPhysicsStep()
    {
        var player = Player;
        if (player == null || !player.Entity.ActiveSelf) return;
        if (player.Transform.Position.Y < -Depth)
        {
            Log.Info(FellLog);
            player.KillPlayer();
        }
    }
}
