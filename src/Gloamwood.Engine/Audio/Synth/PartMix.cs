namespace Gloamwood.Engine.Audio.Synth;

/// <summary>
/// Makes the parts of a piece a few at a time into reused buffers and mixes each into a bus as soon as it is made,
/// so a minute of music with many parts holds a few part buffers at once instead of one for every part. The parts
/// are summed in the order given whatever order they finish in, so the bus holds exactly what making every part in
/// its own buffer and mixing them in turn would give, on every run.
/// </summary>
public static class PartMix
{
    /// <param name="bus">Receives the parts; each part buffer has its length, rate and loop.</param>
    /// <param name="parts">Each part writes only the buffer it is given, which comes cleared.</param>
    /// <param name="atOnce">Parts made side by side (one buffer each).</param>
    public static void Into(SoundBuffer bus, IReadOnlyList<(Action<SoundBuffer> Make, float Gain)> parts, int atOnce = 2)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(atOnce, 1);
        var buffers = new SoundBuffer[Math.Min(atOnce, Math.Max(1, parts.Count))];
        for (int b = 0; b < buffers.Length; b++) buffers[b] = new SoundBuffer(bus.Length, bus.Circular, bus.SampleRate);
        for (int first = 0; first < parts.Count; first += buffers.Length)
        {
            int count = Math.Min(buffers.Length, parts.Count - first);
            if (count == 1) parts[first].Make(buffers[0]);
            else Parallel.For(0, count, b => parts[first + b].Make(buffers[b]));
            for (int b = 0; b < count; b++)
            {
                bus.Mix(buffers[b], parts[first + b].Gain);
                buffers[b].Clear();
            }
        }
    }
}
