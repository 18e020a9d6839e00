using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Engine.Tests.Audio;

/// <summary>Parts made a few at a time into reused buffers sum to exactly what one buffer per part would.</summary>
public class PartMixTests
{
    // Each part adds overlapping seeded notes (so a part left in a reused buffer would show) and wraps round the loop.
    private static Action<SoundBuffer> Part(uint seed) => b =>
    {
        var noise = new Noise(seed);
        for (int note = 0; note < 6; note++)
        {
            int begin = (int)(noise.Next01() * b.Length);
            var block = b.NoteScratch(b.Length / 3);
            for (int i = 0; i < block.Length; i++) block[i] = noise.Next() * 0.3f;
            b.AddBlock(begin, block);
        }
    };

    [Theory]
    [InlineData(1, 5)]
    [InlineData(2, 5)]
    [InlineData(3, 4)]
    [InlineData(8, 3)]
    public void Mixing_parts_in_turn_gives_the_sum_of_every_part_in_its_own_buffer(int atOnce, int count)
    {
        var parts = new (Action<SoundBuffer> Make, float Gain)[count];
        for (int p = 0; p < count; p++) parts[p] = (Part((uint)(p + 1) * 7919u), 0.2f + 0.1f * p);

        var expected = new SoundBuffer(3001, circular: true, SoundBuffer.Rate / 4);
        for (int p = 0; p < count; p++)
        {
            var own = new SoundBuffer(3001, circular: true, SoundBuffer.Rate / 4);
            parts[p].Make(own);
            expected.Mix(own, parts[p].Gain);
        }

        var actual = new SoundBuffer(3001, circular: true, SoundBuffer.Rate / 4);
        PartMix.Into(actual, parts, atOnce);
        Assert.Equal(expected.Data, actual.Data);
    }

    [Fact]
    public void Each_part_gets_a_buffer_of_the_bus_kind()
    {
        var seen = new List<(int Length, bool Circular, int Rate)>();
        var bus = new SoundBuffer(500, circular: false, SoundBuffer.Rate / 2);
        PartMix.Into(bus, new (Action<SoundBuffer>, float)[] { (b => { lock (seen) seen.Add((b.Length, b.Circular, b.SampleRate)); }, 1f) });
        Assert.Equal(new[] { (500, false, SoundBuffer.Rate / 2) }, seen);
    }
}
