/*
 * Runs input scripts against a small UI and checks what the buttons, switches, drags and keys
 * received. ScriptPlayer.Attach parses the text and ties the player to the fixture's runtime;
 * stepping the fixture then carries out each line once its time has come. A line that cannot be
 * carried out sets Failed and FailureMessage and asks the runtime to quit, and later lines are not
 * run. Most tests share Menu, whose Log collects the button presses in order.
 */
using System.Numerics;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Tests.UI;
using Gloamwood.Engine.UI;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Automation;

public class ScriptPlayerTests
{
    /// <summary>
    /// A menu with two buttons that have operation names, a switch, two entities both called "Level
    /// 1" and a panel that starts hidden. Tests change its state before they attach a script.
    /// </summary>
    private sealed class Menu
    {
        public UiFixture F = null!;
        public readonly List<string> Log = new();
        public Entity Panel = null!;
        public Button Play = null!, Shop = null!;
        public Toggle Mute = null!;

        public Menu()
        {
            F = new UiFixture(fx =>
            {
                Play = fx.Button("PlayBTN", null, new Vector2(0, 200));
                // The frame number goes into the entry so that a test can check when the press
                // came, not just that it did.
                Play.OnClick("MainMenuCoreManager.GAMEPLAY_BUTTON", () => Log.Add($"play@{fx.Runtime.Clock.FrameCount}"));
                Shop = fx.Button("ShopBTN", null, new Vector2(0, 0));
                Shop.OnClick("MainMenuCoreManager.SHOPBUTTON", () => Log.Add("shop"));
                var l1 = fx.Button("Level 1", null, new Vector2(-300, -200));
                l1.AddListener(() => Log.Add("level 1"));
                var l1b = fx.Button("Level 1", null, new Vector2(300, -200));
                // The second "Level 1" is hidden, so a click on that name still has one match and
                // is not ambiguous.
                l1b.Entity.SetActive(false);
                var mute = fx.Rect("Mute", null, new Vector2(300, 200), new Vector2(80, 80));
                mute.AddComponent<Image>();
                Mute = mute.AddComponent<Toggle>();
                // At 400 by 400 around the centre, the panel lies over the shop button once it is
                // shown.
                Panel = fx.Rect("NoMoneyPanel", null, Vector2.Zero, new Vector2(400, 400));
                Panel.AddComponent<Image>();
                Panel.SetActive(false);
            });
        }
    }

    [Fact]
    public void Click_presses_the_button_by_entity_name_or_operation_at_its_time()
    {
        var m = new Menu();
        var player = ScriptPlayer.Attach(m.F.Runtime, "0.10 click PlayBTN\n0.20 click MainMenuCoreManager.SHOPBUTTON\n0.25 click Level 1\n");
        // Thirty frames are half a second, enough for all three clicks.
        m.F.Step(30);
        Assert.Equal(new[] { "play@7", "shop", "level 1" }, m.Log); // 0.10 s falls in frame 7 at 60 frames per second
        Assert.True(player.Finished);
        Assert.False(player.Failed);
    }

    [Fact]
    public void Click_flips_a_switch_by_its_name_as_a_player_clicking_it()
    {
        var m = new Menu();
        var player = ScriptPlayer.Attach(m.F.Runtime, "0.10 click Mute\n");
        m.F.Step(30);
        Assert.False(player.Failed, player.FailureMessage);
        Assert.True(m.Mute.IsOn);
    }

    [Theory]
    [InlineData("Credits", "no shown, interactable button or switch is named \"Credits\"")]
    [InlineData("ShopBTN ", "no shown, interactable button")] // names are exact; trailing blanks are trimmed by the parser
    public void ClickingANameThatMatchesNothingStopsTheRunNamingTheButtonsThere(string name, string expected)
    {
        var m = new Menu();
        // The added X makes the names "CreditsX" and "ShopBTN X", so in the second case the blank
        // sits inside the name and is not trimmed away.
        var player = ScriptPlayer.Attach(m.F.Runtime, $"0.0 click {name}X\n1.0 click PlayBTN\n");
        m.F.Step();
        Assert.True(player.Failed);
        Assert.True(m.F.Runtime.QuitRequested);
        // Only the first case quotes the name, so the replacement leaves the second expected text
        // as it is.
        Assert.Contains(expected.Replace("\"Credits\"", "\"CreditsX\""), player.FailureMessage);
        Assert.Contains("\"Canvas/PlayBTN\" (MainMenuCoreManager.GAMEPLAY_BUTTON)", player.FailureMessage);
        Assert.Contains("Switches there now: \"Canvas/Mute\"", player.FailureMessage);
        Assert.Contains("line 1", player.FailureMessage);
        Assert.Contains(m.F.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text == player.FailureMessage);
        m.F.Step(70);
        Assert.Empty(m.Log);
    }

    [Fact]
    public void Clicking_a_hidden_or_disabled_button_fails_and_says_why()
    {
        var m = new Menu();
        m.Shop.Interactable = false;
        var player = ScriptPlayer.Attach(m.F.Runtime, "0.0 click ShopBTN\n");
        m.F.Step();
        Assert.True(player.Failed);
        Assert.Contains("cannot be pressed now: \"Canvas/ShopBTN\" (MainMenuCoreManager.SHOPBUTTON) (not interactable or invisible)", player.FailureMessage);
    }

