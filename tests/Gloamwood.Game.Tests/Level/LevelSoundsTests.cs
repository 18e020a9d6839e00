/*
 * Sets off one event of play at a time on a fresh level and checks which of three audio sources
 * starts which clip. A table turns an event's short name into the action that causes it; the
 * theory then compares the play counts of all three sources before and after, so a stray second
 * sound fails the test just as a missing one does. The last test covers the shield, under which an
 * enemy's touch must start nothing on the source that plays the hit.
 */
using System.Numerics;
using Gloamwood.Engine.Audio;
using Gloamwood.Game.Audio;

namespace Gloamwood.Game.Tests.Level;

/// <summary>
/// Every event of play asks the audio manager for its own sound: the clip that starts, and the source it starts on,
/// seen on the game's own audio manager (the one the main menu builds, with the game's clips).
/// </summary>
public class LevelSoundsTests
{
    /// <summary>
    /// The keys are the first argument of the theory's rows; a row without an entry here fails on
    /// the lookup.
    /// </summary>
    private static readonly Dictionary<string, Action<LevelFixture>> Events = new()
    {
        ["gem"] = f => f.Player.TriggerBegin(f.Item("Gems", new Vector2(2, 1))),
        ["heart"] = f => f.Player.TriggerBegin(f.Item("Heart", new Vector2(2, 1))),
        ["star"] = f => f.Player.TriggerBegin(f.Item("Star", new Vector2(2, 1))),
        ["level end"] = f => f.Touch("LevelEnd"),
        ["hit"] = f => f.Touch("Enemy"),
        ["jump"] = f => f.Player.Jump(),
        ["speed"] = f => f.Core.SpeedPower(),
        ["shield"] = f => f.Core.ShieldPower(),
    };

    /// <summary>
    /// The order gives the rows their source index: 0, 1 and 2 in the order listed.
    /// </summary>
    private static AudioSource[] Sources(AudioManager a) => [a.SoundAudioSource!, a.ThirdSoundSource!, a.ForthSoundAource!];

    [Theory]
    [InlineData("gem", 0, "Gem")]
    [InlineData("heart", 0, "Heart")]
    [InlineData("star", 0, "Star")]
    [InlineData("level end", 0, "LevelWon")]
    [InlineData("hit", 1, "Hit")]
    [InlineData("jump", 1, "Jump")]
    [InlineData("speed", 2, "Speed")]
    [InlineData("shield", 2, "Shield")]
    public void Each_event_starts_its_own_sound_on_its_own_source(string ev, int source, string clip)
    {
        var f = new LevelFixture(soundVolume: 1f);
        var sources = Sources(f.Audio);
        // Counted once the level is built, so whatever played while it loaded does not matter.
        var before = sources.Select(s => s.PlayCount).ToArray();

        Events[ev](f);

        for (int i = 0; i < sources.Length; i++)
            Assert.Equal(before[i] + (i == source ? 1 : 0), sources[i].PlayCount);
        Assert.Equal(clip, sources[source].PlayingClip?.Name);
        Assert.True(sources[source].IsPlaying);
    }

    [Fact]
    public void A_hit_under_the_shield_is_silent()
    {
        var f = new LevelFixture(soundVolume: 1f);
        f.Core.ShieldPower();
        // Read after the shield starts, so only the second of touching the enemy is measured.
        int third = f.Audio.ThirdSoundSource!.PlayCount;
        f.StartTouching("Enemy");
        f.StepSeconds(1f);
        Assert.Equal(third, f.Audio.ThirdSoundSource!.PlayCount);
    }
}
