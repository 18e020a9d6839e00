/*
 * Checks how the player's animator picks a state from its bool parameters and writes that state's
 * current frame to the sprite renderer beside it. Tests set parameters, step the runtime and then
 * read the state name or sprite, since a parameter takes effect in the next step.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;

namespace Gloamwood.Tests.Rendering;

public class AnimatorTests
{
    private static (Gloamwood.Engine.Core.Runtime, Animator, SpriteRenderer) Player()
    {
        var rt = RenderKit.NewRuntime();
        var e = RenderKit.At(rt, "Player", 0, 0);
        var sr = e.AddComponent(new SpriteRenderer("player_idle_0"));
        var an = AnimatorPresets.Player(e.AddComponent<Animator>());
        return (rt, an, sr);
    }

    [Fact]
    public void Idle_by_default_jump_while_Jump_run_while_Run_and_jump_wins_over_run()
    {
        var (rt, an, sr) = Player();
        RenderKit.Step(rt, 1);
        Assert.Equal("idle", an.CurrentStateName);

        an.SetBool("Run", true);
        RenderKit.Step(rt, 1);
        Assert.Equal("run", an.CurrentStateName);
        Assert.Equal("player_run_0", sr.Sprite);

        // Run is still true here, so both conditions hold and jump has to win.
        an.SetBool("Jump", true);
        RenderKit.Step(rt, 1);
        Assert.Equal("jump", an.CurrentStateName);
        Assert.Equal("player_jump_0", sr.Sprite);
        // Entering the state does not use up the parameter; it stays true until it is cleared.
        Assert.True(an.GetBool("Jump"));

        an.SetBool("Jump", false);
        an.SetBool("Run", false);
        RenderKit.Step(rt, 1);
        Assert.Equal("idle", an.CurrentStateName);
        Assert.Equal("player_idle_0", sr.Sprite);
    }

    [Fact]
    public void Frames_advance_at_the_state_rate_loop_and_restart_on_entry()
    {
        var (rt, an, sr) = Player();
        an.SetBool("Run", true);
        RenderKit.Step(rt, 1); // enters run at frame 0
        var seen = new List<string>();
        // Entry i is taken i + 1 steps after entering run. Entry 17 is 18 steps in, and 18 / 5
        // gives frame 3; entry 22 is 23 steps in, giving 4, which wraps to frame 0.
        for (int i = 0; i < 25; i++) { RenderKit.Step(rt, 1); seen.Add(sr.Sprite); }
        // 12 frames per second at 60 fps: each frame shows for 5 steps; after frame 3 it loops to frame 0 (sampled mid-frame).
        Assert.Equal("player_run_0", seen[2]);
        Assert.Equal("player_run_1", seen[7]);
        Assert.Equal("player_run_3", seen[17]);
        Assert.Equal("player_run_0", seen[22]);

        // One step in idle is enough to leave run, so the next entry starts again at frame 0.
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
        // Unpaused, 30 steps would advance six frames, which is two past a full loop of four, so a
        // running animation could not end on the same sprite by chance.
        RenderKit.Step(rt, 30);
        Assert.Equal(before, sr.Sprite);
    }

    [Fact]
    public void Unknown_parameters_read_false_and_copies_keep_their_own_parameters()
    {
        var (rt, an, _) = Player();
        Assert.False(an.GetBool("Nope"));
        an.SetBool("Run", true);
        // Copied while Run is true, so clearing it on the copy would show in the source if they
        // shared parameters.
        var copy = rt.Instantiate(an.Entity).GetComponent<Animator>()!;
        copy.SetBool("Run", false);
        Assert.True(an.GetBool("Run"));
        Assert.Equal(3, copy.StateCount);
        // A state given no frames is refused with an exception.
        Assert.Throws<ArgumentException>(() => an.AddState("empty", 1f));
    }
}
