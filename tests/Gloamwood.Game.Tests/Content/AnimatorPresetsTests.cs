/*
 * Checks the player's animation preset by setting its Run and Jump flags, stepping the runtime a
 * frame at a time and reading back the state name and sprite. Player() builds a runtime, an entity
 * with a renderer, and an animator that the preset fills in. The flags are only acted on in a
 * step, so each change is followed by one before the asserts.
 */
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Content;
using Gloamwood.Game.Scenes;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Content;

public class AnimatorPresetsTests
{
    private static (Gloamwood.Engine.Core.Runtime, Animator, SpriteRenderer) Player()
    {
        var rt = TestRuntime.Create(GameSetup.WithContent, _ => { });
        var e = rt.CreateEntity("Player");
        var sr = e.AddComponent(new SpriteRenderer("player_idle_0"));
        var an = AnimatorPresets.Player(e.AddComponent<Animator>());
        return (rt, an, sr);
    }

    [Fact]
    public void Idle_by_default_jump_while_Jump_run_while_Run_and_jump_wins_over_run()
    {
        var (rt, an, sr) = Player();
        rt.Steps(1);
        Assert.Equal("idle", an.CurrentStateName);

        an.SetBool("Run", true);
        rt.Steps(1);
        Assert.Equal("run", an.CurrentStateName);
        Assert.Equal("player_run_0", sr.Sprite);

        // Run is still true here, so reaching the jump state shows that Jump takes precedence.
        an.SetBool("Jump", true);
        rt.Steps(1);
        Assert.Equal("jump", an.CurrentStateName);
        Assert.Equal("player_jump_0", sr.Sprite);
        Assert.True(an.GetBool("Jump"));

        an.SetBool("Jump", false);
        an.SetBool("Run", false);
        rt.Steps(1);
        Assert.Equal("idle", an.CurrentStateName);
        Assert.Equal("player_idle_0", sr.Sprite);
    }

}
