namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// Every built-in sound of the game, each made once per process the first time it is asked for (clips never
/// change, so all runtimes share them). Making a sound is deterministic: the same samples on every run.
/// </summary>
public static class SynthesizedClips
{
    /// <summary>The built-in clip names, in a fixed order.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "ButtonClick", "Hit", "Gem", "Heart", "Star", "PlayerDie", "LevelWon", "Reward", "PowerUp", "Jump", "Speed", "Shield", "Music",
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = new(StringComparer.Ordinal)
    {
        ["ButtonClick"] = Make(UiSounds.ButtonClick),
        ["Hit"] = Make(PlayerSounds.Hit),
        ["Gem"] = Make(PickupSounds.Gem),
        ["Heart"] = Make(PickupSounds.Heart),
        ["Star"] = Make(PickupSounds.Star),
        ["PlayerDie"] = Make(PlayerSounds.PlayerDie),
        ["LevelWon"] = Make(FanfareSounds.LevelWon),
        ["Reward"] = Make(PickupSounds.Reward),
        ["PowerUp"] = Make(PowerUpSounds.PowerUp),
        ["Jump"] = Make(PlayerSounds.Jump),
        ["Speed"] = Make(PowerUpSounds.Speed),
        ["Shield"] = Make(PowerUpSounds.Shield),
        ["Music"] = Make(NightForestMusic.Render),
    };

    public static bool IsKnown(string name) => Clips.ContainsKey(name);

    /// <summary>The clip (made now if it was not yet; a call during another thread's making waits for it).</summary>
    public static AudioClip Get(string name) => Clips[name].Value;

    /// <summary>Makes every clip on worker threads, so the first requests at start-up find them ready.</summary>
    public static Task WarmUpAsync() => Task.Run(() => Parallel.For(0, Names.Count, i => Get(Names[Names.Count - 1 - i])));

    private static Lazy<AudioClip> Make(Func<AudioClip> render) => new(render, LazyThreadSafetyMode.ExecutionAndPublication);
}
