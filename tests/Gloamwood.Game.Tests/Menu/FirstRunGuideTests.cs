/*
 * Plays level 1 with the first-run guide switched on and looks at its hints at chosen moments of
 * game time. Start builds the level with or without the stored flag, Guide finds the guide's
 * component, At steps to a moment counted from the level's creation, and Seen tells how visible a
 * hint is then. Around the schedule itself the tests check that the flag reaches the disk, that a
 * pause holds the guide, that a reload doesn't repeat it, that presses pass through it, and that
 * its texts follow the current key bindings.
 */
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Progress;
using Gloamwood.Game.Tests.Level;
using Gloamwood.TestSupport;

namespace Gloamwood.Game.Tests.Menu;

/// <summary>
/// The first-run guide of level 1: its flag stored before any hint shows, its schedule of steps and 0.4 s fades
/// in game time (held by a pause), its hints letting every press through to the HUD, and its end.
/// </summary>
public class FirstRunGuideTests
{
    /// <summary>
    /// With guideRanBefore the store already holds the flag when the level is created, which is
    /// when the guide looks for it. Otherwise no store is handed over, and the fixture's own has no
    /// flag yet.
    /// </summary>
    private static LevelFixture Start(bool guideRanBefore = false)
    {
        PreferenceStore? prefs = null;
        if (guideRanBefore)
        {
            prefs = PreferenceStore.InMemory(new Log());
            prefs.SetInt(PrefKeys.FirstRuns, 0); // presence alone counts
        }
        return new LevelFixture(prefs: prefs, firstRunGuide: true);
    }

    /// <summary>
    /// Hidden entities are searched too, since the guide must also be found when it has nothing to
    /// show.
    /// </summary>
    private static InfoCanvas Guide(LevelFixture f) => f.Runtime.FindComponent<InfoCanvas>(includeHidden: true)!;

    /// <summary>Alpha of a hint as drawn, 0 while hidden.</summary>
    private static float Seen(FadeGroup? g) => g == null || g.IsDestroyed || !g.Entity.ActiveInHierarchy ? 0f : g.Alpha;

    /// <summary>Steps to this many game seconds after the level's creation (the fixture has run one frame).</summary>
    private static void At(LevelFixture f, double seconds, double start)
    {
        while (f.Runtime.Clock.Time - start < seconds - 1e-6) f.Step();
    }

    [Fact]
    public void The_flag_is_stored_and_saved_at_creation_before_any_hint_shows()
    {
        // A store on disk is needed here, as only a second store opened on the same folder can
        // prove that the flag was written out and not just set in memory.
        using var folder = new TempFolder();
        var f = new LevelFixture(prefs: PreferenceStore.Open(folder.Path, new Log()), firstRunGuide: true);
        var g = Guide(f);
        Assert.True(f.Runtime.Prefs.HasKey(PrefKeys.FirstRuns));
        // On disk already: a quit now would not show the guide again.
        Assert.True(PreferenceStore.Open(folder.Path, new Log(), null, readOnly: true).HasKey(PrefKeys.FirstRuns));
        Assert.Equal(0f, Seen(g.Info_GameObject));
        Assert.Equal(0f, Seen(g.MovemenInfo2));
        // Active but at alpha 0: Seen gives 0 for a hidden hint as well, so this line tells the
        // two apart.
        Assert.True(g.Info_GameObject!.Entity.ActiveSelf); // shown at once, still see-through
    }

