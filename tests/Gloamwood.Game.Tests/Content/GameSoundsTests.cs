using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Game.Content.Sound;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Content;

public class GameSoundsTests
{
    public static TheoryData<string, double> Lengths => new()
    {
        { "ButtonClick", 0.09 }, { "Hit", 0.38 }, { "Gem", 0.5 }, { "Heart", 0.75 }, { "Star", 1.0 },
        { "PlayerDie", 1.6 }, { "LevelWon", 2.3 }, { "Reward", 1.3 }, { "PowerUp", 0.8 }, { "Jump", 0.26 },
        { "Speed", 0.85 }, { "Shield", 1.15 }, { "Music", 64.0 },
        { "SawWhirr", 1.0 }, { "LaserHum", 1.0 }, { "LavaBubble", 2.0 }, { "TrapWhirl", 1.44 },
        { "BladeSwoosh", 0.55 }, { "SpikeOut", 0.3 }, { "TrapSnap", 0.35 }, { "EnemyOpen", 0.5 },
    };

    public static TheoryData<string> Effects()
    {
        var data = new TheoryData<string>();
        foreach (var name in GameSounds.Clips.Names) if (!GameSounds.Loops.Contains(name)) data.Add(name);
        return data;
    }

    public static TheoryData<string> HazardLoops() => new() { "SawWhirr", "LaserHum", "LavaBubble", "TrapWhirl" };

    [Theory]
    [MemberData(nameof(HazardLoops))]
    public void A_hazard_loop_runs_from_its_end_into_its_start_without_a_click(string name)
    {
        var s = GameSounds.Clips.Get(name).Samples;
        // Across the seam the wave steps about as far as it does from one sample to the next inside the loop.
        double meanStep = 0;
        for (int i = 1; i < s.Length; i++) meanStep += Math.Abs(s[i] - s[i - 1]);
        meanStep /= s.Length - 1;
        Assert.InRange(Math.Abs(s[0] - s[^1]), 0, 5 * meanStep);
    }

