/*
 * Builds a small physics world in code and steps it frame by frame for tests. The constructor
 * creates the runtime and loads one scene filled by the test's build callback, which uses Ground,
 * Player and Box to make bodies; Run or RunUntil then moves time on. Walker and Glider are movers
 * to attach: one drives a Rigidbody's velocity, the other writes the transform directly.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Physics;
using Gloamwood.TestSupport;
using Xunit;

namespace Gloamwood.TestSupport;

/// <summary>Sets the player's horizontal speed every physics step, as a controller would.</summary>
public sealed class Walker : Component
{
    public float Speed;
    private Rigidbody _body = null!;
    /// <summary>
    /// Fetched once, so the Rigidbody must already be on the entity when this runs.
    /// </summary>
    protected internal override void OnCreate() => _body = GetComponent<Rigidbody>()!;
    /// <summary>
    /// Only x is replaced; the body's own vertical velocity is kept, so falls and jumps go on.
    /// </summary>
    protected internal override void OnPhysicsStep() => _body.Velocity = new Vector2(Speed, _body.Velocity.Y);
}

/// <summary>Glides the entity to a point over a time, writing its transform every frame like a position tween.</summary>
public sealed class Glider : Component
{
    public Vector2 From, To;
    public float Duration = 1f;
    public bool Running;
    private float _t;

    public void Go(Vector2 from, Vector2 to, float duration)
    {
        From = from; To = to; Duration = duration; _t = 0; Running = true;
    }

    protected internal override void OnAfterFrame()
    {
        if (!Running) return;
        // Capping the time at Duration makes the last write land on To without overshooting;
        // Running is cleared in that same frame.
        _t = MathF.Min(Duration, _t + Time.DeltaTime);
        Transform.Position = Vector2.Lerp(From, To, _t / Duration);
        if (_t >= Duration) Running = false;
    }
}

/// <summary>A headless runtime with one scene, built by the test, and helpers to make bodies.</summary>
public sealed class PhysicsScene
{
    public const float Frame = GameClock.StandardFrame;
    public readonly Runtime Runtime;

    /// <param name="content">Fills the options with a game's content; the test content (<see cref="TestLayers"/>) when null.</param>
    public PhysicsScene(Action<PhysicsScene> build, Func<RuntimeOptions, RuntimeOptions>? content = null)
    {
        Runtime = new Runtime((content ?? TestContent.With)(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true }));
        // The callback is handed this scene because it can run inside the constructor, before the
        // caller's variable is assigned.
        Runtime.Scenes.Add(new SceneDefinition("Test", _ => build(this)));
        Runtime.Scenes.LoadImmediately(0);
    }

    public PhysicsWorld Physics => Runtime.Physics;

    public void Run(float seconds)
    {
        // Rounds because the float division can fall just under a whole number, where a plain cast
        // would lose a frame.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++) Runtime.Step(Frame);
    }

    /// <summary>
    /// The condition is tested before each step, so nothing runs if it already holds. It is
    /// evaluated again for the assert and must still be true then.
    /// </summary>
    public void RunUntil(Func<bool> done, float maxSeconds = 10f)
    {
        int frames = (int)(maxSeconds / Frame);
        for (int i = 0; i < frames && !done(); i++) Runtime.Step(Frame);
        Assert.True(done(), "condition not reached in time");
    }

    public Entity Ground(float topY = 0f, float width = 40f, int layer = TestLayers.Ground)
    {
        // The box is 1 high and centred on the entity: topY 2 puts the centre at 1.5.
        var e = Runtime.CreateEntity("Ground", null, new Vector2(0, topY - 0.5f));
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(width, 1f);
        box.Layer = layer;
        return e;
    }

    public Entity Player(Vector2 at, bool allowSleep = false)
    {
        var e = Runtime.CreateEntity("Player", null, at);
        e.Tag = "Player";
        var rb = e.AddComponent<Rigidbody>();
        rb.FixedRotation = true;
        rb.AllowSleep = allowSleep;
        var box = e.AddComponent<BoxCollider>();
        box.Size = new Vector2(0.8f, 1f);
        box.Layer = TestLayers.Player;
        e.AddComponent<ContactLog>();
        return e;
    }

    public Entity Box(string name, Vector2 at, Vector2 size, bool trigger, string tag = "Untagged", int layer = TestLayers.Default)
    {
        var e = Runtime.CreateEntity(name, null, at);
        e.Tag = tag;
        var box = e.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        box.Layer = layer;
        e.AddComponent<ContactLog>();
        return e;
    }
}
