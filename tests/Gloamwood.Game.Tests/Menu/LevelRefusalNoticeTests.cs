/*
 * Starts a one-level game on a map the game refuses and checks the card the main menu then shows:
 * its text, timing, dismissal and placement. Refused runs the game until it is back on scene 0
 * with the card faded in, so the tests that call it begin at that moment. Notice finds the card
 * even when hidden, and Showing also asks that it be active and at least partly opaque. Waits are
 * written in terms of the notice's own FadeSeconds and ShownSeconds, with small margins added.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Scenes;
using Gloamwood.Game.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Menu;

/// <summary>A level whose map is refused sends the player to the main menu, which tells them so on a card that comes and goes.</summary>
public class LevelRefusalNoticeTests
{
    private const float Frame = GameClock.StandardFrame;

    private static readonly string Floor = MapFixture.Obj(1, "floor", LevelTemplates.Ground, 0, 128, 320, 32);
    private static readonly string Start = MapFixture.Obj(2, "start", LevelTemplates.PlayerStart, 64, 64, 32, 64);
    /// <summary>
    /// The floor and the player start together make a map that loads; most tests get their refusal
    /// by passing the floor alone.
    /// </summary>
    private static readonly string GoodMap = MapFixture.Map(Floor + "," + Start);

    /// <summary>
    /// The first column only labels a failing assertion. The oversized map keeps both the floor and
    /// the start, so its header is what is left to refuse.
    /// </summary>
    public static TheoryData<string, string> RefusedMaps => new()
    {
        { "damaged JSON", "{\"width\": 10, \"height\": " },
        { "a list, not a map", "[1, 2, 3]" },
        { "too large", MapFixture.Map(Floor + "," + Start, header: "\"width\":30000,\"height\":5,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]") },
        { "no PlayerStart", MapFixture.Map(Floor) },
    };

    private static Entity? Notice(Runtime r) => r.FindEntity(MainMenuUi.LevelRefusalName, includeHidden: true);

    /// <summary>
    /// False for a missing card as well as for a hidden or fully transparent one, so a test that
    /// expects no notice has to check separately that the card exists.
    /// </summary>
    private static bool Showing(Runtime r) => Notice(r) is { ActiveSelf: true } e && e.GetComponent<FadeGroup>()!.Alpha > 0f;

    private static void Steps(Runtime r, float seconds)
    {
        // Rounding keeps a float quotient that falls just under a whole number from costing a
        // frame, as a bare cast would.
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) r.Step(Frame);
    }

    /// <summary>A game sent back from its refused level 1 and on its menu long enough for the card to be fully in.</summary>
    private static Runtime Refused(string map)
    {
        // With rethrowing off, an exception a component raises while the bad level starts does not
        // end the test.
        var r = OneLevelGame.Start(map, settleFrames: 1, rethrowComponentExceptions: false);
        Steps(r, LevelRefusalNotice.FadeSeconds + 0.1f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        return r;
    }

    [Theory]
    [MemberData(nameof(RefusedMaps))]
    public void A_refused_map_shows_the_notice_naming_the_level_on_the_menu_until_its_time_is_up(string why, string map)
    {
        var r = Refused(map);
        Assert.True(Showing(r), why);
        Assert.Equal(1f, Notice(r)!.GetComponent<FadeGroup>()!.Alpha);
        Assert.Equal("Level 1 could not be started", r.FindEntity(MainMenuUi.LevelRefusalName + " Text")!.GetComponent<Label>()!.Text);

        // Refused has already used the fade plus 0.1 s, so this stops 0.4 s before the fade-out is
        // due. The second wait ends 0.2 s after it should be over.
        Steps(r, LevelRefusalNotice.ShownSeconds - 0.5f);
        Assert.True(Showing(r), why);
        Steps(r, 0.5f + LevelRefusalNotice.FadeSeconds + 0.1f);
        Assert.False(Notice(r)!.ActiveSelf, why);
    }

    [Fact]
    public void A_normal_return_to_the_menu_shows_no_notice()
    {
        var r = OneLevelGame.Start(GoodMap, settleFrames: 5);
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
        r.Scenes.LoadScene(0);
        Steps(r, 1f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        // Showing would also be false if the menu had no card at all, so its presence is checked
        // first.
        Assert.NotNull(Notice(r));
        Assert.False(Showing(r));
    }

    [Fact]
    public void The_notice_is_told_once_and_a_second_refusal_shows_it_again()
    {
        var r = Refused(MapFixture.Map(Floor));
        Steps(r, LevelRefusalNotice.ShownSeconds + 2 * LevelRefusalNotice.FadeSeconds);
        Assert.False(Showing(r));

        // The menu opened again with nothing refused since stays quiet.
        r.Scenes.LoadScene(0);
        Steps(r, 1f);
        Assert.False(Showing(r));

        // Level 1's map is gone by now (the fixture removes it): refused again, told again.
        r.Scenes.LoadScene(1);
        // This span also has to hold the failed load of level 1 and the return to the menu, so it
        // leaves 0.2 s beyond the fade.
        Steps(r, LevelRefusalNotice.FadeSeconds + 0.2f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        Assert.True(Showing(r));
    }

    /// <summary>
    /// Each action sets the device to down or up, so one test can drive release, press and release.
    /// The click keeps the same position in both states, leaving the button as the only change.
    /// </summary>
    public static TheoryData<string, Action<Runtime, bool>> Presses => new()
    {
        { "a key", (r, down) => r.Input.SetKey(Key.Down, down) },
        { "a gamepad button", (r, down) => r.Input.SetGamepad(true, Vector2.Zero, down ? GamepadButtons.DPadDown : GamepadButtons.None) },
        { "a click", (r, down) => r.Input.SetMouse(new Vector2(60, 540), down) },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void Any_press_sends_the_notice_away_before_its_time(string what, Action<Runtime, bool> press)
    {
        var r = Refused(MapFixture.Map(Floor));
        // The released state goes in first: a gamepad being connected or the pointer arriving must
        // not dismiss the card by itself.
        press(r, false);
        r.Step(Frame);
        Assert.True(Showing(r), what);
        press(r, true);
        r.Step(Frame);
        press(r, false);
        Steps(r, LevelRefusalNotice.FadeSeconds + 0.1f);
        Assert.False(Notice(r)!.ActiveSelf, what);
    }

    [Fact]
    public void The_notice_takes_no_press_and_no_focus()
    {
        var r = Refused(MapFixture.Map(Floor));
        var card = Notice(r)!.GetComponent<UiRect>()!;
        int hit = r.Ui.Pointers.HitTest(card.ScreenRect.Center);
        // A negative index means nothing was hit. Otherwise the hit node may be a child of the
        // card, so its whole chain of parents is checked.
        if (hit >= 0)
        {
            var entity = r.Ui.Screen.GetNode(hit).Rect.Entity;
            for (var t = entity.Transform; t != null; t = t.Parent) Assert.NotSame(card.Entity, t.Entity);
        }
        var controls = new List<UiControl>();
        Notice(r)!.GetComponentsInChildren(controls, includeHidden: true);
        Assert.Empty(controls);
    }

    [Fact]
    public void On_a_game_that_saves_nothing_the_notice_covers_neither_the_not_saving_line_nor_the_title_nor_a_button_nor_the_ad_banner()
    {
        using var dir = new TempFolder();
        var log = new Log();
        // Opening the store read-only is what makes this a game that saves nothing. Refused takes
        // no options, so the start and the wait are repeated here.
        var prefs = Gloamwood.Engine.Storage.PreferenceStore.Open(dir.Path, log, null, readOnly: true);
        var r = OneLevelGame.Start(MapFixture.Map(Floor), settleFrames: 1, rethrowComponentExceptions: false, new RuntimeOptions { Prefs = prefs, Log = log });
        Steps(r, LevelRefusalNotice.FadeSeconds + 0.1f);
        Assert.True(Showing(r));
        var card = Notice(r)!.GetComponent<UiRect>()!.ScreenRect;

        var others = new List<string> { "Not Saving Notice", "Title", "Subtitle", "House Ad Banner" };
        var buttons = new List<Button>();
        r.FindEntity("Main Panel")!.GetComponentsInChildren(buttons);
        // An empty list would let the loop below pass without comparing a single button.
        Assert.NotEmpty(buttons);
        foreach (var b in buttons) others.Add(b.Entity.Name);
        foreach (var name in others)
        {
            var other = r.FindEntity(name, includeHidden: true)!.GetComponent<UiRect>()!.ScreenRect;
            Assert.False(card.Overlaps(other), $"the notice covers {name}");
        }
    }
}