    [Theory]
    [MemberData(nameof(Lengths))]
    public void Every_clip_has_its_length_is_audible_and_never_clips(string name, double seconds)
    {
        var clip = GameSounds.Clips.Get(name);
        Assert.Equal(name, clip.Name);
        Assert.Equal(seconds, clip.Length, 3);

        var s = clip.Samples;
        int peak = 0;
        double energy = 0;
        int run = 0, longestLoudRun = 0;
        short previous = 0;
        for (int i = 0; i < s.Length; i++)
        {
            int a = Math.Abs((int)s[i]);
            peak = Math.Max(peak, a);
            energy += (double)s[i] * s[i];
            // A clipped wave sits flat at the rails: identical loud samples in a row.
            run = a > 26000 && s[i] == previous ? run + 1 : 0;
            longestLoudRun = Math.Max(longestLoudRun, run);
            previous = s[i];
        }
        double rms = Math.Sqrt(energy / s.Length) / 32768;
        Assert.InRange(rms, 0.04, 0.5);
        Assert.InRange(peak, 16000, 32766);
        Assert.True(longestLoudRun < 4, $"{name} holds a loud sample {longestLoudRun + 1} times in a row");
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effects_start_and_end_in_silence_so_they_do_not_click(string name)
    {
        var s = GameSounds.Clips.Get(name).Samples;
        Assert.InRange(Math.Abs((int)s[0]), 0, 200);
        Assert.InRange(Math.Abs((int)s[^1]), 0, 200);
        // The last hundredth of a second is already a quiet fade.
        for (int i = s.Length - 441; i < s.Length; i++) Assert.InRange(Math.Abs((int)s[i]), 0, 6000);
    }

    [Fact]
    public void The_clips_all_sound_different()
    {
        var names = GameSounds.Clips.Names;
        for (int a = 0; a < names.Count; a++)
            for (int b = a + 1; b < names.Count; b++)
            {
                var x = GameSounds.Clips.Get(names[a]).Samples;
                var y = GameSounds.Clips.Get(names[b]).Samples;
                int n = Math.Min(Math.Min(x.Length, y.Length), AudioClip.SampleRate);
                double xy = 0, xx = 0, yy = 0;
                for (int i = 0; i < n; i++) { xy += (double)x[i] * y[i]; xx += (double)x[i] * x[i]; yy += (double)y[i] * y[i]; }
                double similarity = xy / Math.Sqrt(xx * yy + 1e-9);
                Assert.True(Math.Abs(similarity) < 0.5, $"{names[a]} and {names[b]} are alike ({similarity:0.00})");
            }
    }

    [Fact]
    public void The_music_lasts_a_minute_and_loops_without_a_seam()
    {
        var music = GameSounds.Clips.Get("Music");
        Assert.True(music.Length >= 60, $"the music repeats after {music.Length} s");

        var s = music.Samples.ToArray();
        // Across the loop point the wave moves no more than it does from one sample to the next elsewhere.
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        int typicalLargeStep = steps[(int)(steps.Length * 0.999)];
        int seam = Math.Abs(s[0] - s[^1]);
        Assert.True(seam <= typicalLargeStep, $"loop seam jumps {seam}, the music's own large steps are {typicalLargeStep}");

        // And the loudness of the 20 ms after the loop point follows on from the 20 ms before it as closely as
        // neighbouring stretches do anywhere in the piece: no ring cut off, no fade out and in.
        double Rms(int from, int count)
        {
            double e = 0;
            for (int i = from; i < from + count; i++) { double v = s[(i + s.Length) % s.Length]; e += v * v; }
            return Math.Sqrt(e / count);
        }
        int window = AudioClip.SampleRate / 50;
        var changes = new List<double>();
        for (int at = window; at < s.Length - window; at += 997) changes.Add(Math.Abs(Math.Log(Rms(at, window) / Rms(at - window, window))));
        changes.Sort();
        double usual = changes[(int)(changes.Count * 0.99)];
        double atSeam = Math.Abs(Math.Log(Rms(0, window) / Rms(-window, window)));
        Assert.True(atSeam <= usual, $"loudness changes by {atSeam:0.00} (log) at the loop point, at most {usual:0.00} elsewhere");
        Assert.True(Rms(0, window) > 1000, "the music starts silent");
    }

    [Fact]
    public void The_music_keeps_its_samples_however_its_making_is_arranged()
    {
        // Pinned so that a change to how the parts are made and mixed (which to sum first, which buffer to
        // reuse) cannot change a single sample unnoticed: only changing the piece itself should move it.
        ulong hash = 14695981039346656037UL;
        foreach (short sample in GameSounds.Clips.Get("Music").Samples) hash = (hash ^ (ushort)sample) * 1099511628211UL;
        Assert.Equal("6527843dea7045e4", hash.ToString("x16"));
    }

    [Theory]
    [InlineData("Star")]
    [InlineData("Music")] // made on several threads at once
    public void Making_a_clip_again_gives_the_same_samples(string name)
    {
        var first = GameSounds.Clips.MakeFresh(name);
        var again = GameSounds.Clips.MakeFresh(name);
        Assert.True(first.Samples.SequenceEqual(again.Samples));
        Assert.True(first.Samples.SequenceEqual(GameSounds.Clips.Get(name).Samples));
    }

    [Fact]
    public void A_run_of_the_game_has_every_sound_the_game_names()
    {
        var clips = GameSetup.CreateRuntime().Audio.Clips;
        Assert.Equal(GameSounds.Clips.Names, clips.Names);
        foreach (var name in new[] { "ButtonClick", "Hit", "Gem", "Heart", "Star", "PlayerDie", "LevelWon", "Reward", "PowerUp", "Jump", "Speed", "Shield", "Music" })
            Assert.Contains(name, clips.Names);
        Assert.Same(GameSounds.Clips.Get("Gem"), clips.Get("Gem"));
    }
}
