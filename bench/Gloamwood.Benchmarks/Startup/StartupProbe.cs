/*
 * Measures the sprite list, the painting and the sound making in that order, then prints one line
 * of key=value figures for each kind of content. A single byte counter and stopwatch are reset
 * before each stage, so the stages must stay in sequence and extra work must stay outside the
 * measured spans. Two environment variables add a breakdown by sprite or by sound, made one at a
 * time after the main figures.
 */
using System.Diagnostics;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.Game.Content.Art;
using Gloamwood.Game.Content.Sound;

namespace Gloamwood.Benchmarks.Startup;

/// <summary>
/// What the start-up content costs: painting every sprite and making every sound, as the window does (both at
/// once, on worker threads), with the bytes allocated and the wall time of each. `--startup-probe`.
/// </summary>
public static class StartupProbe
{
    public static int Run()
    {
        long before = GC.GetTotalAllocatedBytes(precise: true);
        // Reading the list first gives its cost a line of its own and keeps it out of the painting
        // figures below.
        _ = GameArt.Set.Sprites;
        Console.WriteLine($"list_alloc_mib={(GC.GetTotalAllocatedBytes(precise: true) - before) / 1048576.0:F1}");
        before = GC.GetTotalAllocatedBytes(precise: true);
        var clock = Stopwatch.StartNew();
        var images = GameArt.Set.PaintAll();
        double artMs = clock.Elapsed.TotalMilliseconds;
        long artBytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        long pixelBytes = 0;
        // Each byte is mixed into the running value, so the hash depends on the order of the bytes
        // and of the images. Equal hashes in two runs suggest that the art did not change. Time
        // and bytes were read before this loop, which therefore adds to neither.
        ulong hash = 14695981039346656037UL;
        foreach (var image in images)
        {
            pixelBytes += image.Pixels.Length;
            foreach (byte b in image.Pixels) hash = (hash ^ b) * 1099511628211UL;
        }

        before = GC.GetTotalAllocatedBytes(precise: true);
        clock.Restart();
        // Waiting here blocks until the clips are made, so the time and bytes read next cover the
        // whole job. The counter spans all threads, which a count for this thread alone would not.
        GameSounds.Clips.WarmUpAsync().Wait();
        double soundMs = clock.Elapsed.TotalMilliseconds;
        long soundBytes = GC.GetTotalAllocatedBytes(precise: true) - before;
        long sampleBytes = 0;
        ulong soundHash = 14695981039346656037UL;
        foreach (var name in GameSounds.Clips.Names)
        {
            var clip = GameSounds.Clips.Get(name);
            sampleBytes += clip.SampleCount * 2L;
            // The cast takes the sample's 16 bits without extending the sign: -1 goes in as 65535.
            foreach (short sample in clip.Samples) soundHash = (soundHash ^ (ushort)sample) * 1099511628211UL;
        }

        clock.Restart();
        // The images are dropped; only the time of a second painting in the same process is
        // wanted, to set against the first.
        GameArt.Set.PaintAll();
        Console.WriteLine($"art_paint_again_ms={clock.Elapsed.TotalMilliseconds:F0} (compiled, caches warm)");
        Console.WriteLine($"art_paint_ms={artMs:F0} art_alloc_mib={artBytes / 1048576.0:F1} art_pixels_mib={pixelBytes / 1048576.0:F1} sprites={images.Length} art_hash={hash:x16}");
        Console.WriteLine($"sound_make_ms={soundMs:F0} sound_alloc_mib={soundBytes / 1048576.0:F1} sound_samples_mib={sampleBytes / 1048576.0:F1} clips={GameSounds.Clips.Names.Count} sound_hash={soundHash:x16}");
        if (Environment.GetEnvironmentVariable("GLOAMWOOD_PROBE_SPRITES") == "1")
        {
            var costs = new List<(long Bytes, string Name)>();
            var slowest = new List<(double Ms, string Name)>();
            foreach (var art in GameArt.Set.Sprites)
            {
                // This counter sees the current thread only, which fits because the sprites are
                // painted here one after another.
                long start = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                SpriteArtSet.Paint(art);
                slowest.Add((watch.Elapsed.TotalMilliseconds, $"{art.Name} {art.Width}x{art.Height}"));
                // Takes 20 bytes per pixel off as the canvas, so 100x100 subtracts 200,000 and the
                // rest is what the painting used besides.
                costs.Add((GC.GetAllocatedBytesForCurrentThread() - start - art.Width * art.Height * 20L, $"{art.Name} {art.Width}x{art.Height}"));
            }
            // The slowest sprite bounds how soon the parallel painting can end, however many cores there are.
            slowest.Sort((a, b) => b.Ms.CompareTo(a.Ms));
            double all = 0;
            foreach (var s in slowest) all += s.Ms;
            Console.WriteLine($"  sequential: {all:F0} ms");
            for (int i = 0; i < Math.Min(10, slowest.Count); i++) Console.WriteLine($"  {slowest[i].Ms:F1} ms: {slowest[i].Name}");
            long total = 0;
            foreach (var cost in costs) total += cost.Bytes;
            Console.WriteLine($"  sequential, beyond the canvases: {total / 1048576.0:F1} MiB");
            costs.Sort((a, b) => b.Bytes.CompareTo(a.Bytes));
            for (int i = 0; i < Math.Min(15, costs.Count); i++) Console.WriteLine($"  {costs[i].Bytes / 1048576.0:F2} MiB beyond the canvas: {costs[i].Name}");
        }
        if (Environment.GetEnvironmentVariable("GLOAMWOOD_PROBE_SOUNDS") == "1")
        {
            foreach (var name in GameSounds.Clips.Names)
            {
                long start = GC.GetTotalAllocatedBytes(precise: true);
                var clip = GameSounds.Clips.MakeFresh(name);
                Console.WriteLine($"  {(GC.GetTotalAllocatedBytes(precise: true) - start) / 1048576.0:F1} MiB for {name} ({clip.SampleCount * 2 / 1048576.0:F1} MiB of samples)");
            }
        }
        // The peak belongs to the whole process, so it includes the breakdowns above when they are
        // switched on.
        Console.WriteLine($"peak_working_set_mib={Process.GetCurrentProcess().PeakWorkingSet64 / 1048576.0:F0}");
        return 0;
    }
}
