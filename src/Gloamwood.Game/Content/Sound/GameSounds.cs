using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// Every built-in sound of the game and its music, by clip name. A new sound is a maker in one of the sound files
/// here and a line in <see cref="Makers"/>; the runtime gets them all through <see cref="Clips"/>.
/// </summary>
public static class GameSounds
{
    private static readonly ClipMaker[] Makers =
    {
        new("ButtonClick", 0.09, UiSounds.ButtonClick),
        new("Hit", 0.38, PlayerSounds.Hit),
        new("Gem", 0.5, PickupSounds.Gem),
        new("Heart", 0.75, PickupSounds.Heart),
        new("Star", 1.0, PickupSounds.Star),
        new("PlayerDie", 1.6, PlayerSounds.PlayerDie),
        new("LevelWon", 2.3, FanfareSounds.LevelWon),
        new("Reward", 1.3, PickupSounds.Reward),
        new("PowerUp", 0.8, PowerUpSounds.PowerUp),
        new("Jump", 0.26, PlayerSounds.Jump),
        new("Speed", 0.85, PowerUpSounds.Speed),
        new("Shield", 1.15, PowerUpSounds.Shield),
        new("Music", NightForestMusic.LoopSeconds, NightForestMusic.Render),
        new("SawWhirr", HazardSounds.SawLoop, HazardSounds.SawWhirr),
        new("LaserHum", HazardSounds.LaserLoop, HazardSounds.LaserHum),
        new("LavaBubble", HazardSounds.LavaLoop, HazardSounds.LavaBubble),
        new("TrapWhirl", HazardSounds.TrapLoop, HazardSounds.TrapWhirl),
        new("BladeSwoosh", 0.55, HazardSounds.BladeSwoosh),
        new("SpikeOut", 0.3, HazardSounds.SpikeOut),
        new("TrapSnap", 0.35, HazardSounds.TrapSnap),
        new("EnemyOpen", 0.5, HazardSounds.EnemyOpen),
    };

    /// <summary>The clips made to repeat: each one's end runs on into its beginning, so they need no fade at either end.</summary>
    public static readonly IReadOnlyList<string> Loops = new[] { "Music", "SawWhirr", "LaserHum", "LavaBubble", "TrapWhirl" };

    /// <summary>One set for the whole process, so every run shares the samples once they are made.</summary>
    public static readonly SynthesizedClips Clips = new(Makers);
}
