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
/// --demo lit-level-bench, it runs unthrottled, drawing 240 frames lit, then 240 unlit, and so on, and logs both frame
/// rates and their ratio, as the machine's load changes less within one run than between two.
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

    /// <summary>Frames in each measured stretch; the stretches take turns lit and unlit, so one run gives their ratio.</summary>
    public const int PhaseFrames = 240;

    private sealed class Panner : Component
    {
        public string MapName = "";
        private readonly Stopwatch _watch = new();
        private FollowCamera? _follow;
        private Engine.Rendering.Camera? _camera;
        private int _frames;
        private double _litSeconds, _unlitSeconds;
        private int _litFrames, _unlitFrames;

        protected override void OnFirstFrame()
        {
            _follow = Runtime.FindComponent<FollowCamera>();
            if (_follow != null) _follow.Enabled = false;
            _camera = Runtime.Rendering.MainCamera;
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
            int measured = _frames - DrawBenchScene.WarmUpFrames;
            if (measured < 0 || _camera == null) return;
            if (measured == 0) { _watch.Restart(); _camera.Lit = true; return; }
            if (measured % PhaseFrames != 0) return;
            // One stretch is over: book it to what it was, and switch.
            double s = _watch.Elapsed.TotalSeconds;
            _watch.Restart();
            if (_camera.Lit) { _litSeconds += s; _litFrames += PhaseFrames; }
            else { _unlitSeconds += s; _unlitFrames += PhaseFrames; }
            _camera.Lit = !_camera.Lit;
            if (_litFrames > 0 && _unlitFrames > 0)
            {
                double lit = _litFrames / _litSeconds, unlit = _unlitFrames / _unlitSeconds;
                Log.Info($"Lit level bench ({MapName}, {Runtime.Rendering.LightCount} lights, {Runtime.Rendering.ShadowCasterCount} shadow casters): " +
                         $"lit {lit:0.0} frames per second, unlit {unlit:0.0}, lit/unlit {lit / unlit:0.00} over {_litFrames + _unlitFrames} frames.");
            }
        }
    }
}
