/*
 * Plays shipped levels through their panels and checks what the player ends up with: which panels
 * are active, the time scale, the focus and the active scene. Play attaches an input script, steps
 * the runtime for a given time and fails the test if the script failed. Tests of the results panel
 * open it directly with NextPanel and then click or press keys. The level's UI is reached through
 * the static GameUIManager.Instance, so a level must be started before it is read.
 */
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content.Art;
using Gloamwood.Game.Level;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Scenes;

/// <summary>The panels of the real level 1 scene, driven by input scripts that click buttons by their operation names.</summary>
public class LevelPanelsSceneTests
{
    private const float Frame = GameClock.StandardFrame;

    /// <summary>
    /// The time must reach past the last command in the script: a command that has not come due
    /// cannot fail, so a run that is too short would pass without having tested it. At 60 steps a
    /// second, 1.5 gives 90 frames.
    /// </summary>
    private static ScriptPlayer Play(Gloamwood.Engine.Core.Runtime r, string script, float seconds)
    {
        var player = ScriptPlayer.Attach(r, script);
        for (int i = 0; i < (int)(seconds * 60); i++) r.Step(Frame);
        Assert.False(player.Failed, player.FailureMessage);
        return player;
    }

    [Fact]
    public void Pause_settings_back_and_continue_are_clicked_by_their_operations()
    {
        var r = LevelSceneTests.StartLevel(1);
        var flow = GameUIManager.Instance!;
        Play(r, "0.5 click GameUIManager.Pause\n1.0 click GameUIManager.SettingBTN\n", 1.5f);
        // The first click pauses at 0.5 and the second is due at 1.0, so the settings panel
        // checked next also shows that script commands keep coming while the time scale is 0.
        Assert.Equal(0f, r.Clock.TimeScale);
        Assert.True(flow.settingPanel!.Entity.ActiveSelf);
        Assert.False(flow.PauseBTNPanel!.Entity.ActiveSelf);

        Play(r, "0.0 click GameUIManager.BackBTN\n0.5 click GameUIManager.ContinueBTN\n", 1.5f);
        Assert.Equal(1f, r.Clock.TimeScale);
        Assert.False(flow.PausePanel!.Entity.ActiveSelf);
        Assert.False(flow.settingPanel.Entity.ActiveSelf);
    }

