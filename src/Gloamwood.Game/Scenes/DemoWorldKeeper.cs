using Gloamwood.Engine.Core;
using Gloamwood.Game.Level;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Keeps the demo level from passing for a level: once the level's own components have started, it puts back the
/// level that Play resumes and names the demo on the HUD and in the title that fades in at the start.
/// </summary>
internal sealed class DemoWorldKeeper : Component
{
    public bool hadLevel;
    public int resume;

    protected override void OnFirstFrame()
    {
        var prefs = Runtime.Prefs;
        if (hadLevel) prefs.SetInt(PrefKeys.CurrentScene, resume);
        else prefs.DeleteKey(PrefKeys.CurrentScene);
        if (Runtime.FindComponent<GameCoreManager>() is { CurrentLevel: { } label }) label.Text = DemoWorld.SceneName;
        LevelTitle.Rename(Runtime, DemoWorld.SceneName);
    }
}
