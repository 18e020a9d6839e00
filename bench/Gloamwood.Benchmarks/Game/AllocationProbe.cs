using Gloamwood.Engine.Core;

namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// `dotnet run -c Release -- --alloc-probe [frames]`: steps the level and the menu frame by frame after the warm-up
/// and prints every frame that allocated, with the bytes. A benchmark's mean can hide an allocation that happens
/// once a second; this cannot.
/// </summary>
public static class AllocationProbe
{
    public static int Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
            if (int.TryParse(args[i], out var n)) frames = n;
        long total = 0;
        total += Probe("main menu (scene 0)", GameFrameHarness.Start(0), frames);
        total += Probe("level 1 (scene 1), running right", GameFrameHarness.Start(1), frames);
        return total == 0 ? 0 : 1;
    }

    private static long Probe(string name, Runtime runtime, int frames)
    {
        Console.WriteLine($"== {name}: {frames} frames after {GameFrameHarness.WarmUpFrames} warm-up frames");
        long sum = 0;
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long steps = runtime.Physics.StepCount;
            long before = GC.GetAllocatedBytesForCurrentThread();
            runtime.Step(GameFrameHarness.Frame);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            steps = runtime.Physics.StepCount - steps;
            if (bytes == 0) continue;
            sum += bytes;
            allocating++;
            Console.WriteLine($"frame {f + GameFrameHarness.WarmUpFrames}: {bytes} B ({steps} physics steps)");
        }
        Console.WriteLine($"== {name}: {allocating} of {frames} frames allocated, {sum} B in all, {(double)sum / frames:0.#} B per frame");
        return sum;
    }
}
