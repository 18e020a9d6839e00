using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Engine.Tests.Audio;

/// <summary>The room works through a buffer in blocks; where the blocks fall must not be heard.</summary>
public class ReverbTests
{
    private static SoundBuffer Clap(int length, int at)
    {
        var b = new SoundBuffer(length, circular: false);
        for (int i = 0; i < 40; i++) b.Data[at + i] = MathF.Sin(i * 0.7f) * (1 - i / 40f);
        return b;
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(0, 1000)]
    [InlineData(100, 4096)]
    [InlineData(3000, 9001)]
    public void A_sound_rings_the_same_whenever_it_comes(int first, int later)
    {
        // Long enough that the tail crosses several blocks, with the two claps at different places within them.
        const int length = 30_000;
        var early = Clap(length, first);
        var late = Clap(length, later);
        var room = new Reverb(0.82f, 0.6f);
        room.Apply(early, 0.45f);
        room.Apply(late, 0.45f);
        int shift = later - first;
        for (int i = first; i < length - shift; i++)
            Assert.True(early.Data[i] == late.Data[i + shift], $"sample {i} after the clap: {early.Data[i]} against {late.Data[i + shift]}");
    }

    [Fact]
    public void On_a_loop_the_end_rings_on_into_the_start()
    {
        var loop = new SoundBuffer(20_000, circular: true);
        for (int i = 0; i < 40; i++) loop.Data[loop.Length - 200 + i] = MathF.Sin(i * 0.7f);
        new Reverb(0.82f, 0.6f).Apply(loop, 0.45f);
        float start = 0;
        for (int i = 0; i < 2000; i++) start = Math.Max(start, Math.Abs(loop.Data[i]));
        Assert.True(start > 0.01f, $"the start is silent ({start})");
    }
}
