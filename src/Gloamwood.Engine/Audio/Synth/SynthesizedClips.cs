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

    private static readonly Dictionary<string, Func<AudioClip>> Makers = new(StringComparer.Ordinal)
    {
        ["ButtonClick"] = UiSounds.ButtonClick,
        ["Hit"] = PlayerSounds.Hit,
        ["Gem"] = PickupSounds.Gem,
        ["Heart"] = PickupSounds.Heart,
        ["Star"] = PickupSounds.Star,
        ["PlayerDie"] = PlayerSounds.PlayerDie,
        ["LevelWon"] = FanfareSounds.LevelWon,
        ["Reward"] = PickupSounds.Reward,
        ["PowerUp"] = PowerUpSounds.PowerUp,
        ["Jump"] = PlayerSounds.Jump,
        ["Speed"] = PowerUpSounds.Speed,
        ["Shield"] = PowerUpSounds.Shield,
        ["Music"] = NightForestMusic.Render,
    };

    private static readonly Dictionary<string, Lazy<AudioClip>> Clips =
        Makers.ToDictionary(p => p.Key, p => new Lazy<AudioClip>(p.Value, LazyThreadSafetyMode.ExecutionAndPublication), StringComparer.Ordinal);

    public static bool IsKnown(string name) => Clips.ContainsKey(name);

    /// <summary>The clip (made now if it was not yet; a call during another thread's making waits for it).</summary>
    public static AudioClip Get(string name) => Clips[name].Value;

    /// <summary>Makes every clip on worker threads, so the first requests at start-up find them ready.</summary>
    public static Task WarmUpAsync() => Task.Run(() => Parallel.For(0, Names.Count, i => Get(Names[Names.Count - 1 - i])));

    /// <summary>Makes a clip anew, bypassing the shared copy (to check that making it twice gives the same samples).</summary>
    internal static AudioClip MakeFresh(string name) => Makers[name]();
}
