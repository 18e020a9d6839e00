/*
 * Runs one scripted scene through two simulations so that their times can be compared. Setup fills
 * both from the same position helpers and sizes, then calls each benchmark once to warm it up.
 * Each benchmark call puts its player back at the start, restarts its own clock, and on each step
 * moves the hazards along the same sine path, sets the player's walking speed and advances its
 * world. Hazard home positions are recorded while the engine scene is built and read by both
 * loops, so that scene must load before either loop runs.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;
using nkast.Aether.Physics2D.Dynamics;
using AVec = nkast.Aether.Physics2D.Common.Vector2;

namespace Gloamwood.Benchmarks.Physics;

/// <summary>
/// A level's worth of bodies (one walking player, 100 hazards gliding to and fro, 99 static blocks of ground, 100
/// gem triggers) stepped 1,000 times through the engine's physics world, against the same bodies in a bare
/// Aether world stepped directly. The difference is what the engine adds: following transforms, writing
/// dynamic bodies back, tracking contact pairs and delivering reports.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmark
{
    /// <summary>
    /// One benchmark call simulates 1000 × 0.02 = 20 seconds, and its reported time covers all the
    /// steps, not one.
    /// </summary>
    private const int Steps = 1000;
    private const int Hazards = 100;
    private const int Blocks = 99;
    private const int Gems = 100;
    private const float Dt = 0.02f;

    private Runtime _runtime = null!;
    private Entity _player = null!;
    private Rigidbody _playerBody = null!;
    /// <summary>
    /// Index i means the same hazard here, in the home positions and in the raw bodies, which keeps
    /// the two worlds in step.
    /// </summary>
    private readonly Transform[] _hazards = new Transform[Hazards];
    private readonly Vector2[] _hazardHome = new Vector2[Hazards];

    private World _raw = null!;
    private Body _rawPlayer = null!;
    private readonly Body[] _rawHazards = new Body[Hazards];

    /// <summary>
    /// Gives delivered reports a handler that only increments. The raw world has no counterpart, so
    /// this cost falls on the engine's side of the comparison.
    /// </summary>
    private sealed class ReportCounter : Component
    {
        public int Count;
        protected internal override void OnTriggerBegin(in ContactReport contact) => Count++;
        protected internal override void OnTriggerPersist(in ContactReport contact) => Count++;
        protected internal override void OnTriggerEnd(in ContactReport contact) => Count++;
        protected internal override void OnCollisionBegin(in ContactReport contact) => Count++;
        protected internal override void OnCollisionPersist(in ContactReport contact) => Count++;
        protected internal override void OnCollisionEnd(in ContactReport contact) => Count++;
    }

    /// <summary>
    /// Heights cycle through 0.6, 1.3 and 2.0; hazard 4, for example, sits at (9, 1.3). With radius
    /// 0.4 the lower two reach the walking player, whose top is near 1.0, while the third passes
    /// overhead.
    /// </summary>
    private static Vector2 HazardHome(int i) => new(i * 2f + 1f, 0.6f + (i % 3) * 0.7f);
    /// <summary>
    /// The spacing equals the block width of 2.2, so the ground has no gaps. It runs from x = -11.1
    /// to 206.7 with its top at y = 0.
    /// </summary>
    private static Vector2 BlockPosition(int i) => new(i * 2.2f - 10f, -0.5f);
    private static Vector2 GemPosition(int i) => new(i * 2f, 1.2f);

    [GlobalSetup]
    public void Setup()
    {
        _runtime = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1 });
        _runtime.Scenes.Add(new SceneDefinition("Bench", rt =>
        {
            for (int i = 0; i < Blocks; i++)
            {
                var b = rt.CreateEntity("Ground", null, BlockPosition(i));
                var box = b.AddComponent<BoxCollider>();
                box.Size = new Vector2(2.2f, 1f);
                box.Layer = PhysicsLayer.Ground;
            }
            for (int i = 0; i < Gems; i++)
            {
                var g = rt.CreateEntity("Gem", null, GemPosition(i));
                g.Tag = "Gems";
                var c = g.AddComponent<CircleCollider>();
                c.Radius = 0.3f;
                c.IsTrigger = true;
                c.Layer = PhysicsLayer.Pickup;
                g.AddComponent<ReportCounter>();
            }
            for (int i = 0; i < Hazards; i++)
            {
                var h = rt.CreateEntity("Saw", null, HazardHome(i));
                h.Tag = "Enemy";
                var c = h.AddComponent<CircleCollider>();
                c.Radius = 0.4f;
                c.IsTrigger = true;
                c.Layer = PhysicsLayer.Hazard;
                h.AddComponent<ReportCounter>();
                _hazards[i] = h.Transform;
                _hazardHome[i] = HazardHome(i);
            }
            // Half the height is 0.5, so the player starts 0.02 above the ground and settles onto
            // it.
            _player = rt.CreateEntity("Player", null, new Vector2(0, 0.52f));
            _player.Tag = "Player";
            _playerBody = _player.AddComponent<Rigidbody>();
            _playerBody.FixedRotation = true;
            var pc = _player.AddComponent<BoxCollider>();
            pc.Size = new Vector2(0.8f, 1f);
            pc.Layer = PhysicsLayer.Player;
            _player.AddComponent<ReportCounter>();
        }));
        _runtime.Scenes.LoadImmediately(0);

        _raw = new World(new AVec(0, -9.81f));
        for (int i = 0; i < Blocks; i++)
        {
            var p = BlockPosition(i);
            var b = _raw.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Static);
            b.CreateRectangle(2.2f, 1f, 1f, AVec.Zero);
        }
        for (int i = 0; i < Gems; i++)
        {
            var p = GemPosition(i);
            var b = _raw.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Static);
            // A sensor reports overlap without pushing back, matching the engine's trigger
            // colliders, so the player walks through.
            b.CreateCircle(0.3f, 1f).IsSensor = true;
        }
        for (int i = 0; i < Hazards; i++)
        {
            var p = HazardHome(i);
            var b = _raw.CreateBody(new AVec(p.X, p.Y), 0, BodyType.Kinematic);
            b.CreateCircle(0.4f, 1f).IsSensor = true;
            _rawHazards[i] = b;
        }
        _rawPlayer = _raw.CreateBody(new AVec(0, 0.52f), 0, BodyType.Dynamic);
        _rawPlayer.FixedRotation = true;
        // Keeps the player simulated on each step, even if it comes to rest.
        _rawPlayer.SleepingAllowed = false;
        _rawPlayer.CreateRectangle(0.8f, 1f, 1f, AVec.Zero);

        // Warm both worlds up so contacts and pools exist before measuring.
        AdapterSteps();
        RawSteps();
    }

    /// <summary>
    /// Swings 1.5 units either side of home, about 157 steps per cycle; adding i staggers
    /// neighbouring hazards.
    /// </summary>
    private static float Glide(double time, int i) => MathF.Sin((float)time * 2f + i) * 1.5f;

    [Benchmark(Description = "engine world, 1000 steps")]
    public void AdapterSteps()
    {
        // Without this reset the player would start up to 60 units further right on each call (3
        // units a second for 20 seconds) and could leave the ground during the fourth.
        _player.Transform.Position = new Vector2(0, 0.52f);
        _playerBody.Velocity = Vector2.Zero;
        double time = 0;
        var physics = _runtime.Physics;
        for (int s = 0; s < Steps; s++)
        {
            time += Dt;
            for (int i = 0; i < Hazards; i++) // what the hazards' tweens do each frame
                _hazards[i].Position = _hazardHome[i] + new Vector2(Glide(time, i), 0);
            // Only the horizontal speed is forced; keeping Y leaves falling and landing to the
            // physics.
            _playerBody.Velocity = new Vector2(3f, _playerBody.Velocity.Y);
            physics.Step(Dt);
        }
    }

    [Benchmark(Baseline = true, Description = "raw Aether World.Step, 1000 steps")]
    public void RawSteps()
    {
        _rawPlayer.SetTransform(new AVec(0, 0.52f), 0);
        _rawPlayer.LinearVelocity = AVec.Zero;
        double time = 0;
        for (int s = 0; s < Steps; s++)
        {
            time += Dt;
            for (int i = 0; i < Hazards; i++)
            {
                var home = _hazardHome[i];
                var target = new AVec(home.X + Glide(time, i), home.Y);
                var b = _rawHazards[i];
                // A kinematic body moves by its velocity, so the gap is divided by the step time:
                // 0.06 units away gives 3 units a second, which covers 0.06 in one step.
                b.LinearVelocity = (target - b.Position) * (1f / Dt);
            }
            _rawPlayer.LinearVelocity = new AVec(3f, _rawPlayer.LinearVelocity.Y);
            _raw.Step(Dt);
        }
    }
}
