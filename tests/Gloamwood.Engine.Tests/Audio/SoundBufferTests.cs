/*
 * Checks two SoundBuffer shortcuts, MixUpsampled and ToClipUpsampled, by running each next to the
 * longer route that makes an Upsampled copy first. Both routes start from the same seeded noise
 * out of Noisy, so their results are compared sample for sample with no tolerance. Two further
 * tests cover a silent buffer and the reuse of note blocks.
 */
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Engine.Tests.Audio;

/// <summary>The synthesizer's shortcuts that skip a full-size copy give exactly the samples of the long way round.</summary>
public class SoundBufferTests
{
    private static SoundBuffer Noisy(int samples, bool circular, int rate, uint seed)
    {
        var b = new SoundBuffer(samples, circular, rate);
        uint x = seed;
        for (int i = 0; i < samples; i++)
        {
            // The multiplication wraps at 32 bits. Shifting by 8 leaves 24 bits, which a float
            // holds exactly, so the samples lie between -0.4 and 0.4 and repeat for a given seed.
            x = x * 1664525 + 1013904223;
            b.Data[i] = ((x >> 8) / (float)(1 << 24) - 0.5f) * 0.8f;
        }
        return b;
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 2)]
    [InlineData(true, 4)]
    public void Mixing_in_upsampled_is_mixing_the_upsampled_copy(bool circular, int factor)
    {
        var low = Noisy(501, circular, SoundBuffer.Rate / factor, 7);
        // Both targets hold the same noise beforehand, so a mix that overwrote instead of adding
        // would differ.
        var expected = Noisy(501 * factor, circular, SoundBuffer.Rate, 9);
        var actual = Noisy(501 * factor, circular, SoundBuffer.Rate, 9);
        expected.Mix(low.Upsampled(factor), 0.7f);
        actual.MixUpsampled(low, factor, 0.7f);
        Assert.Equal(expected.Data, actual.Data);
    }

    [Theory]
    [InlineData(false, 0.63f)]
    [InlineData(true, 0.63f)]
    [InlineData(true, 0.891f)]
    public void The_upsampled_clip_is_the_upsampled_normalised_buffer_as_a_clip(bool circular, float peak)
    {
        var mix = Noisy(777, circular, SoundBuffer.Rate / 2, 11);
        var full = mix.Upsampled(2);
        full.Normalise(peak);
        Assert.Equal(full.ToClip("A").Samples.ToArray(), mix.ToClipUpsampled("A", 2, peak).Samples.ToArray());
    }

    [Fact]
    public void A_silent_buffer_upsamples_to_a_silent_clip()
    {
        var silent = new SoundBuffer(100, circular: false, SoundBuffer.Rate / 2);
        Assert.All(silent.ToClipUpsampled("Quiet", 2, 0.63f).Samples.ToArray(), s => Assert.Equal(0, s));
    }

    [Fact]
    public void A_note_block_comes_cleared_every_time()
    {
        var b = new SoundBuffer(1000, circular: false);
        var first = b.NoteScratch(300);
        // Dirties the block, so leftovers would show in the next, shorter one.
        first.Fill(0.5f);
        var second = b.NoteScratch(200);
        Assert.All(second.ToArray(), v => Assert.Equal(0f, v));
        Assert.Equal(200, second.Length);
    }
}
