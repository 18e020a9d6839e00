using Gloamwood.Engine.Core;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Builds the main menu scene "MainScenes" (build index 0). It holds the services that live for the whole run,
/// so every run starts here, also one started straight into a level.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string LevelManagerName = "LevelManager";

    public static void Build(Runtime runtime)
    {
        var progress = runtime.CreateEntity(LevelManagerName);
        var levelManager = progress.AddComponent<LevelManager>();
        levelManager.levelList = StartingLevelList();
    }

    /// <summary>
    /// The list a first start begins with: the menu's own record and level 1, both open. Every other level of
    /// the build is added locked when the progress is created; only finishing a level unlocks the next.
    /// </summary>
    public static LevelList StartingLevelList() => new()
    {
        levels = { new LevelData(0, false), new LevelData(0, false) },
    };
}
