using System.Runtime.CompilerServices;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;

namespace Gloamwood.Game.Content.Sound;

/// <summary>
/// "Music": a slow night-forest piece in A minor, 64 seconds (16 bars at 60 beats a minute) that loop without a
/// seam. Soft pads carry the chords, a low pulse the roots, a breathy flute a slow melody with echoes, with
/// wind in the leaves and a far-off owl. Every part is written into a circular buffer and every effect runs
/// round the loop twice, so whatever rings over the end is already sounding at the start.
/// </summary>
internal static class NightForestMusic
{
    public const double Beat = 1.0;
    public const int Bars = 16;
    public const double LoopSeconds = Bars * 4 * Beat;
    public const float MusicPeak = 0.63f;

    // Two bars per chord: Am  Fmaj7  Dm7  Em7 | Am  Fmaj7  G  E (the E leads back home to Am).
    private static readonly int[][] Chords =
    {
        new[] { 57, 60, 64, 69 }, new[] { 53, 57, 60, 64 }, new[] { 50, 57, 60, 65 }, new[] { 52, 55, 59, 62 },
        new[] { 57, 60, 64, 72 }, new[] { 53, 57, 64, 69 }, new[] { 55, 59, 62, 67 }, new[] { 52, 56, 59, 64 },
    };

    // The melody: (beat, length in beats, MIDI note); A minor pentatonic with the chord's colour notes.
    private static readonly (double Beat, double Length, int Note)[] Melody =
    {
        (2, 2, 76), (4, 1, 74), (5, 1, 72), (6, 2.5, 69),
        (10, 1.5, 72), (11.5, 0.5, 74), (12, 2, 76), (14, 2, 72),
        (18, 2, 74), (20, 1, 77), (21, 1, 76), (22, 2.5, 74),
        (26, 1, 71), (27, 1, 74), (28, 3, 76),
        (34, 2, 81), (36, 1, 79), (37, 1, 76), (38, 1, 74), (39, 1, 76),
        (40, 3, 72), (44, 1, 69), (45, 1, 72), (46, 2, 76),
        (48, 2, 74), (50, 1, 71), (51, 1, 74), (52, 2, 79), (54, 2, 74),
        (56, 2, 76), (58, 2, 68), (60, 2, 71), (62, 1.5, 76),
    };

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static AudioClip Render()
    {
        // A dark forest holds little above a few kilohertz: the piece is mixed at half the rate (pads and bass,
        // duller still, at a quarter) and brought up to the full rate at the end, which halves its making.
        int mixRate = SoundBuffer.Rate / 2, slowRate = SoundBuffer.Rate / 4;
        var low = new SoundBuffer(LoopSeconds, circular: true, slowRate);
        var flute = new SoundBuffer(LoopSeconds, circular: true, mixRate);
        var spare = new SoundBuffer(LoopSeconds, circular: true, mixRate);

        // A minute of every part at once would hold tens of megabytes of buffers: the pads and the bass are made
        // two at a time and summed as they come, while the flute's two halves are made beside them. The sums
        // keep a fixed order, so the result is the same on every run.
        // Balance: the flute leads, the pads around it, the bass a soft floor, the forest just heard.
        Parallel.Invoke(
            () => PartMix.Into(low, new (Action<SoundBuffer>, float)[]
            {
                (b => RenderPad(b, 0, 1), 0.40f),
                (b => RenderPad(b, 1, 2), 0.40f),
                (b => RenderPad(b, 2, 3), 0.34f),
                (b => RenderPad(b, 3, 4), 0.34f),
                (RenderBass, 0.22f),
            }),
            () => RenderFlute(flute, 0),
            () => RenderFlute(spare, 1));

        flute.Mix(spare, 1f);
        // Dotted-eighth echoes, dark and soft, drifting through the trees.
        Echo.Apply(flute, 0.75 * Beat, 0.38f, 0.35f, 1800);

        // The flute's buffer becomes the mix: scaled first, then the rest added to it, which is the same sum
        // sample for sample as adding the flute to the rest (a sum of two does not depend on their order).
        var mix = flute;
        mix.Scale(0.34f);
        mix.MixUpsampled(low, 2, 1f);
        // The forest goes into the flute's spare half, which is no longer needed.
        spare.Clear();
        RenderNature(spare);
        mix.Mix(spare, 1f);
        var room = new Reverb(0.82f, 0.6f);
        room.Apply(mix, 0.45f);
        mix.RemoveOffset();
        mix.Normalise(1f);
        mix.Saturate(1.1f); // rounds off the few loudest peaks
        // Peaks at -4 dBFS: music and effects share the same 0..1 volumes, and the music should sit
        // under the pickups and jumps rather than compete with them.
        return mix.ToClipUpsampled("Music", 2, MusicPeak);
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderPad(SoundBuffer buffer, int firstVoice, int endVoice)
    {
        var env = new Adsr(1.8f, 2.5f, 0.75f, 2.6f);
        for (int c = 0; c < Chords.Length; c++)
        {
            double start = c * 8 * Beat;
            for (int v = firstVoice; v < endVoice; v++)
                PadVoice.Render(buffer, start, 8 * Beat - 0.4, Osc.Midi(Chords[c][v]), 0.5f, env, 1100 + 150 * v, 0.25f);
        }
        // A slow breathing swell over the whole loop (periods that divide the loop).
        var d = buffer.Data;
        for (int i = 0; i < d.Length; i++)
        {
            double k = i / (double)d.Length;
            d[i] *= (float)(0.85 + 0.15 * Math.Sin(2 * Math.PI * 8 * k + firstVoice));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderBass(SoundBuffer buffer)
    {
        var env = new Adsr(0.25f, 1.2f, 0.55f, 1.2f);
        for (int c = 0; c < Chords.Length; c++)
        {
            double root = Osc.Midi(Chords[c][0] - 12);
            for (int half = 0; half < 2; half++)
            {
                double start = c * 8 * Beat + half * 4 * Beat;
                PadVoice.Render(buffer, start, 3.4 * Beat, root, 0.6f, env, 260, 0.9f);
            }
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderFlute(SoundBuffer buffer, int parity)
    {
        for (int i = parity; i < Melody.Length; i += 2)
        {
            var (beat, length, note) = Melody[i];
            FluteVoice.Render(buffer, beat * Beat, length * Beat * 0.92, Osc.Midi(note), 0.55f, (uint)(100 + i));
        }
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void RenderNature(SoundBuffer buffer)
    {
        WindTexture.Render(buffer, 0.35f, 9001);
        // The owl: "hoo ... hoo-hoo-hoo" far off in bar 8, and one answer from elsewhere in bar 13.
        OwlCall.Hoot(buffer, 28.6, 0.55, 395, 0.09f, 1);
        OwlCall.Hoot(buffer, 29.7, 0.22, 380, 0.07f, 2);
        OwlCall.Hoot(buffer, 30.0, 0.22, 385, 0.07f, 3);
        OwlCall.Hoot(buffer, 30.3, 0.6, 375, 0.08f, 4);
        OwlCall.Hoot(buffer, 49.4, 0.6, 350, 0.06f, 5);
        OwlCall.Hoot(buffer, 50.6, 0.7, 345, 0.05f, 6);
    }
}
