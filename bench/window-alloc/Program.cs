using Gloamwood.Desktop.CommandLine;
using Gloamwood.Desktop.Hosting;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;

// The desktop window's whole frame (input poll, runtime frame, sound, drawing the world and the HUD's text), with
// the allocations of the main thread counted from one frame to the next. Takes the desktop program's options;
// the preferences stay in memory. In a level the HUD's joystick is held right and left by turns, short of the
// first pit, so the player keeps running.
var options = LaunchOptions.Parse(args, out var error);
if (options == null) { Console.Error.WriteLine(error); return 2; }
var log = new Log();
log.AddSink(new ConsoleLogSink());
var runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = options.Seed, Now = new DateTime(2027, 1, 5, 9, 30, 0), Prefs = PreferenceStore.InMemory(log), Log = log });
GameSetup.Configure(runtime);
runtime.Scenes.SceneLoaded += _ => runtime.CreateEntity("Allocation probe").AddComponent<FrameAllocationProbe>();
return WindowRunner.Run(runtime, options);

sealed class FrameAllocationProbe : Component
{
    private const int WarmUpFrames = 120;
    private const int TurnFrames = 150;
    private const int ListedFrames = 20;
    private long _last = -1;
    private int _frames, _counted, _allocating;
    private long _sum;

    protected override void OnFrame()
    {
        long now = GC.GetAllocatedBytesForCurrentThread();
        _frames++;
        if (_last >= 0 && _frames > WarmUpFrames)
        {
            long bytes = now - _last;
            _counted++;
            _sum += bytes;
            if (bytes != 0 && ++_allocating <= ListedFrames) Console.WriteLine($"Allocation probe: frame {_frames}: {bytes} B");
            if (_counted % 300 == 0)
                Console.WriteLine($"Allocation probe: scene {Runtime.Scenes.ActiveSceneIndex}: {_counted} frames, {_allocating} allocated, {_sum} B, {(double)_sum / _counted:0.0} B per frame.");
        }
        var stick = Runtime.FindComponent<Joystick>();
        if (stick != null) stick.Horizontal = (_frames / TurnFrames) % 2 == 0 ? 1f : -1f;
        // Counted from here, so the probe's own work is left out.
        _last = GC.GetAllocatedBytesForCurrentThread();
    }
}