    [Fact]
    public void Several_matches_stop_the_run_naming_them()
    {
        var m = new Menu();
        // Both buttons now answer to the same operation name. The player must refuse rather than
        // pick one, hence the empty log below.
        m.Shop.OnClick("MainMenuCoreManager.GAMEPLAY_BUTTON", () => { });
        var player = ScriptPlayer.Attach(m.F.Runtime, "0.0 click MainMenuCoreManager.GAMEPLAY_BUTTON\n");
        m.F.Step();
        Assert.True(player.Failed);
        Assert.Contains("2 buttons match: \"Canvas/PlayBTN\"", player.FailureMessage);
        Assert.Contains("\"Canvas/ShopBTN\"", player.FailureMessage);
        Assert.Empty(m.Log);
    }

    [Fact]
    public void A_button_under_a_panel_cannot_be_clicked()
    {
        var m = new Menu();
        m.Panel.SetActive(true);
        var player = ScriptPlayer.Attach(m.F.Runtime, "0.0 click ShopBTN\n");
        m.F.Step();
        Assert.True(player.Failed);
        Assert.Contains("is covered by \"Canvas/NoMoneyPanel\"", player.FailureMessage);
        Assert.Empty(m.Log);
    }

    [Fact]
    public void A_partly_covered_button_is_clicked_where_it_shows()
    {
        var m = new Menu();
        m.Panel.SetActive(true);
        // The panel now spans x from -350 to 50. A click at the button's centre, x = 0, would hit
        // the panel, so the player has to find a point further right.
        m.Panel.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(-150, 0); // covers the shop button's left part and centre
        ScriptPlayer.Attach(m.F.Runtime, "0.0 click ShopBTN\n");
        m.F.Step();
        Assert.Equal(new[] { "shop" }, m.Log);
    }

    [Fact]
    public void Drag_moves_from_the_centre_of_the_object_and_releases()
    {
        DragRecorder? rec = null;
        var f = new UiFixture(fx =>
        {
            var pages = fx.Rect("Level Pages", null, new Vector2(100, 0), new Vector2(1000, 600));
            pages.AddComponent<Image>();
            rec = pages.AddComponent<DragRecorder>();
        });
        var player = ScriptPlayer.Attach(f.Runtime, "0.0 drag Level Pages -73 5\n");
        // The drag is spread over DragFrames frames; the two extra leave room for it to end.
        f.Step(ScriptPlayer.DragFrames + 2);
        Assert.True(player.Finished);
        Assert.Equal(1, rec!.Begins);
        Assert.Equal(UiFixture.Screen(100, 0), rec.End!.Value.PressPosition);
        // The release point is the press point plus the move: 100 - 73 = 27 across and 0 + 5 = 5
        // up the layout.
        Assert.Equal(UiFixture.Screen(100 - 73, 5), rec.End.Value.Position);
    }

    [Fact]
    public void Keys_and_jump_go_through_the_key_path()
    {
        var jumps = 0;
        var f = new UiFixture(fx =>
        {
            var b = fx.Button("JumpBTN", null, new Vector2(700, -300));
            // The button listens to the jump action, so both the jump event and the Space key must
            // reach its listener.
            b.KeyAction = TestKeyBindings.Jump;
            b.AddListener(() => jumps++);
        });
        ScriptPlayer.Attach(f.Runtime, "0.0 key down A\n0.0 jump\n0.5 key up A\n1.0 key down Space\n1.1 key up Space\n1.2 quit\n");
        // Lines due at the same time run in one frame: A goes down and the jump is counted
        // together.
        f.Step();
        Assert.True(f.Input.GetKey(Key.A));
        Assert.Equal(1, jumps);
        f.Step(30);
        Assert.False(f.Input.GetKey(Key.A));
        // The total is now 1 + 30 + 42 = 73 frames, about 1.22 s, just past the quit at 1.2 s.
        f.Step(42);
        Assert.Equal(2, jumps);
        Assert.True(f.Runtime.QuitRequested);
        Assert.True(f.Runtime.Log.Contains("Input script line 6: quit."));
    }

    [Fact]
    public void Jump_without_a_jump_button_stops_the_run()
    {
        var f = new UiFixture(_ => { });
        var player = ScriptPlayer.Attach(f.Runtime, "0.0 jump\n");
        f.Step();
        Assert.True(player.Failed);
        Assert.Contains("no jump button", player.FailureMessage);
    }

    [Fact]
    public void A_bad_script_is_refused_and_attaches_nothing()
    {
        var f = new UiFixture(_ => { });
        Assert.Throws<InputScriptException>(() => ScriptPlayer.Attach(f.Runtime, "1 quit\nx\n"));
        // 200 frames go well past 1 s, so the valid first line would have quit the runtime had it
        // been attached.
        f.Step(200);
        Assert.False(f.Runtime.QuitRequested);
    }

    /// <summary>
    /// Counts drag starts and keeps the last end event; End stays null until a drag has been
    /// released.
    /// </summary>
    private sealed class DragRecorder : Component, IDragHandler
    {
        public int Begins;
        public PointerEvent? End;
        public void OnBeginDrag(in PointerEvent e) => Begins++;
        public void OnEndDrag(in PointerEvent e) => End = e;
    }
}
