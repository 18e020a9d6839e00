/*
 * Opens the menu's level select and turns its pages with the arrows and by dragging.
 * OpenLevelSelect gives each test a fresh menu with a chosen number of scenes; the tests then
 * compare the current page, the place of the strip that carries the pages, and which arrows show.
 * The strip and the arrows are animated, so the tests wait about a second before they read an end
 * state, and only a tenth of one where they mean to interrupt an animation.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;

namespace Gloamwood.Game.Tests.Menu;

public class LevelPagesTests
{
    // 12 scenes: levels 1 to 11, on two pages.
    private static (MenuFixture m, SwipeController swipe) OpenLevelSelect(int sceneCount = 12)
    {
        var m = MenuFixture.Start(sceneCount: sceneCount);
        m.Click("Levels Button");
        m.Seconds(0.5f);
        return (m, m.Runtime.FindComponent<SwipeController>()!);
    }

    [Fact]
    public void Levels_go_nine_to_a_page_and_the_arrows_reach_every_page()
    {
        var (m, swipe) = OpenLevelSelect();
        Assert.Equal(2, swipe.max_Page);
        Assert.Equal(2, m.Menu.panels.Count);
        // Levels 9 and 10 lie on either side of the page break, so their parents prove the split
        // at nine.
        Assert.Same(m.Menu.panels[0].Transform, m.Runtime.FindEntity("Level 9")!.Transform.Parent);
        Assert.Same(m.Menu.panels[1].Transform, m.Runtime.FindEntity("Level 10")!.Transform.Parent);
        var strip = swipe.levelPageRect!.Transform;
        // The strip's place on page 1; every later place is this plus one pageStep for each page
        // turned.
        var start = strip.LocalPosition;
        Assert.False(swipe.PreObj!.ActiveSelf);

        // Taken after the panel is open, so only the arrow's own click is counted.
        int clicks = m.ClickSounds;
        m.Click("Next Page");
        m.Seconds(1f);
        Assert.Equal(2, swipe.currentPage);
        Assert.Equal(start + swipe.pageStep, strip.LocalPosition);
        Assert.True(swipe.PreObj.ActiveSelf);
        Assert.False(swipe.NextObj!.ActiveSelf); // the last page
        Assert.Equal(clicks + 1, m.ClickSounds);

        m.Click("Previous Page");
        m.Seconds(1f);
        Assert.Equal(1, swipe.currentPage);
        Assert.Equal(start, strip.LocalPosition);
        Assert.False(swipe.PreObj.ActiveSelf);
        Assert.True(swipe.NextObj.ActiveSelf);
    }

    [Theory]
    [InlineData(-300, 2)]
    [InlineData(-100, 1)] // shorter than a fifteenth of the screen: the strip settles back
    [InlineData(300, 1)]  // to the right on page 1: nowhere to go
    public void A_long_enough_drag_turns_the_page(float dx, int page)
    {
        var (m, swipe) = OpenLevelSelect();
        var start = swipe.levelPageRect!.Transform.LocalPosition;
        // The drag starts 1 s into the script, and the 2.5 s below leave time for the strip to
        // settle afterwards.
        var script = ScriptPlayer.Attach(m.Runtime, $"1.0 drag Level Pages Window {dx} 0");
        m.Seconds(2.5f);
        Assert.False(script.Failed, script.FailureMessage);
        Assert.True(script.Finished);
        Assert.Equal(page, swipe.currentPage);
        // On page 1 nothing is added, so a drag that fails must bring the strip back exactly to
        // its start.
        Assert.Equal(start + (page - 1) * swipe.pageStep, swipe.levelPageRect.Transform.LocalPosition);
        // A drag never clicks a level button on its way.
        Assert.Equal(0, m.Runtime.Scenes.ActiveSceneIndex);
    }

    [Theory]
    [InlineData(-128, 1)] // 1920 / 15 = 128: a drag must be longer than that
    [InlineData(-129, 2)]
    [InlineData(128, 1)]
    public void At_1920_wide_a_drag_of_128_px_does_not_turn_the_page_and_129_does(float dx, int page)
    {
        var (m, swipe) = OpenLevelSelect();
        Assert.Equal(1920, m.Runtime.Input.ScreenWidth);
        Assert.Equal(128f, swipe.dragThreshould);
        var start = swipe.levelPageRect!.Transform.LocalPosition;
        var from = new Vector2(960, 500);
        // Calls the handler directly with the release and press points, so the distance is exact:
        // from 960 to 831 is 129 pixels, one more than the threshold.
        swipe.OnEndDrag(new PointerEvent(0, from + new Vector2(dx, 0), from, Vector2.Zero));
        m.Seconds(1f);
        Assert.Equal(page, swipe.currentPage);
        Assert.Equal(start + (page - 1) * swipe.pageStep, swipe.levelPageRect.Transform.LocalPosition);
    }

    [Fact]
    public void Next_then_Previous_within_the_arrows_scaling_leaves_the_next_arrow_shown()
    {
        var (m, swipe) = OpenLevelSelect();
        m.Click("Next Page");
        // Too short for the arrow's scaling to end, so the second click arrives while the next
        // arrow is still on its way out. The end of that first animation must not hide it
        // afterwards.
        m.Seconds(0.1f);
        m.Click("Previous Page");
        m.Seconds(1f);
        Assert.Equal(1, swipe.currentPage);
        Assert.True(swipe.NextObj!.ActiveSelf);
        // Active is not enough: an interrupted scaling could leave the arrow at a wrong size.
        Assert.Equal(new Vector2(SwipeController.ArrowScale), swipe.NextObj.Transform.LocalScale);
        Assert.False(swipe.PreObj!.ActiveSelf);

        // And the other way round on the last page: the previous arrow stays.
        m.Click("Next Page");
        m.Seconds(1f);
        m.Click("Previous Page");
        m.Seconds(0.1f);
        m.Click("Next Page");
        m.Seconds(1f);
        Assert.Equal(2, swipe.currentPage);
        Assert.True(swipe.PreObj.ActiveSelf);
        Assert.Equal(new Vector2(SwipeController.ArrowScale), swipe.PreObj.Transform.LocalScale);
        Assert.False(swipe.NextObj.ActiveSelf);
    }

    [Fact]
    public void With_one_page_both_arrows_stay_hidden()
    {
        // Three scenes are the menu and two levels, which fit on one page.
        var (_, swipe) = OpenLevelSelect(sceneCount: 3);
        Assert.Equal(1, swipe.max_Page);
        Assert.False(swipe.PreObj!.ActiveSelf);
        Assert.False(swipe.NextObj!.ActiveSelf);
    }
}
