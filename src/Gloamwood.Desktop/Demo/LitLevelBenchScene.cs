using System.Diagnostics;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// The busiest shipped level (the one with the most map objects) drawn lit, with its camera panning from one end
/// to the other and back, for measuring the frame rate of a real level with its lights and shadows: started with
/// --demo lit-level-bench, it runs unthrottled and logs the frames per second every 120 frames.
/// </summary>
public static class LitLevelBenchScene
{
    public const string SceneName = "LitLevelBench";

    public static void Build(Runtime runtime)
    {
        var maps = LevelFiles.Find(LevelFiles.FindFolder());
        if (maps.Count == 0) { runtime.Log.Error("The lit level bench found no level maps."); return; }
        string busiest = maps[0];
        int most = -1;
        foreach (var file in maps)
        {
            var loaded = TiledMapLoader.Load(file);
            if (!loaded.Ok) continue;
            int count = 0;
            foreach (var layer in loaded.Map!.Layers) count += layer.Objects.Count;
            if (count > most) { most = count; busiest = file; }
        }
        LevelSceneBuilder.Build(runtime, busiest);
        runtime.CreateEntity("Bench").AddComponent(new Panner { MapName = Path.GetFileName(busiest) });
    }

    private sealed class Panner : Component
    {
        public string MapName = "";
        private readonly Stopwatch _watch = new();
        private FollowCamera? _follow;
        private int _frames;

        protected override void OnFirstFrame()
        {
            _follow = Runtime.FindComponent<FollowCamera>();
            if (_follow != null) _follow.Enabled = false;
        }

        protected override void OnFrame()
        {
            if (_follow != null)
            {
                float left = _follow.LeftCameraLock, right = _follow.RightCameraLock;
                float t = 0.5f - 0.5f * MathF.Cos(_frames / 240f);
                var p = _follow.Transform.Position;
                _follow.Transform.Position = new Vector2(left + (right - left) * t, p.Y);
            }
            _frames++;
            if (_frames == DrawBenchScene.WarmUpFrames) _watch.Restart();
            int measured = _frames - DrawBenchScene.WarmUpFrames;
            if (measured > 0 && measured % 120 == 0)
            {
                double s = _watch.Elapsed.TotalSeconds;
                Log.Info($"Lit level bench ({MapName}, {Runtime.Rendering.LightCount} lights, {Runtime.Rendering.ShadowCasterCount} shadow casters): {measured} frames in {s:0.00} s, {measured / s:0.0} frames per second.");
            }
        }
    }
}
