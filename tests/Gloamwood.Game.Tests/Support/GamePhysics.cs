using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Support;

/// <summary>Physics scenes on the game's own content: its collision layers and their table.</summary>
internal static class GamePhysics
{
    public static PhysicsScene Scene(Action<PhysicsScene> build) => new(build, GameSetup.WithContent);
}