    [Fact]
    public void The_hints_follow_the_schedule_and_the_guide_is_gone_0_4_s_after_the_last_fade_starts()
    {
        var f = Start();
        var g = Guide(f);
        // The fixture has already run one frame, so the creation lies one frame before the present
        // time. Without this every moment below would come a frame late.
        double start = f.Runtime.Clock.Time - LevelFixture.Frame; // created one frame before

        // The moments lie close around each 0.4 s fade. The first starts at 3 s: at 2.95 nothing
        // is seen, at 3.45 the hint is full.
        At(f, 2.95, start);
        Assert.Equal(0f, Seen(g.Info_GameObject));
        At(f, 3.45, start);
        Assert.Equal(1f, Seen(g.Info_GameObject));
        Assert.Equal(1f, Seen(g.MovemenInfo2));
        Assert.Equal(0f, Seen(g.MovemenInfo1));
        Assert.Equal(0f, Seen(g.Rightscreen));
        // The second step starts at 6 s, so it is still unseen at 5.95 and full at 6.45.
        At(f, 5.95, start);
        Assert.Equal(0f, Seen(g.MovemenInfo1));
        At(f, 6.45, start);
        Assert.Equal(1f, Seen(g.MovemenInfo1));
        Assert.Equal(1f, Seen(g.Rightscreen));
        // The power-up hints are not even active yet; they are switched on when the movement hints
        // start to go.
        Assert.False(g.powerUpInfo1!.Entity.ActiveSelf);

        // Halfway through the fade that starts at 11 s. The wide range only asks for something
        // between shown and hidden, not for an exact curve.
        At(f, 11.2, start);
        Assert.InRange(Seen(g.MovemenInfo1), 0.05f, 0.95f); // fading out
        Assert.True(g.powerUpInfo1.Entity.ActiveSelf);
        Assert.Equal(0f, Seen(g.powerUpInfo1));
        At(f, 11.45, start);
        // Once faded, the movement hints are switched off, not just left see-through.
        Assert.False(g.MovemenInfo1!.Entity.ActiveSelf);
        Assert.False(g.MovemenInfo2!.Entity.ActiveSelf);
        Assert.False(g.Rightscreen!.Entity.ActiveSelf);
        // The power-up hints have been active since 11 s but start fading in only at 12, so they
        // are unseen at 11.95 and full at 12.45.
        At(f, 11.95, start);
        Assert.Equal(0f, Seen(g.powerUpInfo1));
        At(f, 12.45, start);
        Assert.Equal(1f, Seen(g.powerUpInfo1));
        Assert.Equal(1f, Seen(g.powerUpInfo2));

        // The end is measured from the guide's own constant: still full just before it, partly
        // faded 0.2 s after, and destroyed once the 0.4 s are over.
        At(f, InfoCanvas.SecondsToLastFade - 0.05, start);
        Assert.Equal(1f, Seen(g.Info_GameObject));
        At(f, InfoCanvas.SecondsToLastFade + 0.2, start);
        Assert.InRange(Seen(g.Info_GameObject), 0.05f, 0.95f);
        At(f, InfoCanvas.SecondsToLastFade + 0.45, start);
        Assert.True(g.Info_GameObject!.IsDestroyed);
        Assert.True(g.powerUpInfo1.IsDestroyed && g.powerUpInfo2!.IsDestroyed); // they lie inside the guide
        Assert.Null(f.Runtime.FindEntity(Gloamwood.Game.Scenes.FirstRunGuide.GuideName));
    }

    [Fact]
    public void A_pause_4_s_in_holds_the_guide_at_its_second_step()
    {
        var f = Start();
        var g = Guide(f);
        double start = f.Runtime.Clock.Time - LevelFixture.Frame;
        // At 4 s the first hints are up and the second step, due at 6 s, is still to come.
        At(f, 4, start);
        Assert.True(f.PauseButton.Press());
        // Ten seconds pass while the game clock stands still. Were the guide to run on real time,
        // the movement hints of the second step would have come up by now.
        f.StepSeconds(10f);
        Assert.Equal(1f, Seen(g.MovemenInfo2));
        Assert.Equal(0f, Seen(g.MovemenInfo1));
        Assert.True(f.Panels.Continue.Press());
        // Game time goes on from where the pause held it, so the second step comes at its usual 6
        // s.
        At(f, 6.45, start);
        Assert.Equal(1f, Seen(g.MovemenInfo1));
    }

    [Fact]
    public void Leaving_5_s_in_and_loading_the_level_again_shows_no_guide()
    {
        var f = Start();
        f.StepSeconds(5f);
        // The same runtime and store are used again, so the flag written at the first creation is
        // what keeps the guide away.
        f.Runtime.Scenes.LoadImmediately(1);
        // Long enough for the first hints to have come up, had the guide started again.
        f.StepSeconds(20f);
        var g = Guide(f);
        Assert.False(g.Info_GameObject!.Entity.ActiveSelf);
        Assert.False(g.MovemenInfo1!.Entity.ActiveSelf);
    }

    [Fact]
    public void With_the_flag_present_nothing_happens_and_the_hints_stay_hidden()
    {
        var f = Start(guideRanBefore: true);
        // Eight seconds cover the first two steps of the schedule, at 3 and 6 s.
        f.StepSeconds(8f);
        var g = Guide(f);
        Assert.False(g.Info_GameObject!.Entity.ActiveSelf);
        // The 0 put in by Start is still there: the guide asks whether the key exists and leaves
        // its value alone.
        Assert.Equal(0, f.Runtime.Prefs.GetInt(PrefKeys.FirstRuns));
    }

