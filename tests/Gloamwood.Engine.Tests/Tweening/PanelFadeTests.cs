/*
 * Plays the opening and closing of a panel through tweens on its fade group. Open runs on real
 * time so that it works while the game is paused, and Close runs on game time. Both take 0.3 s,
 * which is 18 frames, and the tests count frames around that border.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Tweening;

/// <summary>The panel convention: show and fade to 1; fade to 0 and hide when that completes; reopening cancels first.</summary>
public class PanelFadeTests
{
    private static (Runtime, Entity, FadeGroup) Create()
    {
        Entity panel = null!;
        var rt = TestRuntime.Create(r =>
        {
            panel = r.CreateEntity("PausePanel");
            panel.AddComponent(new FadeGroup { Alpha = 0 });
            // Hidden and fully transparent is the state that Open expects to start from.
            panel.SetActive(false);
        });
        return (rt, panel, panel.GetComponent<FadeGroup>()!);
    }

    private static void Open(Runtime rt, Entity panel, FadeGroup group)
    {
        // Has to come first: a fade-out still under way would otherwise hide the panel when it
        // completes. Cancelling by the entity also reaches the tween made on its fade group.
        rt.Tweens.Cancel(panel);
        panel.SetActive(true);
        rt.Tweens.Fade(group, 1, 0.3f).SetRealTime();
    }

    private static void Close(Runtime rt, Entity panel, FadeGroup group) =>
        rt.Tweens.Fade(group, 0, 0.3f).OnComplete(() => panel.SetActive(false));

    [Fact]
    public void A_pause_panel_fades_in_on_real_time_and_out_on_game_time()
    {
        var (rt, panel, group) = Create();
        rt.Clock.TimeScale = 0;
        Open(rt, panel, group);
        rt.Steps(18);
        Assert.Equal(1f, group.Alpha);

        rt.Clock.TimeScale = 1;
        Close(rt, panel, group);
        // One frame short of 18, so the panel is still up; the next frame brings alpha to 0 and
        // hides it.
        rt.Steps(17);
        Assert.True(panel.ActiveSelf);
        rt.Steps(1);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(0f, group.Alpha);
    }

    [Fact]
    public void Pausing_again_before_the_fade_out_ends_cancels_the_hide_and_fades_back_in()
    {
        var (rt, panel, group) = Create();
        Open(rt, panel, group);
        rt.Steps(20);
        Close(rt, panel, group);
        // Half of the 18 frames, so the second Open starts at alpha 0.5.
        rt.Steps(9);
        Assert.Equal(0.5f, group.Alpha, 1e-3f);

        rt.Clock.TimeScale = 0;
        Open(rt, panel, group);
        rt.Steps(60);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void A_panel_hidden_at_time_scale_zero_stays_up_until_game_time_runs()
    {
        var (rt, panel, group) = Create();
        Open(rt, panel, group);
        rt.Steps(20);
        rt.Clock.TimeScale = 0;
        Close(rt, panel, group); // a game-time fade waits for the game
        rt.Steps(60);
        Assert.Equal(1f, group.Alpha);
        Assert.True(panel.ActiveSelf);
    }
}
