using System.Diagnostics;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// 2,000 sprites (pickups, hazards, the animated player, tiles, the size of the game's objects) spinning, for measuring the
/// draw speed: started with --demo draw-bench, it runs unthrottled and logs the frames per second every 120 frames.
/// </summary>
public static class DrawBenchScene
{
    public const string SceneName = "DrawBench";
    public const string LevelSceneName = "DrawBenchLevel";

    /// <summary>Frames left out of the measurement while the code warms up.</summary>
    public const int WarmUpFrames = 60;
    public const int SpriteCount = 2000;

    private static readonly string[] Sprites = { "gem", "heart", "star_full", "saw", "spike", "blade", "skeleton", "enemy_left", "ground", "icon_play", "moon", "particle_soft" };

    /// <summary>Every sprite in view at once: the worst case.</summary>
    public static void Build(Runtime runtime) => Build(runtime, screens: 1);

    /// <summary>The same sprites spread over a level four screens wide, with the camera panning across it as in play.</summary>
    public static void BuildLevel(Runtime runtime) => Build(runtime, screens: 4);

    private static void Build(Runtime runtime, int screens)
    {
        var cam = runtime.CreateEntity("Main Camera");
        cam.Tag = Camera.MainCameraTag;
        cam.AddComponent<Camera>().ViewHeight = 10f;
        float halfWidth = 8.6f * screens;
        var random = new GameRandom(7);
        var spinner = runtime.CreateEntity("Bench").AddComponent<BenchSpinner>();
        for (int i = 0; i < SpriteCount; i++)
        {
            var e = runtime.CreateEntity("Sprite " + i, null, new Vector2(random.Range(-halfWidth, halfWidth), random.Range(-4.8f, 4.8f)));
            // Sized like the game's own objects: 0.4 to 1.2 world units across.
            string sprite = i % 10 == 0 ? "player_idle_0" : Sprites[i % Sprites.Length];
            var size = runtime.Rendering.Sprites.Find(sprite)!.WorldSize;
            float s = random.Range(0.4f, 1.2f) / MathF.Max(size.X, size.Y);
            e.Transform.LocalScale = new Vector2(s, s);
            e.Transform.LocalAngle = random.Range(0f, 360f);
            if (i % 10 == 0)
            {
                e.AddComponent(new SpriteRenderer("player_idle_0") { SortingLayer = 1 });
                AnimatorPresets.Player(e.AddComponent<Animator>()).SetBool("Run", true);
            }
            else e.AddComponent(new SpriteRenderer(sprite) { Order = i % 7 });
            spinner.Items.Add(e.Transform);
        }
        spinner.Camera = cam.Transform;
        spinner.PanHalfWidth = halfWidth - 8.6f;
    }

    /// <summary>Turns every sprite a little each frame (so the engine side of a busy scene is measured too) and reports the frame rate.</summary>
    private sealed class BenchSpinner : Component
    {
        public readonly List<Transform> Items = new();
        public Transform? Camera;
        public float PanHalfWidth;
        private readonly Stopwatch _watch = new();
        private int _frames;
        private long _allocatedAtStart;

        protected override void OnFrame()
        {
            float dt = Time.DeltaTime;
            for (int i = 0; i < Items.Count; i++) Items[i].LocalAngle += (i % 5 - 2) * 30f * dt;
            if (Camera != null && PanHalfWidth > 0)
                Camera.LocalPosition = new Vector2(MathF.Sin(_frames / 300f) * PanHalfWidth, 0);
            _frames++;
            if (_frames == WarmUpFrames) { _watch.Restart(); _allocatedAtStart = GC.GetAllocatedBytesForCurrentThread(); }
            int measured = _frames - WarmUpFrames;
            if (measured > 0 && measured % 120 == 0)
            {
                double s = _watch.Elapsed.TotalSeconds;
                long perFrame = (GC.GetAllocatedBytesForCurrentThread() - _allocatedAtStart) / measured;
                Log.Info($"Draw bench: {measured} frames of {SpriteCount} sprites in {s:0.00} s, {measured / s:0.0} frames per second, {perFrame} bytes allocated per frame.");
            }
        }
    }
}
