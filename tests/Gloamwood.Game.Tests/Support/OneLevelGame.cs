using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Support;

/// <summary>
/// A game whose only level is a map written by the test: the main menu, then the map as level 1, started on that level
/// and stepped a number of standard frames (to let the character settle, the camera arrive). The map is read while the
/// level loads, so its folder is gone again once this returns.
/// </summary>
internal static class OneLevelGame
{
    /// <summary>Starts the game; <paramref name="options"/> (its seed and fault handling set here) may bring a saved game and a log.</summary>
    public static Runtime Start(string mapJson, int settleFrames, bool rethrowComponentExceptions = true, RuntimeOptions? options = null)
    {
        var folder = Directory.CreateTempSubdirectory("gloamwood-level-").FullName;
        try
        {
            File.WriteAllText(Path.Combine(folder, "level01.tmj"), mapJson);
            var r = GameSetup.CreateRuntime((options ?? new RuntimeOptions()) with { Seed = 1, RethrowComponentExceptions = rethrowComponentExceptions });
            r.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, MainMenuSceneBuilder.Build));
            GameSetup.AddLevels(r, folder);
            GameSetup.Start(r, 1);
            for (int i = 0; i < settleFrames; i++) r.Step(GameClock.StandardFrame);
            return r;
        }
        finally { Directory.Delete(folder, true); }
    }
}
