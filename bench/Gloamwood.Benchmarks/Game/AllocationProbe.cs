namespace Gloamwood.Benchmarks.Game;

/// <summary>
/// `dotnet run -c Release -- --alloc-probe [frames]`: steps the game's scenes frame by frame after the warm-up and
/// prints every frame that allocated, with the bytes and the physics steps in it. A benchmark's mean can hide an
/// allocation that happens once a second; this cannot. The physics library allocates 112 B per touching pair
/// it tests in each of its steps, so a level's frames show a multiple of that whenever a physics step ran.
/// </summary>
public static class AllocationProbe
{
    public static int Run(string[] args)
    {
        int frames = 600;
        for (int i = 0; i < args.Length; i++)
            if (int.TryParse(args[i], out var n)) frames = n;
        Probe("main menu (scene 0)", GameFrameHarness.Start(0), frames);
        Probe("main menu (scene 0), mouse moving", GameFrameHarness.Start(0, busy: true), frames);
        Probe("level 1 (scene 1), running right", GameFrameHarness.Start(1), frames);
        Probe("level 1 (scene 1), running, jumping, power-ups", GameFrameHarness.Start(1, busy: true), frames);
        Probe("demo world, every hazard moving", GameFrameHarness.StartDemoWorld(), frames);
        return 0;
    }

    private static void Probe(string name, GameFrameHarness game, int frames)
    {
        Console.WriteLine($"== {name}: {frames} frames after {GameFrameHarness.WarmUpFrames} warm-up frames");
        var runtime = game.Runtime;
        long sum = 0;
        int allocating = 0;
        for (int f = 0; f < frames; f++)
        {
            long steps = runtime.Physics.StepCount;
            int scene = runtime.Scenes.ActiveSceneIndex;
            long before = GC.GetAllocatedBytesForCurrentThread();
            game.Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            steps = runtime.Physics.StepCount - steps;
            if (bytes == 0) continue;
            sum += bytes;
            allocating++;
            var note = runtime.Scenes.ActiveSceneIndex != scene ? ", scene loaded" : "";
            Console.WriteLine($"frame {f + GameFrameHarness.WarmUpFrames}: {bytes} B ({steps} physics steps{note})");
        }
        Console.WriteLine($"== {name}: {allocating} of {frames} frames allocated, {sum} B in all, {(double)sum / frames:0.#} B per frame");
    }
}
