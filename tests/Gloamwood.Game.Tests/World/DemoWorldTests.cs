/*
 * Tests the demo level as a whole, first as a map file and then as a running scene. StartDemo sets
 * up a game runtime, adds the demo scene to its list and starts there. One test compares the kinds
 * found in map and scene with the expected ones; the other takes snapshots of entity poses before,
 * during and after a pause.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Tests.World;

/// <summary>The demo level: one of each kind, built without a complaint, and all of it standing still while the game is paused.</summary>
public class DemoWorldTests
{
    private static readonly Type[] Kinds =
    {
        typeof(SawBladeAnimation), typeof(SawUpAndDown), typeof(BladeAnimation), typeof(SpikeAnimation), typeof(SpikeUpDownAnimation),
        typeof(OrbitAnimation), typeof(TrapPlayer), typeof(TrapControll), typeof(LAVAAnimation), typeof(LeazerAnimation),
        typeof(LazerOnOffAnimation), typeof(EnemyAnimation), typeof(SkeletonAnimation),
        typeof(FollowCamera), typeof(ParallaxBehavior), typeof(LoopingBackGround), typeof(AnimationFList), typeof(PolyWobbler),
        typeof(Speen), typeof(AnimationCircle), typeof(ObjectAnimation), typeof(ScaleObjectAnimation), typeof(Light2D),
        typeof(ShadowCaster2D),
    };

    /// <summary>
    /// The demo scene is added after Configure and so has the last index, which is the one started.
    /// Seed and clock time are fixed to make runs repeatable.
    /// </summary>
    internal static Runtime StartDemo()
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0), RethrowComponentExceptions = true });
        GameSetup.Configure(r);
        r.Scenes.Add(DemoWorld.Scene());
        GameSetup.Start(r, r.Scenes.SceneCount - 1);
        return r;
    }

    [Fact]
    public void The_demo_level_holds_every_hazard_kind_and_builds_cleanly()
    {
        var loaded = TiledMapLoader.Load(DemoWorld.MapFile()!);
        Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
        var classes = loaded.Map!.Layers.SelectMany(l => l.Objects).Select(o => o.Class).ToHashSet();
        Assert.All(HazardTemplates.Classes, c => Assert.Contains(c, classes));

        var r = StartDemo();
        r.Step(1f / 60f);
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
        Assert.Equal(DemoWorld.SceneName, r.Scenes.ActiveSceneName);
        Assert.Equal(DemoWorld.SceneName, Gloamwood.Game.Level.GameCoreManager.Instance!.CurrentLevel!.Text);
        // The title fading in at the start names the demo too, not the build index it happens to load at.
        foreach (var part in new[] { LevelTitle.Name + " Text", LevelTitle.Name + " Text Shadow" })
            Assert.Equal(DemoWorld.SceneName, r.FindEntity(part)!.GetComponent<Gloamwood.Engine.UI.Label>()!.Text);
        // Not a level: Play still resumes the level played last (level 1 on a first start).
        Assert.Equal(1, r.Prefs.GetInt(Gloamwood.Game.Progress.PrefKeys.CurrentScene));
        var components = new List<Component>();
        r.FindComponents(components);
        // Compares exact types, so a subclass would not count as the kind it derives from.
        Assert.All(Kinds, k => Assert.Contains(components, c => c.GetType() == k));
    }

    /// <summary>
    /// A record struct compares by value, which lets whole lists of poses be checked for equality.
    /// </summary>
    private readonly record struct Pose(Vector2 Position, float Angle, Vector2 Scale, Color Material);

    /// <summary>
    /// Poses are listed in entity index order and later matched by position, so two snapshots are
    /// comparable only while the set of entities stays the same. Entities without a renderer get
    /// the default colour.
    /// </summary>
    private static List<Pose> Poses(Runtime r)
    {
        var poses = new List<Pose>();
        for (int i = 0; i < r.EntityCount; i++)
        {
            var e = r.GetEntityAt(i);
            if (e.GetComponent<Gloamwood.Engine.UI.UiRect>() != null) continue; // the HUD has its own real-time fades
            if (e.GetComponent<ObjectAnimation>() != null) continue; // glides on in real time
            var t = e.Transform;
            poses.Add(new Pose(t.Position, t.Angle, t.LossyScale, e.GetComponent<Renderer>()?.MaterialColor ?? default));
        }
        return poses;
    }

    [Fact]
    public void At_time_scale_zero_every_hazard_stands_still_and_carries_on_afterwards()
    {
        var r = StartDemo();
        r.RunFor(1.3f);
        r.Clock.TimeScale = 0;
        // A few paused frames pass before the snapshot, so it shows the state at rest under the
        // pause.
        r.RunFor(0.05f);
        var paused = Poses(r);
        var bat = r.FindComponent<ObjectAnimation>()!.Transform;
        var batPaused = bat.Position;
        r.RunFor(2f);
        Assert.Equal(paused, Poses(r));
        // The bat glides in real time; its movement proves that frames really ran while the rest
        // stood still.
        Assert.NotEqual(batPaused, bat.Position);

        r.Clock.TimeScale = 1;
        r.RunFor(0.2f);
        var moved = Poses(r);
        // Pairs the poses by index and counts the pairs that differ in position, angle, scale or
        // colour.
        int changed = paused.Zip(moved).Count(p => p.First != p.Second);
        Assert.True(changed > 20, $"only {changed} objects moved after the pause");
    }
}
