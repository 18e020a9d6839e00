using Gloamwood.Engine.Ads;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Tests.Services;

/// <summary>
/// The real main menu scene (with the ad service, the daily reward and the reminders) on a store prepared as a
/// returning player's, an injected local date and time, an ad network the test chooses and a recording reminder
/// service. Frames are 1/60 s; the wall clock runs with them.
/// </summary>
internal sealed class ServicesFixture
{
    public const float Frame = 1f / 60f;
    public static readonly DateTime DefaultNow = new(2027, 1, 5, 9, 30, 0);

    public readonly Runtime Runtime;
    public readonly RecordingReminders Reminders = new();

    public ServicesFixture(IAdNetwork? network = null, DateTime? now = null, PreferenceStore? prefs = null, int sceneCount = 3,
        int seed = 1, Action<PreferenceStore>? prepare = null, bool start = true)
    {
        var log = new Log();
        prefs ??= ReturningPlayer(log);
        prepare?.Invoke(prefs);
        Runtime = GameSetup.CreateRuntime(new RuntimeOptions
        {
            Seed = seed,
            Now = now ?? DefaultNow,
            Log = log,
            Prefs = prefs,
            RethrowComponentExceptions = true,
        });
        Runtime.AdNetwork = network;
        Runtime.Reminders = Reminders;
        Runtime.Scenes.Add(new SceneDefinition(GameSetup.MainMenuScene, MainMenuSceneBuilder.Build));
        for (int i = 1; i < sceneCount; i++) Runtime.Scenes.Add(new SceneDefinition($"Level{i}", _ => { }));
        if (start) StartMenu();
    }

    /// <summary>A store that had its first run and answered the consent question with no.</summary>
    public static PreferenceStore ReturningPlayer(Log log, PreferenceStore? into = null)
    {
        var prefs = into ?? PreferenceStore.InMemory(log);
        prefs.SetInt("FirstRun", 1);
        prefs.SetInt("Gems", 0);
        prefs.SetInt("SpeedPower", 5);
        prefs.SetInt("ShieldPower", 5);
        prefs.SetFloat("MusicVolume", 1f);
        prefs.SetFloat("SoundVolume", 1f);
        prefs.SetInt("AdConsent", 0);
        return prefs;
    }

    public PreferenceStore Prefs => Runtime.Prefs;
    public Log Log => Runtime.Log;
    public AdsManager Ads => AdsManager.Instance!;
    public DailyRewardSystem Daily => Runtime.FindComponent<DailyRewardSystem>(includeHidden: true)!;

    public void StartMenu()
    {
        Runtime.Scenes.LoadImmediately(0);
        Steps(1);
    }

    /// <summary>The main menu loaded again in the same run, as coming back from a level does.</summary>
    public void ReloadMenu() => StartMenu();

    public void Steps(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    public void Seconds(double seconds) => Steps((int)Math.Round(seconds * 60));

    public Button ButtonNamed(string name)
    {
        var e = Runtime.FindEntity(name);
        Assert.True(e != null, $"no shown object named {name}");
        return e!.GetComponent<Button>() ?? throw new Xunit.Sdk.XunitException($"{name} is not a button");
    }

    public void Click(string name) => Assert.True(ButtonNamed(name).Press(), $"{name} could not be pressed");

    /// <summary>The lines logged since the given count, for asserting the order of a step's lines.</summary>
    public IReadOnlyList<string> LinesSince(int count) => Log.Texts.Skip(count).ToArray();
}
