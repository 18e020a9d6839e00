/*
 * Checks that a FadeGroup ties its alpha to its entity being active: shown as a fade in starts,
 * hidden only when a fade out ends. Scene creates one panel, open or closed, and the tests start
 * fades and advance the runtime by counted steps of a sixtieth of a second, so 0.3 seconds are 18
 * steps.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.UI;

public class FadeGroupTests
{
    private static (Runtime rt, FadeGroup panel) Scene(bool shown)
    {
        FadeGroup panel = null!;
        var rt = TestRuntime.Create(r =>
        {
            var e = r.CreateEntity("Panel");
            panel = e.AddComponent(new FadeGroup { Alpha = shown ? 1f : 0f });
            e.SetActive(shown);
        });
        rt.Steps(1);
        return (rt, panel);
    }

    [Fact]
    public void A_fade_in_shows_the_object_and_a_fade_out_hides_it_at_the_end()
    {
        var (rt, panel) = Scene(shown: false);
        panel.FadeIn(0.3f);
        Assert.True(panel.Entity.ActiveSelf);
        rt.Steps(18);
        Assert.Equal(1f, panel.Alpha);
        Assert.True(panel.IsOpen);

        panel.FadeOut(0.3f);
        Assert.False(panel.IsOpen);
        Assert.True(panel.IsFadingOut);
        // One step before the end the panel must still be active. IsOpen, by contrast, turned
        // false as soon as the fade out began.
        rt.Steps(17);
        Assert.True(panel.Entity.ActiveSelf);
        rt.Steps(1);
        Assert.Equal(0f, panel.Alpha);
        Assert.False(panel.Entity.ActiveSelf);
        Assert.False(panel.IsFadingOut);
    }

    [Fact]
    public void A_fade_in_during_a_fade_out_drops_the_pending_hide()
    {
        var (rt, panel) = Scene(shown: true);
        panel.FadeOut(0.3f);
        rt.Steps(9);
        // Nine of 18 steps is half way; the wide range leaves room for easing.
        Assert.InRange(panel.Alpha, 0.3f, 0.7f);
        panel.FadeIn(0.3f);
        // Runs far beyond the time at which the dropped fade out would have hidden the panel.
        rt.Steps(60);
        Assert.True(panel.Entity.ActiveSelf);
        Assert.Equal(1f, panel.Alpha);
    }

    [Fact]
    public void A_fade_out_during_a_fade_in_wins_and_a_real_time_fade_runs_while_time_stands_still()
    {
        var (rt, panel) = Scene(shown: false);
        panel.FadeIn(0.3f);
        rt.Steps(6);
        // With game time stopped, only the real-time fade can progress. The 19 steps allow one
        // more than the 18 that 0.3 seconds need.
        rt.Clock.TimeScale = 0f;
        panel.FadeOut(0.3f, realTime: true);
        rt.Steps(19);
        Assert.False(panel.Entity.ActiveSelf);
        Assert.Equal(0f, panel.Alpha);
    }

    [Fact]
    public void A_copied_panel_fades_on_its_own()
    {
        var (rt, panel) = Scene(shown: true);
        // Uses both fades before copying, so the copy is made from a panel that has already run
        // them. Neither panel's later fade may hide the other.
        panel.FadeOut(0.1f);
        panel.FadeIn(0.1f);
        rt.Steps(10);
        var copy = rt.Instantiate(panel.Entity).GetComponent<FadeGroup>()!;
        rt.Steps(1);
        copy.FadeOut(0.1f);
        rt.Steps(10);
        Assert.False(copy.Entity.ActiveSelf);
        Assert.True(panel.Entity.ActiveSelf);

        panel.FadeOut(0.1f);
        rt.Steps(10);
        Assert.False(panel.Entity.ActiveSelf);
    }
}
