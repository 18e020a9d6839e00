using System.Diagnostics;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Desktop.Rendering.Demo;

/// <summary>
/// 2,000 sprites (pickups, hazards, the animated player, tiles) spinning over a forest backdrop, for measuring the
/// draw speed: started with --demo draw-bench, it runs unthrottled and logs the frames per second every 120 frames.
/// </summary>
public static class DrawBenchScene
{
    public const string SceneName = "DrawBench";
    public const int SpriteCount = 2000;

    private static readonly string[] Sprites = { "gem", "heart", "star_full", "saw", "spike", "blade", "skeleton", "enemy_left", "ground", "icon_play", "moon", "particle_soft" };

    public static void Build(Runtime runtime)
    {
        var cam = runtime.CreateEntity("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().ViewHeight = 10f;
        var random = new GameRandom(7);
        var spinner = runtime.CreateEntity("Bench").AddComponent<BenchSpinner>();
        for (int i = 0; i < SpriteCount; i++)
        {
            var e = runtime.CreateEntity("Sprite " + i, null, new Vector2(random.Range(-8.6f, 8.6f), random.Range(-4.8f, 4.8f)));
            float s = random.Range(0.3f, 0.8f);
            e.Transform.LocalScale = new Vector2(s, s);
            e.Transform.LocalAngle = random.Range(0f, 360f);
            if (i % 10 == 0)
            {
                e.AddComponent(new SpriteRenderer("player_idle_0") { SortingLayer = 1 });
                AnimatorPresets.Player(e.AddComponent<Animator>()).SetBool("Run", true);
            }
            else e.AddComponent(new SpriteRenderer(Sprites[i % Sprites.Length]) { Order = i % 7 });
            spinner.Items.Add(e.Transform);
        }
    }

    /// <summary>Turns every sprite a little each frame (so the engine side of a busy scene is measured too) and reports the frame rate.</summary>
    private sealed class BenchSpinner : Component
    {
        public readonly List<Transform> Items = new();
        private readonly Stopwatch _watch = new();
        private int _frames;

        protected override void OnFrame()
        {
            float dt = Time.DeltaTime;
            for (int i = 0; i < Items.Count; i++) Items[i].LocalAngle += (i % 5 - 2) * 30f * dt;
            if (_frames == 0) _watch.Restart();
            _frames++;
            if (_frames % 120 == 0)
            {
                double s = _watch.Elapsed.TotalSeconds;
                Log.Info($"Draw bench: {_frames} frames of {SpriteCount} sprites in {s:0.00} s, {_frames / s:0.0} frames per second.");
            }
        }
    }
}
