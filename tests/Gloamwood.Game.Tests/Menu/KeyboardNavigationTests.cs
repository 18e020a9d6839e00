using System.Globalization;
using System.Text;
using Gloamwood.Engine.Automation;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.Tests.Replays;

namespace Gloamwood.Game.Tests.Menu;

/// <summary>The whole road from the main menu into level 1 and back, played by an input script of keys alone.</summary>
public class KeyboardNavigationTests
{
    private const float Frame = GameClock.StandardFrame;

    /// <summary>An input script pressing each key for 0.1 s, one key every <paramref name="gap"/> seconds.</summary>
    internal static string Keys(float gap, params string[] keys)
    {
        var b = new StringBuilder();
        for (int i = 0; i < keys.Length; i++)
        {
            float t = 0.2f + i * gap;
            b.Append(string.Create(CultureInfo.InvariantCulture, $"{t:0.00} key down {keys[i]}\n{t + 0.1f:0.00} key up {keys[i]}\n"));
        }
        return b.ToString();
    }

    private static void Play(Runtime r, string script, float seconds)
    {
        var player = ScriptPlayer.Attach(r, script);
        for (int i = 0; i < (int)(seconds / Frame); i++) r.Step(Frame);
        Assert.False(player.Failed, player.FailureMessage);
    }

    private static string? Focused(Runtime r) => r.Ui.Focus.Current?.Entity.Name;

    [Fact]
    public void Keys_alone_go_from_the_main_menu_through_the_levels_into_level_1_its_pause_and_settings_and_back_to_the_menu()
    {
        var r = ShippedLevels.Start(0);
        r.Step(Frame);

        // The first start asks about the ads first: the focus is on its dialog, and Enter answers it.
        Play(r, Keys(0.5f, "Down"), 1f);
        Assert.True(r.Ui.Focus.Visible);
        Assert.Equal("ConsentYes", Focused(r));
        // Closed, it hands the focus to the menu's button nearest to where it was; the arrows go from there.
        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.Equal("Levels Button", Focused(r));
        Play(r, Keys(0.5f, "Up"), 1f);
        Assert.Equal("Play Button", Focused(r));
        Play(r, Keys(0.5f, "Down", "Left"), 1.5f);
        Assert.Equal("Levels Button", Focused(r));

        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.True(r.FindEntity("Level Panel")!.ActiveSelf);
        Assert.Equal("Level 1", r.Ui.Focus.Current?.Entity.Name);

        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.Equal(1, r.Scenes.ActiveSceneIndex);

        Play(r, Keys(0.5f, "Escape"), 1f);
        var flow = GameUIManager.Instance!;
        Assert.True(flow.PausePanel!.IsOpen);
        Assert.Equal("ContinueBTN", Focused(r));

        Play(r, Keys(0.5f, "Down", "Left"), 1.5f);
        Assert.Equal("SettingBTN", Focused(r));
        Play(r, Keys(0.5f, "Space"), 1f);
        Assert.True(flow.settingPanel!.IsOpen);
        Assert.Equal("musicFX", Focused(r)); // the settings' first row, not the one nearest the button

        Play(r, Keys(0.5f, "Escape"), 1f);
        Assert.False(flow.settingPanel.IsOpen);
        Assert.True(flow.PauseBTNPanel!.IsOpen);

        Play(r, Keys(0.5f, "Right", "Right"), 1.5f);
        Assert.Equal("MainMenuBTN", Focused(r));
        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.Equal(0, r.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_menu_settings_opened_by_keys_start_on_their_first_row()
    {
        var f = MenuFixture.Start();
        var r = f.Runtime;
        Play(r, Keys(0.5f, "Down", "Down", "Right"), 2f);
        Assert.Equal("Settings Button", Focused(r));
        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.True(r.FindEntity("Setting Panel")!.ActiveSelf);
        Assert.Equal("Music Slider", Focused(r));
    }

    [Theory]
    [InlineData("Down Down", "Shop Button")] // the first press shows the focus on Play
    [InlineData("Down Up", "Daily Reward Button")]
    [InlineData("Down Down Left", "Levels Button")]
    [InlineData("Down Down Right", "Settings Button")]
    public void A_panel_closed_by_Escape_gives_the_focus_back_to_the_button_that_opened_it(string toButton, string button)
    {
        var f = MenuFixture.Start();
        var r = f.Runtime;
        Play(r, Keys(0.5f, toButton.Split(' ')), 2f);
        Assert.Equal(button, Focused(r));
        Play(r, Keys(0.5f, "Enter"), 1.5f);
        Assert.NotEqual(button, Focused(r));
        Play(r, Keys(0.5f, "Escape"), 1.5f);
        Assert.Equal(button, Focused(r));
    }

    [Fact]
    public void On_a_later_start_the_first_arrow_press_shows_the_focus_on_Play()
    {
        var f = MenuFixture.Start();
        var r = f.Runtime;
        Play(r, Keys(0.5f, "Down"), 1f);
        Assert.True(r.Ui.Focus.Visible);
        Assert.Equal("Play Button", Focused(r));
        // The next press moves on from there, down to the row below.
        Play(r, Keys(0.5f, "Down"), 1f);
        Assert.Equal("Shop Button", Focused(r));
    }
}
