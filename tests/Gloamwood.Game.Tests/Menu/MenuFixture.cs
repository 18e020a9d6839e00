using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Menu;

namespace Gloamwood.Game.Tests.Menu;

/// <summary>The real main menu scene after its first frame, with a store prepared as a later start would find it.</summary>
internal sealed class MenuFixture
{
    public readonly Runtime Runtime;
    public readonly MainMenuCoreManager Menu;

    private MenuFixture(Runtime runtime)
    {
        Runtime = runtime;
        Menu = runtime.FindComponent<MainMenuCoreManager>()!;
    }

    public PreferenceStore Prefs => Runtime.Prefs;
    public AudioManager Audio => AudioManager.Instance!;

    /// <summary>A menu on a store that already had its first run, with the given gems and power-up counts.</summary>
    public static MenuFixture Start(int gems = 0, int speed = 5, int shield = 5, int sceneCount = 3, Action<PreferenceStore>? prepare = null, string? folder = null)
    {
        var log = new Log();
        var prefs = folder != null ? PreferenceStore.Open(folder, log) : PreferenceStore.InMemory(log);
        prefs.SetInt("FirstRun", 1);
        prefs.SetInt("Gems", gems);
        prefs.SetInt("SpeedPower", speed);
        prefs.SetInt("ShieldPower", shield);
        prefs.SetFloat("MusicVolume", 1f);
        prefs.SetFloat("SoundVolume", 1f);
        prefs.SetInt("AdConsent", 0);
        prepare?.Invoke(prefs);
        return Begin(GameTestRuntime.Create(sceneCount, prefs, log));
    }

    /// <summary>A menu on an empty store: the very first start.</summary>
    public static MenuFixture FirstStart(int sceneCount = 3) => Begin(GameTestRuntime.Create(sceneCount));

    private static MenuFixture Begin(Runtime runtime)
    {
        runtime.Scenes.LoadImmediately(0);
        runtime.Steps(2);
        return new MenuFixture(runtime);
    }

    public void Seconds(float seconds) => Runtime.Steps((int)MathF.Round(seconds * GameClock.StandardFrameRate));

    public Button ButtonNamed(string name)
    {
        var e = Runtime.FindEntity(name);
        Assert.True(e != null, $"no object named {name}");
        return e!.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"{name} is not a button");
    }

    /// <summary>Clicks a shown button as the player would; fails if it cannot be pressed.</summary>
    public void Click(string name) => Assert.True(ButtonNamed(name).Press(), $"{name} could not be pressed");

    /// <summary>Times the button click sound has started so far.</summary>
    public int ClickSounds => Audio.SoundAudioSource!.PlayCount;

    public static bool Shown(FadeGroup? group) => group != null && group.Entity.ActiveSelf;
}
