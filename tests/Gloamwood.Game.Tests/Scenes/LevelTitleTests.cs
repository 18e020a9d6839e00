/*
 * Follows the opacity of the level's title over game time, on a first load, after a restart and
 * across a pause. Title finds the fade group in the running level, and At steps the fixture up to
 * a moment counted from the level's start.
 */
using Gloamwood.Engine.UI;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Level;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>The level's name fades in as the level starts, stays fully shown for 2 s, and fades out from 2.3 s to 2.6 s.</summary>
public class LevelTitleTests
{
    private static FadeGroup Title(LevelFixture f) => f.Runtime.FindEntity(LevelTitle.Name)!.GetComponent<FadeGroup>()!;

    /// <summary>
    /// Only steps forward, so the moments must be asked for in rising order. The small tolerance
    /// keeps rounding in the clock from adding a frame.
    /// </summary>
    private static void At(LevelFixture f, double seconds, double start)
    {
        while (f.Runtime.Clock.Time - start < seconds - 1e-6) f.Step();
    }

    [Fact]
    public void The_name_fades_in_stays_2_s_once_fully_in_and_fades_out_every_time_the_level_loads()
    {
        var f = new LevelFixture(levelIndex: 2);
        for (int load = 0; load < 2; load++)
        {
            // Found anew on each pass, because the restart at the end of the loop loads the level
            // again.
            var title = Title(f);
            Assert.Equal("Level 2", f.Runtime.FindEntity(LevelTitle.Name + " Text")!.GetComponent<Label>()!.Text);
            // The fixture has run the first frame, which started the fade.
            double start = f.Runtime.Clock.Time - LevelFixture.Frame;
            // Halfway through the fade-in; 2.45 below is halfway through the fade-out.
            At(f, 0.15, start);
            Assert.InRange(title.Alpha, 0.3f, 0.7f);
            At(f, 0.32, start);
            Assert.Equal(1f, title.Alpha);
            At(f, 2.28, start);
            Assert.Equal(1f, title.Alpha);
            At(f, 2.45, start);
            Assert.InRange(title.Alpha, 0.3f, 0.7f);
            At(f, 2.62, start);
            Assert.Equal(0f, title.Alpha);
            Assert.True(title.Entity.ActiveSelf); // it stays, see-through

            f.Flow.RestartBTN();
            // Runs the reloaded level's first frame, so the second pass begins in the same state
            // as the first.
            f.Step();
        }
    }

    [Fact]
    public void A_pause_holds_the_name_where_it_is()
    {
        var f = new LevelFixture();
        f.StepSeconds(1f);
        Assert.True(f.PauseButton.Press());
        // The pause outlasts the title's whole 2.6 s, so a name still fully shown proves that it
        // was held. Afterwards 1 s and 1.7 s add up to 2.7 s, just past the end of the fade.
        f.StepSeconds(5f);
        Assert.Equal(1f, Title(f).Alpha);
        Assert.True(f.Panels.Continue.Press());
        f.StepSeconds(1.7f);
        Assert.Equal(0f, Title(f).Alpha);
    }
}
