using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Services;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// Builds the main menu scene "MainScenes" (build index 0). It holds the services that live for the whole run,
/// so every run starts here, also one started straight into a level.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string MainMenuCoreManagerName = "MainMenuCoreManager";
    public const string LevelManagerName = "LevelManager";
    public const string AudioManagerName = "AudioManager";
    public const string MusicClip = "Music";
    public const string NotificationsName = "NotificationsTest";

    public static void Build(Runtime runtime)
    {
        // The menu's first-run setup (which stores both volumes as 1) comes before the audio manager, so a
        // first start is not silent: the audio manager reads the stored volumes once, on creation.
        var menu = runtime.CreateEntity(MainMenuCoreManagerName).AddComponent<MainMenuCoreManager>();
        BuildLevelManager(runtime);
        BuildAudioManager(runtime);

        MenuScenery.Build(runtime);
        MainMenuUi.Build(runtime, menu, runtime.Scenes.SceneCount - 1);
        FrameRateLabel.Build(runtime);
        DailyRewardUi.Build(runtime, menu);
        runtime.CreateEntity(NotificationsName).AddComponent<NotificationsTest>();
        var ads = AdServiceUi.Build(runtime);
        ads.Consent = AdServiceUi.BuildConsent(runtime);
    }

    private static void BuildLevelManager(Runtime runtime)
    {
        var progress = runtime.CreateEntity(LevelManagerName);
        var levelManager = progress.AddComponent<LevelManager>();
        levelManager.levelList = StartingLevelList();
        levelManager.LevelBTN = LevelButtonTemplate.Build(runtime, progress);
    }

    /// <summary>
    /// The list a first start begins with: the menu's own record and level 1, both open. Every other level of
    /// the build is added locked when the progress is created; only finishing a level unlocks the next.
    /// </summary>
    public static LevelList StartingLevelList() => new()
    {
        levels = { new LevelData(0, false), new LevelData(0, false) },
    };

    /// <summary>The audio manager with its clips and its four sources (a level test builds the same one).</summary>
    internal static AudioManager BuildAudioManager(Runtime runtime)
    {
        // The manager goes on first: a copy in a reloaded menu removes its object before any of its sources
        // wakes up, so the music is never started twice.
        var root = runtime.CreateEntity(AudioManagerName);
        var audio = root.AddComponent<AudioManager>();
        audio.SetClips(runtime.Audio.Clips);

        var music = AddSource(runtime, root, "BGAudioSource");
        music.Clip = runtime.Audio.Clips.Get(MusicClip);
        music.Loop = true;
        music.PlayOnCreate = true;
        audio.BGAudioSource = music;
        audio.SoundAudioSource = AddSource(runtime, root, "SoundAudioSource");
        audio.ThirdSoundSource = AddSource(runtime, root, "ThirdSoundSource");
        audio.ForthSoundAource = AddSource(runtime, root, "ForthSoundAource");
        return audio;
    }

    private static AudioSource AddSource(Runtime runtime, Entity root, string name) =>
        runtime.CreateEntity(name, root).AddComponent<AudioSource>();
}
