using Gloamwood.Engine.Rendering;

namespace Gloamwood.Game.Content;

/// <summary>The animators the game's art is drawn for.</summary>
public static class AnimatorPresets
{
    /// <summary>The player: "jump" while "Jump" is true, "run" while "Run" is true, else "idle".</summary>
    public static Animator Player(Animator animator)
    {
        animator.AddState("jump", 1f, "player_jump_0").When("Jump");
        animator.AddState("run", 12f, "player_run_0", "player_run_1", "player_run_2", "player_run_3").When("Run");
        animator.AddState("idle", 2.5f, "player_idle_0", "player_idle_1");
        return animator;
    }
}
