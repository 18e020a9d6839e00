/*
 * Checks that an animator picks a state from its boolean parameters and writes that state's
 * current frame into the sprite renderer on the same entity. Parameters take effect on the next
 * runtime step, so the tests set one, step, and then read the renderer's sprite.
 */
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Tests.Rendering;

public class AnimatorTests
{
    private static (Gloamwood.Engine.Core.Runtime, Animator, SpriteRenderer) Player()
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "Player", 0, 0);
        var sr = e.AddComponent(new SpriteRenderer("player_idle_0"));
        var an = Character(e.AddComponent<Animator>());
        return (rt, an, sr);
    }

    /// <summary>A character's animator as a game sets one up: "jump" while Jump, "run" while Run, else "idle".</summary>
    private static Animator Character(Animator animator)
    {
        animator.AddState("jump", 1f, "player_jump_0").When("Jump");
        animator.AddState("run", 12f, "player_run_0", "player_run_1", "player_run_2", "player_run_3").When("Run");
        // This state has no condition, so it plays when neither Jump nor Run is set.
        animator.AddState("idle", 2.5f, "player_idle_0", "player_idle_1");
        return animator;
    }

    [Fact]
    public void Frames_advance_at_the_state_rate_loop_and_restart_on_entry()
    {
        var (rt, an, sr) = Player();
        an.SetBool("Run", true);
        RenderKit.Step(rt, 1); // enters run at frame 0
        var seen = new List<string>();
        for (int i = 0; i < 25; i++) { RenderKit.Step(rt, 1); seen.Add(sr.Sprite); }
        // 12 frames per second at 60 fps: each frame shows for 5 steps; after frame 3 it loops to frame 0 (sampled mid-frame).
        Assert.Equal("player_run_0", seen[2]);
        // Index 7 is 8 steps after entry: 8 / 60 * 12 = 1.6, so frame 1. Index 22 gives 4.6, which
        // wraps from 4 to frame 0.
        Assert.Equal("player_run_1", seen[7]);
        Assert.Equal("player_run_3", seen[17]);
        Assert.Equal("player_run_0", seen[22]);

        // The step with Run off lets the animator leave the state; without it there would be no
        // new entry to restart from.
        an.SetBool("Run", false);
        RenderKit.Step(rt, 1);
        an.SetBool("Run", true);
        RenderKit.Step(rt, 1);
        Assert.Equal("player_run_0", sr.Sprite);
    }

    [Fact]
    public void Game_time_drives_it_so_a_paused_game_freezes_the_frame()
    {
        var (rt, an, sr) = Player();
        an.SetBool("Run", true);
        RenderKit.Step(rt, 2);
        rt.Clock.TimeScale = 0;
        var before = sr.Sprite;
        // At normal speed 30 steps would advance 6 frames, which is 2 past the start of a 4-frame
        // loop, so a running animation would show.
        RenderKit.Step(rt, 30);
        Assert.Equal(before, sr.Sprite);
    }

    [Fact]
    public void Unknown_parameters_read_false_and_copies_keep_their_own_parameters()
    {
        var (rt, an, _) = Player();
        Assert.False(an.GetBool("Nope"));
        an.SetBool("Run", true);
        var copy = rt.Instantiate(an.Entity).GetComponent<Animator>()!;
        // Run was set before the copy was made, so clearing it here would also clear the source if
        // the two shared storage.
        copy.SetBool("Run", false);
        Assert.True(an.GetBool("Run"));
        Assert.Equal(3, copy.StateCount);
        // A state needs at least one frame.
        Assert.Throws<ArgumentException>(() => an.AddState("empty", 1f));
    }
}