    [Fact]
    public void A_button_under_the_pause_panel_cannot_be_clicked()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var player = ScriptPlayer.Attach(r, "0.0 click GameUIManager.Pause\n0.5 click SpeedPower\n");
        // Play is of no use here because it asserts that the script succeeded. The click on
        // SpeedPower is due half a second after the pause and has to fail; the loop gives it one
        // second and ends at the first failure.
        for (int i = 0; i < 60 && !player.Failed; i++) r.Step(Frame);
        Assert.True(player.Failed);
    }

    [Fact]
    public void The_results_buttons_are_drawn_alike_and_the_gem_count_stands_clear_of_its_icon()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        GameUIManager.Instance!.NextPanel();
        // Two seconds of frames let the opened results panel come to rest before its rectangles
        // are measured.
        for (int i = 0; i < 120; i++) r.Step(Frame);

        // Each button fills its square: a wide sprite would shrink to a flat strip under a glyph that overhangs it.
        foreach (var name in new[] { "next_Restart", "next_MainMenu", "next_NextLevel" })
        {
            var image = r.FindEntity(name)!.GetComponent<Image>()!;
            var art = GameArt.Set.Find(image.Sprite!)!;
            var rect = image.Entity.GetComponent<UiRect>()!.LocalRect;
            // FitSprite gives the rectangle the sprite really covers inside the button. Any
            // shrinking to keep the sprite's proportions makes its width or height smaller than
            // the button's, which the next check catches.
            var drawn = image.FitSprite(rect, new System.Numerics.Vector2(art.Width, art.Height));
            Assert.True(drawn.Width == rect.Width && drawn.Height == rect.Height, $"{name} draws {drawn.Width}x{drawn.Height} of {rect.Width}x{rect.Height}");
        }

        // Both rectangles are taken in screen space so that the two X values share one origin.
        var icon = r.FindEntity("Gem Icon")!.GetComponent<UiRect>()!.ScreenRect;
        var count = r.FindEntity("next_GemsTExt")!.GetComponent<UiRect>()!.ScreenRect;
        Assert.True(count.X > icon.XMax, $"the count starts at {count.X}, inside the icon ending at {icon.XMax}");
    }

    [Fact]
    public void The_next_level_button_opens_the_next_level_and_after_the_last_one_the_main_menu()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        GameUIManager.Instance!.NextPanel();
        Play(r, "1.0 click GameUIManager.NextLevelButton\n", 1.2f);
        Assert.Equal(2, r.Scenes.ActiveSceneIndex);
        Assert.Equal("Level 2", GameCoreManager.Instance!.CurrentLevel!.Text);
        Assert.Equal(1f, r.Clock.TimeScale);

        // Scene 0 is the main menu and each level's number is its scene index, so the last level
        // is one less than the scene count.
        int last = r.Scenes.SceneCount - 1;
        r = LevelSceneTests.StartLevel(last);
        r.Step(Frame);
        GameUIManager.Instance!.NextPanel();
        Play(r, "1.0 click GameUIManager.NextLevelButton\n", 1.2f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
        Assert.Contains($"No level after level {last}; back to the main menu", r.Log.Texts);
        Assert.Equal(1f, r.Clock.TimeScale);
    }

    [Theory]
    [InlineData("Enter", "Enter")] // the first press shows the focus, the second presses it
    [InlineData("Left", "Enter")]  // an arrow's first press only shows it too, not moving off it
    public void Keys_on_the_results_panel_start_on_the_next_level(string first, string second)
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        GameUIManager.Instance!.NextPanel();
        for (int i = 0; i < 120; i++) r.Step(Frame);
        // The keys go in two separate plays so that the focus can be read between them. After the
        // first key the focus must sit on next_NextLevel with the level still open; only the
        // second key may change the scene.
        Play(r, Menu.KeyboardNavigationTests.Keys(0.5f, first), 0.6f);
        Assert.Equal("next_NextLevel", r.Ui.Focus.Current?.Entity.Name);
        Play(r, Menu.KeyboardNavigationTests.Keys(0.5f, second), 1.2f);
        Assert.Equal(2, r.Scenes.ActiveSceneIndex);
    }

    /// <summary>
    /// The run input goes down at 0.1 and is never released, so it is still held when the pause
    /// panel opens and when the confirming press comes.
    /// </summary>
    [Theory]
    [InlineData("key down Right", "key down Escape\n1.10 key up Escape", "key down Enter\n2.60 key up Enter")]
    [InlineData("pad stick 1 0", "pad down Start\n1.10 pad up Start", "pad down A\n2.60 pad up A")]
    public void Pausing_while_running_and_pressing_at_once_continues_the_level(string run, string pause, string press)
    {
        // The held arrow or stick of the run must not walk the focus from Continue to the main menu button.
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var flow = GameUIManager.Instance!;
        // The pause and press texts each hold two commands split by a line break. The time written
        // here belongs only to the first, so "1.0 key down Escape" is followed by the case's own
        // "1.10 key up Escape". The pad is connected in both cases, before any pad input.
        Play(r, $"0.0 pad connect\n0.1 {run}\n1.0 {pause}\n2.5 {press}\n", 3.5f);
        // Had the focus moved to the main menu button, the press would have led to scene 0
        // instead.
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);
        Assert.Equal(1f, r.Clock.TimeScale);
        Assert.False(flow.PausePanel!.IsOpen);
    }

    [Fact]
    public void The_scene_hands_every_panel_to_the_level_flow()
    {
        var r = LevelSceneTests.StartLevel(1);
        r.Step(Frame);
        var f = GameUIManager.Instance!;
        // The fields have different types and only their presence matters, so they are gathered as
        // plain objects. A panel the scene builder forgets to hand over shows up here as null.
        object?[] parts =
        {
            f.PauseBTN, f.backBTN, f.PausePanel, f.PauseBTNPanel, f.NextLevelPanel, f.settingPanel, f.DiePanel, f.musicFX,
            f.soundFX, f.next_Main_Panel, f.next_Restart, f.next_MainMenu, f.next_NextLevel, f.next_GemsTExt,
        };
        Assert.All(parts, Assert.NotNull);
        Assert.Equal(3, f.next_Star.Length);
        Assert.Equal(3, f.star.Length);
        // Hidden until their road starts.
        Assert.False(f.PausePanel!.Entity.ActiveSelf);
        Assert.False(f.NextLevelPanel!.Entity.ActiveSelf);
        Assert.False(f.DiePanel!.Entity.ActiveSelf);
        // The body of the results waits at its start height until the panel is opened.
        Assert.Equal(LevelPanels.ResultsBodyStartY, f.next_Main_Panel!.GetComponent<Gloamwood.Engine.UI.UiRect>()!.AnchoredPosition.Y);
    }
}
