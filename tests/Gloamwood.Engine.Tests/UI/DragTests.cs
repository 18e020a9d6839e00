/*
 * Checks how a held pointer becomes a drag, and how sliders follow it. Pages builds a swipe area
 * with a button inside, and its recorder notes the drag callbacks so tests can tell a swipe from a
 * click. DragMouse presses at its first point, moves to the second and releases there, all in
 * window pixels. The slider tests build their own track and read the value that the pointer's
 * position gives.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class DragTests
{
    private sealed class SwipeRecorder : Component, IDragHandler
    {
        public readonly List<string> Events = new();
        public PointerEvent? End;
        public void OnBeginDrag(in PointerEvent e) => Events.Add("begin");
        public void OnDrag(in PointerEvent e) => Events.Add("drag");
        public void OnEndDrag(in PointerEvent e) { Events.Add("end"); End = e; }
    }

    /// <summary>
    /// The click count is returned as a function because a plain int in the tuple would be fixed at
    /// 0 when Pages returns, while the lambda reads the variable that the listener keeps changing.
    /// </summary>
    private static (UiFixture f, SwipeRecorder swipe, Func<int> clicks) Pages()
    {
        SwipeRecorder? swipe = null;
        int clicks = 0;
        var f = new UiFixture(fx =>
        {
            var area = fx.Rect("LevelPages", null, Vector2.Zero, new Vector2(1600, 800));
            area.AddComponent<Image>().Color = Engine.Rendering.Color.Clear; // an invisible area that still takes the drag
            swipe = area.AddComponent<SwipeRecorder>();
            fx.Button("Level 1", area, new Vector2(-400, 0)).AddListener(() => clicks++);
        });
        return (f, swipe!, () => clicks);
    }

    [Fact]
    public void Drag_end_gives_the_current_and_the_press_positions()
    {
        var (f, swipe, _) = Pages();
        var from = UiFixture.Screen(200, 10);
        var to = UiFixture.Screen(-100, 30);
        f.DragMouse(from, to);
        Assert.Equal("begin", swipe.Events[0]);
        Assert.Contains("drag", swipe.Events);
        Assert.Equal("end", swipe.Events[^1]);
        Assert.Equal(to, swipe.End!.Value.Position);
        // PressPosition is where the pointer went down, not where the movement passed the drag
        // threshold.
        Assert.Equal(from, swipe.End.Value.PressPosition);
    }

    [Fact]
    public void A_swipe_starting_on_a_button_drags_the_pages_and_does_not_click()
    {
        var (f, swipe, clicks) = Pages();
        // The button has no drag handler of its own, so the drag goes to the area that contains
        // it, and the button loses its click.
        f.DragMouse(UiFixture.Screen(-400, 0), UiFixture.Screen(-700, 0));
        Assert.Equal(0, clicks());
        Assert.Equal(UiFixture.Screen(-400, 0), swipe.End!.Value.PressPosition);
    }

    [Fact]
    public void A_move_below_the_drag_threshold_is_still_a_click()
    {
        var (f, swipe, clicks) = Pages();
        f.DragMouse(UiFixture.Screen(-400, 0), UiFixture.Screen(-400 + UiPointerRouter.DragThreshold - 1, 0));
        Assert.Equal(1, clicks());
        Assert.Empty(swipe.Events);
    }

    [Fact]
    public void A_release_outside_the_object_still_ends_its_drag()
    {
        var (f, swipe, _) = Pages();
        // The area covers x from 160 to 1760 and y from 140 to 940, so the release at (1900, 5) is
        // well outside it.
        f.DragMouse(UiFixture.Screen(700, 0), new Vector2(1900, 5));
        Assert.Equal(new Vector2(1900, 5), swipe.End!.Value.Position);
    }

    /// <summary>
    /// The track runs from -500 to 500, so the value is (x + 500) / 1000, held within 0 and 1: -250
    /// gives 0.25, while 900 would give 1.4 and stops at 1.
    /// </summary>
    [Theory]
    [InlineData(-500f, 0f)]   // the left edge
    [InlineData(-250f, 0.25f)]
    [InlineData(250f, 0.75f)]
    [InlineData(900f, 1f)]    // past the right edge
    public void ASliderFollowsThePointer(float x, float expected)
    {
        Slider? slider = null;
        var changes = new List<float>();
        var f = new UiFixture(fx =>
        {
            var e = fx.Rect("Music", null, Vector2.Zero, new Vector2(1000, 40));
            e.AddComponent<Image>();
            var fill = fx.Runtime.CreateEntity("Fill", e).AddComponent<UiRect>();
            fill.Stretch();
            fill.Entity.AddComponent<Image>();
            slider = e.AddComponent<Slider>();
            slider.FillRect = fill;
            // Starts at the value a press in the middle gives, without telling listeners, so that
            // the press itself changes nothing.
            slider.SetValueWithoutNotify(0.5f);
            slider.AddListener(changes.Add);
        });
        // Press in the middle (no change), drag to x and let go.
        f.DragMouse(UiFixture.Screen(0, 0), UiFixture.Screen(x, 0));
        Assert.Equal(expected, slider!.Value, 3);
        Assert.Equal(expected, changes[^1], 3);
        Assert.Equal(changes.Count, changes.Distinct().Count()); // one event per change, none for "no change"
        Assert.Equal(1000 * expected, slider.FillRect!.ScreenRect.Width, 1);
    }

    [Fact]
    public void A_press_jumps_the_slider_and_a_disabled_slider_stays_put()
    {
        Slider? slider = null;
        var f = new UiFixture(fx =>
        {
            var e = fx.Rect("Sound", null, Vector2.Zero, new Vector2(1000, 40));
            slider = e.AddComponent<Slider>();
        });
        f.MouseTo(UiFixture.Screen(300, 0), true);
        // (300 + 500) / 1000 = 0.8, reached on the press, before any movement or release.
        Assert.Equal(0.8f, slider!.Value, 3);
        f.MouseTo(UiFixture.Screen(300, 0), false);
        slider.Interactable = false;
        f.DragMouse(UiFixture.Screen(300, 0), UiFixture.Screen(-500, 0));
        Assert.Equal(0.8f, slider.Value, 3);
    }
}
