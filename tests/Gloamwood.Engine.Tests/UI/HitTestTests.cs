/*
 * Checks which control receives a click when several overlap, and what fade groups, masks and
 * transforms do to that choice. The tests click at positions given from the screen centre and
 * compare click counts. Stack supplies the shared scene for the fade group tests, in which a
 * full-screen panel covers one button and contains another. The remaining tests build small scenes
 * of their own. Group changes are followed by a step before the clicks that depend on them.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class HitTestTests
{
    /// <summary>A button "Below" under a full-screen panel with two nested fade groups and a button "Inner" in it.</summary>
    private sealed class Stack
    {
        public Button Below = null!, Inner = null!;
        public FadeGroup Outer = null!, InnerGroup = null!;
        public int BelowClicks, InnerClicks;
        public UiFixture F = null!;

        public Stack()
        {
            F = new UiFixture(fx =>
            {
                // Created before the panel, so it lies beneath it, and placed away from the centre
                // so that a click on it cannot be confused with one on Inner.
                Below = fx.Button("Below", null, new Vector2(300, 0));
                Below.AddListener(() => BelowClicks++);
                var panel = fx.Rect("Panel", null, Vector2.Zero, new Vector2(1920, 1080));
                panel.AddComponent<Image>().Color = new Engine.Rendering.Color(0, 0, 0, 0.5f);
                Outer = panel.AddComponent<FadeGroup>();
                var box = fx.Rect("Box", panel, Vector2.Zero, new Vector2(600, 600));
                InnerGroup = box.AddComponent<FadeGroup>();
                Inner = fx.Button("Inner", box, Vector2.Zero);
                Inner.AddListener(() => InnerClicks++);
            });
        }
    }

    [Fact]
    public void Panel_backdrop_catches_presses_meant_for_what_is_behind_it()
    {
        var s = new Stack();
        // The half-transparent backdrop has no handler of its own, yet it swallows the click
        // instead of passing it on to Below.
        s.F.ClickAt(UiFixture.Screen(300, 0));
        Assert.Equal(0, s.BelowClicks);
        s.F.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(1, s.InnerClicks);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_and_alphas_multiply()
    {
        var s = new Stack();
        // Only the outer group stops blocking; the inner one keeps its setting, but that does not
        // make its contents clickable again. The alphas multiply down the hierarchy, 0.5 * 0.5 =
        // 0.25.
        s.Outer.BlocksInput = false;
        s.Outer.Alpha = 0.5f;
        s.InnerGroup.Alpha = 0.5f;
        s.F.Step();
        s.F.ClickAt(UiFixture.Screen(300, 0));
        Assert.Equal(1, s.BelowClicks);
        // The inner button lies in the non-blocking group too, so it takes no press either.
        s.F.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(0, s.InnerClicks);
        Assert.Equal(0.25f, s.Inner.GetComponent<Image>()!.DrawColor.A, 4);
    }

    [Fact]
    public void A_non_interactable_outer_group_disables_the_controls_inside_but_still_catches_the_pointer()
    {
        var s = new Stack();
        // Differs from BlocksInput: the contents are disabled, but the panel still covers Below. A
        // press from code is refused too, with Press returning false.
        s.Outer.Interactable = false;
        s.F.Step();
        Assert.False(s.Inner.IsInteractable);
        Assert.Equal(ControlState.Disabled, s.Inner.State);
        Assert.False(s.Inner.Press());
        s.F.ClickAt(UiFixture.Screen(0, 0));
        s.F.ClickAt(UiFixture.Screen(300, 0));
        Assert.Equal(0, s.InnerClicks);
        Assert.Equal(0, s.BelowClicks);

        s.Outer.Interactable = true;
        s.F.Step();
        s.F.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(1, s.InnerClicks);
    }

    /// <summary>
    /// Alpha 0 must act like an inactive entity: the click at 300 reaches Below, and the one at the
    /// centre finds no Inner.
    /// </summary>
    [Theory]
    [InlineData("alpha")]
    [InlineData("hidden")]
    public void An_invisible_or_hidden_panel_takes_no_input(string how)
    {
        var s = new Stack();
        if (how == "alpha") s.Outer.Alpha = 0f;
        else s.Outer.Entity.SetActive(false);
        s.F.Step();
        s.F.ClickAt(UiFixture.Screen(300, 0));
        s.F.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(1, s.BelowClicks);
        Assert.Equal(0, s.InnerClicks);
    }

    [Fact]
    public void Later_siblings_are_on_top_and_a_label_on_a_button_passes_the_press_to_it()
    {
        int first = 0, second = 0;
        var f = new UiFixture(fx =>
        {
            fx.Button("First", null, Vector2.Zero).AddListener(() => first++);
            var b = fx.Button("Second", null, Vector2.Zero);
            b.AddListener(() => second++);
            // The label lies over the middle of the button and is hit first, but it has no click
            // of its own, so the press goes up to the button that contains it.
            var text = fx.Rect("Text", b.Entity, Vector2.Zero, new Vector2(200, 100));
            text.AddComponent<Label>().Text = "Play";
        });
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal((0, 1), (first, second));
    }

    [Fact]
    public void A_scaled_or_turned_button_is_hit_where_it_is_drawn()
    {
        int clicks = 0;
        Button? b = null;
        var f = new UiFixture(fx => { b = fx.Button("Turned", null, Vector2.Zero, new Vector2(400, 40)); b.AddListener(() => clicks++); });
        // Turned by 90 degrees, the 400 x 40 button reaches 200 units up and down but only 20 to
        // each side. So (0, 150) hits and (150, 0) misses, the reverse of the unturned button.
        b!.Transform.LocalAngle = 90;
        f.ClickAt(UiFixture.Screen(0, 150));
        Assert.Equal(1, clicks);
        f.ClickAt(UiFixture.Screen(150, 0));
        Assert.Equal(1, clicks);
        b.Transform.LocalScale = Vector2.Zero; // popped-in buttons start at scale 0
        // At scale 0 the button has no area, so even a click on its exact centre must miss.
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_mask_clips_the_pointer_to_its_window()
    {
        int first = 0, second = 0;
        var f = new UiFixture(fx =>
        {
            var window = fx.Rect("LevelWindow", null, Vector2.Zero, new Vector2(600, 600));
            window.AddComponent<RectMask>();
            // The strip is twice as wide as the window, which shows only -300 to 300. Level 10 is
            // centred at 600, beyond that edge, so a click there must not reach it.
            var strip = fx.Rect("Strip", window, Vector2.Zero, new Vector2(1200, 600));
            fx.Button("Level 1", strip, new Vector2(0, 0)).AddListener(() => first++);
            fx.Button("Level 10", strip, new Vector2(600, 0)).AddListener(() => second++); // on the next page, outside the window
        });
        f.ClickAt(UiFixture.Screen(600, 0));
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal((1, 0), (first, second));
        // A scripted click finds its button by name, not by position, so it could bypass the mask.
        // It has to report a failure that names the mask instead of clicking.
        var player = Engine.Automation.ScriptPlayer.Attach(f.Runtime, "0 click Level 10\n");
        f.Step();
        Assert.Contains("lies outside the mask", player.FailureMessage);
    }
}
