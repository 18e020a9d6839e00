/*
 * Checks when a button or toggle runs its handlers, and which state or tint it shows meanwhile. A
 * test builds a UiFixture whose callback creates the controls, drives the mouse over them, and
 * compares what the listeners recorded with what was expected. The flag given to MouseTo says
 * whether the mouse button is down, so a click is a call with true and then one with false, or a
 * single ClickAt. The order of those calls matters, because a press and its release are judged
 * together.
 */
using System.Numerics;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Tests.UI;

public class ButtonTests
{
    [Fact]
    public void A_click_is_a_press_and_a_release_on_the_same_button()
    {
        var order = new List<string>();
        Button? a = null;
        var f = new UiFixture(fx =>
        {
            a = fx.Button("A", null, new Vector2(-300, 0));
            // Three ways of hooking a click are mixed on one button. They run in the order they
            // were added here, with the Click event last, and the list stays empty during the
            // press because the release is what fires them.
            a.AddListener(() => order.Add("first"));
            a.OnClick("GameUIManager.Pause", () => order.Add("second"));
            a.Click += () => order.Add("event");
            fx.Button("B", null, new Vector2(300, 0));
        });
        f.MouseTo(UiFixture.Screen(-300, 0), true);
        Assert.Equal(ControlState.Pressed, a!.State);
        Assert.Empty(order);
        f.MouseTo(UiFixture.Screen(-300, 0), false);
        Assert.Equal(new[] { "first", "second", "event" }, order);
        Assert.Equal(ControlState.Hover, a.State);

        // Pressed on A, released on B: neither clicks.
        order.Clear();
        f.MouseTo(UiFixture.Screen(-300, 0), true);
        f.MouseTo(UiFixture.Screen(300, 0), true);
        Assert.Equal(ControlState.Normal, a.State); // pressed but the pointer left it
        f.MouseTo(UiFixture.Screen(300, 0), false);
        Assert.Empty(order);
    }

    [Fact]
    public void A_disabled_button_ignores_presses_and_looks_disabled()
    {
        int clicks = 0;
        Button? b = null;
        var f = new UiFixture(fx => { b = fx.Button("Speed", null, Vector2.Zero); b.AddListener(() => clicks++); });
        b!.Interactable = false;
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(0, clicks);
        Assert.Equal(ControlTints.Default.Disabled, b.GetComponent<Image>()!.DrawColor);

        // Disabled while held: the release does not click.
        b.Interactable = true;
        f.MouseTo(UiFixture.Screen(0, 0), true);
        b.Interactable = false;
        f.MouseTo(UiFixture.Screen(0, 0), false);
        Assert.Equal(0, clicks);
        // Enabling the button again must not revive the press that was dropped above: only the
        // new, full click takes the count from 0 to 1.
        b.Interactable = true;
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_on_press_fires_at_the_touch()
    {
        int jumps = 0;
        var f = new UiFixture(fx =>
        {
            var b = fx.Button("Jump", null, Vector2.Zero);
            b.ClickOnPress = true;
            b.AddListener(() => jumps++);
        });
        f.MouseTo(UiFixture.Screen(0, 0), true);
        Assert.Equal(1, jumps);
        // The release must add nothing here, or one touch would jump twice.
        f.MouseTo(UiFixture.Screen(0, 0), false);
        Assert.Equal(1, jumps);
    }

    [Fact]
    public void Copies_of_a_template_button_have_their_own_listeners()
    {
        var clicked = new List<int>();
        Button? template = null;
        var f = new UiFixture(fx => { template = fx.Button("LevelBTN", null, new Vector2(0, 300)); template.AddListener(() => clicked.Add(0)); });
        // The copy brings the template's listener along but adds its own to a separate list. The
        // template's click records 0 and the copy's click records 0, then 1; with a shared list
        // the first click would already record a 1.
        var copy = f.Runtime.Instantiate(template!.Entity, f.CanvasEntity).GetComponent<Button>()!;
        copy.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0, -300);
        copy.AddListener(() => clicked.Add(1));
        f.Step();
        f.ClickAt(UiFixture.Screen(0, 300));
        f.ClickAt(UiFixture.Screen(0, -300));
        Assert.Equal(new[] { 0, 0, 1 }, clicked);
    }

    [Fact]
    public void A_fault_in_a_handler_is_reported_as_the_buttons_fault()
    {
        var f = new UiFixture(fx => fx.Button("Bad", null, Vector2.Zero).AddListener(() => throw new InvalidOperationException("boom")));
        // The handler runs within the ClickAt call, so its exception comes out there, wrapped,
        // with the original text kept in the message.
        var e = Assert.Throws<Engine.Core.ComponentFaultException>(() => f.ClickAt(UiFixture.Screen(0, 0)));
        Assert.Contains("boom", e.Message);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_checkmark()
    {
        Toggle? t = null;
        var seen = new List<bool>();
        var f = new UiFixture(fx =>
        {
            var e = fx.Rect("Mute", null, Vector2.Zero, new Vector2(80, 80));
            e.AddComponent<Image>();
            var mark = fx.Rect("Check", e, Vector2.Zero, new Vector2(60, 60)).AddComponent<Image>();
            t = e.AddComponent<Toggle>();
            t.Checkmark = mark;
            t.AddListener(seen.Add);
        });
        Assert.False(t!.Checkmark!.Enabled);
        f.ClickAt(UiFixture.Screen(0, 0));
        Assert.True(t.IsOn);
        Assert.True(t.Checkmark.Enabled);
        f.ClickAt(UiFixture.Screen(0, 0));
        // Listeners get the new value and hear nothing of the initial off state, so two clicks
        // give true, then false.
        Assert.Equal(new[] { true, false }, seen);
    }
}