    [Theory]
    [InlineData(6.5)]  // the movement hints up
    [InlineData(12.5)] // the power-up hints up
    public void The_hints_never_catch_a_press_meant_for_the_game(double seconds)
    {
        var f = Start();
        double start = f.Runtime.Clock.Time - LevelFixture.Frame;
        At(f, seconds, start);
        f.Runtime.Ui.Layout();
        var pointers = f.Runtime.Ui.Pointers;
        foreach (var control in new UiControl[]
                 {
                     f.PauseButton, f.SpeedButton.GetComponent<Button>()!, f.ShieldButton.GetComponent<Button>()!,
                     f.Runtime.FindEntity("Jump")!.GetComponent<Button>()!, f.Player.joystick!,
                 })
        {
            // First finds a point where the control can be pressed at all, then checks that a
            // press there really reaches that control and nothing above it.
            Assert.True(pointers.TryFindPressPoint(control, out var point), control.Entity.Name + " is covered");
            Assert.Same(control, pointers.ControlAt(point));
        }
        // Anywhere on the screen a press reaches what it would reach without the guide.
        var shown = new List<UiControl?>();
        // Samples the screen every 30 pixels, 64 by 36 points, with the guide showing. The second
        // pass must walk the points in the same order, as the results are matched by index.
        for (float x = 10; x < 1920; x += 30)
            for (float y = 10; y < 1080; y += 30) shown.Add(pointers.ControlAt(new System.Numerics.Vector2(x, y)));
        // Hides the whole guide and lays the UI out again, so the second pass sees the HUD alone.
        Guide(f).Info_GameObject!.Entity.SetActive(false);
        f.Runtime.Ui.Layout();
        int i = 0;
        for (float x = 10; x < 1920; x += 30)
            for (float y = 10; y < 1080; y += 30) Assert.Same(pointers.ControlAt(new System.Numerics.Vector2(x, y)), shown[i++]);
    }

    /// <summary>
    /// Reads hidden labels as well, so the texts can be checked right after creation, before the
    /// hint shows.
    /// </summary>
    private static List<string> Texts(FadeGroup hint)
    {
        var labels = new List<Label>();
        hint.Entity.GetComponentsInChildren(labels, includeHidden: true);
        return labels.Select(l => l.Text).ToList();
    }

    /// <summary>
    /// Looks two levels down, in the child named after the hint with Ways inside the one with Card,
    /// for a child whose name starts with Touch. If that path doesn't exist the answer is false.
    /// </summary>
    private static bool HasTouchChip(FadeGroup hint) =>
        hint.Entity.Transform.Find(hint.Entity.Name + " Card/" + hint.Entity.Name + " Ways") is { } ways
        && Enumerable.Range(0, ways.ChildCount).Any(i => ways.GetChild(i).Entity.Name.StartsWith("Touch "));

    [Fact]
    public void The_hints_show_the_keys_and_buttons_as_they_are_bound_now()
    {
        var f = new LevelFixture(firstRunGuide: true);
        var g = Guide(f);
        Assert.Contains("Q", Texts(g.powerUpInfo1!));
        Assert.Contains("X", Texts(g.powerUpInfo1!));
        Assert.Contains("Space", Texts(g.MovemenInfo2!));
        Assert.Contains("A", Texts(g.MovemenInfo2!));
        // Besides its own check, this shows that the path in HasTouchChip exists, so the false
        // expected further down can't come from a wrong name.
        Assert.True(HasTouchChip(g.powerUpInfo1!));

        // Rebound, and the on-screen controls switched off: a fresh store (the guide has not run) shows the new ones.
        var prefs = PreferenceStore.InMemory(new Log());
        var again = new LevelFixture(prefs: prefs, firstRunGuide: true, prepareSettings: s =>
        {
            s.SetKey(Gloamwood.Game.Settings.ControlAction.Speed, Gloamwood.Engine.Input.Key.F);
            s.SetPad(Gloamwood.Game.Settings.ControlAction.Speed, Gloamwood.Engine.Input.GamepadButtons.B);
            s.TouchControls = Gloamwood.Game.Settings.TouchControlsMode.Never;
        });
        var speed = Guide(again).powerUpInfo1!;
        Assert.Contains("F", Texts(speed));
        Assert.Contains("B", Texts(speed));
        // The new key must replace the old one, not stand beside it.
        Assert.DoesNotContain("Q", Texts(speed));
        Assert.False(HasTouchChip(speed));
    }
}
