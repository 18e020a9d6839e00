using Gloamwood.Engine.Core;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The demo level that holds one of each kind of hazard, enemy and piece of scenery, for screenshots and tests. It is
/// a level map like any other (content/levels/demo_world.tmj) but not part of the level list: the desktop program
/// shows it with --demo world.
/// </summary>
public static class DemoWorld
{
    public const string SceneName = "Demo World";
    public const string FileName = "demo_world.tmj";

    /// <summary>The map file, where the level maps are; null when the maps cannot be found.</summary>
    public static string? MapFile()
    {
        var folder = LevelFiles.FindFolder();
        return folder == null ? null : Path.Combine(folder, FileName);
    }

    public static SceneDefinition Scene() => new(SceneName, Build);

    private static void Build(Runtime r)
    {
        var file = MapFile();
        if (file == null || !File.Exists(file))
        {
            r.Log.Error($"The demo level {LevelFiles.Folder}/{FileName} was not found; back to the main menu.");
            r.Scenes.LoadScene(0);
            return;
        }
        var prefs = r.Prefs;
        var keeper = new DemoWorldKeeper { hadLevel = prefs.HasKey(PrefKeys.CurrentScene), resume = prefs.GetInt(PrefKeys.CurrentScene) };
        LevelSceneBuilder.Build(r, file);
        r.CreateEntity(SceneName).AddComponent(keeper);
    }
}
