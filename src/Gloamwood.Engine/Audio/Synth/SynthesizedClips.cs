namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// Every built-in sound of the game, each made once per process the first time its samples are needed (clips
/// never change, so all runtimes share them). Making a sound is deterministic: the same samples on every run.
/// </summary>
public static class SynthesizedClips
{
    /// <summary>The built-in clip names, in a fixed order.</summary>
    public static readonly IReadOnlyList<string> Names = new[]
    {
        "ButtonClick", "Hit", "Gem", "Heart", "Star", "PlayerDie", "LevelWon", "Reward", "PowerUp", "Jump", "Speed", "Shield", "Music",
    };

    // Each maker with the length it makes (checked when it runs), so a clip's length is known before its samples.
    private static readonly Dictionary<string, (double Seconds, Func<AudioClip> Make)> Makers = new(StringComparer.Ordinal)
    {
        ["ButtonClick"] = (0.09, UiSounds.ButtonClick),
        ["Hit"] = (0.38, PlayerSounds.Hit),
        ["Gem"] = (0.5, PickupSounds.Gem),
        ["Heart"] = (0.75, PickupSounds.Heart),
        ["Star"] = (1.0, PickupSounds.Star),
        ["PlayerDie"] = (1.6, PlayerSounds.PlayerDie),
        ["LevelWon"] = (2.3, FanfareSounds.LevelWon),
        ["Reward"] = (1.3, PickupSounds.Reward),
        ["PowerUp"] = (0.8, PowerUpSounds.PowerUp),
        ["Jump"] = (0.26, PlayerSounds.Jump),
        ["Speed"] = (0.85, PowerUpSounds.Speed),
        ["Shield"] = (1.15, PowerUpSounds.Shield),
        ["Music"] = (NightForestMusic.LoopSeconds, NightForestMusic.Render),
    };

    private static readonly Dictionary<string, AudioClip> Clips = Makers.ToDictionary(
        p => p.Key,
        p => new AudioClip(p.Key, SoundBuffer.ToSamples(p.Value.Seconds), () => p.Value.Make().SampleArray),
        StringComparer.Ordinal);

    public static bool IsKnown(string name) => Clips.ContainsKey(name);

    /// <summary>The clip; its samples are made when first used (see <see cref="AudioClip.Prepare"/>).</summary>
    public static AudioClip Get(string name) => Clips[name];

    /// <summary>Makes every clip's samples on worker threads, so the first sounds at start-up find them ready.</summary>
    public static Task WarmUpAsync() => Task.Run(() => Parallel.For(0, Names.Count, i => Clips[Names[Names.Count - 1 - i]].Prepare()));

    /// <summary>Makes a clip anew, bypassing the shared copy (to check that making it twice gives the same samples).</summary>
    internal static AudioClip MakeFresh(string name) => Makers[name].Make();
}
