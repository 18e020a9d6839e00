using System.Diagnostics;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// The real main menu, unthrottled, for measuring how fast it draws: --demo menu-bench logs the frames per second
/// every <see cref="Stretch"/> frames after the warm-up.
/// </summary>
public static class MenuBenchScene
{
    public const string SceneName = "MenuBench";
    public const int Stretch = 240;

    public static void Build(Runtime runtime)
    {
        MainMenuSceneBuilder.Build(runtime);
        runtime.CreateEntity("Bench").AddComponent<FrameRateLog>();
    }

    private sealed class FrameRateLog : Component
    {
        private readonly Stopwatch _watch = new();
        private int _frames;

        protected override void OnFrame()
        {
            int measured = _frames++ - DrawBenchScene.WarmUpFrames;
            if (measured == 0) _watch.Restart();
            if (measured <= 0 || measured % Stretch != 0) return;
            double s = _watch.Elapsed.TotalSeconds;
            Log.Info($"Menu bench: {measured} frames in {s:0.00} s, {measured / s:0.0} frames per second.");
        }
    }
}
