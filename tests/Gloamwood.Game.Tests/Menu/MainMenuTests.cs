/*
 * Drives the real main menu scene through MenuFixture and checks what the player's clicks change:
 * stored preferences, labels, panels, volumes, the active scene and the number of click sounds. A
 * test presses buttons by entity name, lets time pass with Seconds or Runtime.Steps, then compares
 * the results. Fades and pops need that time, so tests that use a button inside a panel first wait
 * half a second after opening it. Click sounds are compared with a count taken beforehand, because
 * the audio source's counter keeps running.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;

namespace Gloamwood.Game.Tests.Menu;

public class MainMenuTests
{
    [Fact]
    public void A_first_start_shows_0_gems_5_speed_and_5_shield_and_builds_the_level_buttons()
    {
        // The store is empty here, so the two fives come from the game's own first-run values, not
        // from the defaults of MenuFixture.Start.
        var m = MenuFixture.FirstStart(sceneCount: 3);

        Assert.Equal("0", m.Menu.GemsText!.Text);
        Assert.Equal("5", m.Menu.m_SpeedPowerUpText!.Text);
        Assert.Equal("5", m.Menu.m_ShieldPowerUpText!.Text);
        Assert.Equal((5, 5), (m.Menu.SpeedPower, m.Menu.ShieldPower));
        Assert.Equal(60, m.Runtime.Clock.TargetFrameRate);
        Assert.Equal(1f, m.Menu.musicFX!.Value);
        Assert.Equal(1f, m.Menu.soundFX!.Value);
        // Three scenes are the menu at index 0 and two levels. Their buttons sit in a panel that
        // is still closed, hence the search through hidden entities.
        Assert.NotNull(m.Runtime.FindEntity("Level 1", includeHidden: true));
        Assert.NotNull(m.Runtime.FindEntity("Level 2", includeHidden: true));
        Assert.True(MenuFixture.Shown(m.Menu.m_MainPanel));
        Assert.False(MenuFixture.Shown(m.Menu.m_ShopPanal));
        Assert.False(MenuFixture.Shown(m.Menu.m_BackButton));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Play_loads_the_level_stored_under_Current_Scene(int stored)
    {
        var m = MenuFixture.Start(sceneCount: 3);
        // Written after the menu was built, so the play button passes only if it reads the store
        // at the moment of the click.
        m.Prefs.SetInt("Current_Scene", stored); // a level started since, say
        int clicks = m.ClickSounds;
        m.Click("Play Button");
        // The click only asks for the scene; the change is looked for after the next step.
        m.Runtime.Steps(1);
        Assert.Equal(stored, m.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(clicks + 1, m.ClickSounds);
    }

    [Fact]
    public void Play_with_a_stored_level_the_build_does_not_have_starts_level_1()
    {
        var m = MenuFixture.Start(sceneCount: 3);
        // Three scenes give the indices 0 to 2, so 7 points past the end and level 1 is the
        // fallback.
        m.Prefs.SetInt("Current_Scene", 7);
        m.Click("Play Button");
        m.Runtime.Steps(1);
        Assert.Equal(1, m.Runtime.Scenes.ActiveSceneIndex);
        Assert.Contains(m.Runtime.Log.Texts, t => t.StartsWith("The stored level 7 is not in this build"));
    }

    [Fact]
    public void Play_in_a_build_without_levels_stays_in_the_menu_and_says_why()
    {
        var m = MenuFixture.Start(sceneCount: 1);
        m.Click("Play Button");
        m.Runtime.Steps(1);
        Assert.Equal(0, m.Runtime.Scenes.ActiveSceneIndex);
        Assert.Contains("There is no level to play: the build holds only the main menu.", m.Runtime.Log.Texts);
    }

    /// <summary>
    /// The price itself is not enough: 600 gems are refused for speed at 600, while 601 buy it and
    /// leave 1. Shield costs 300, so 5000 gems become 4700.
    /// </summary>
    [Theory]
    [InlineData("Buy Speed", "SpeedPower", 600, false, 600, 5)]
    [InlineData("Buy Speed", "SpeedPower", 601, true, 1, 6)]
    [InlineData("Buy Shield", "ShieldPower", 300, false, 300, 5)]
    [InlineData("Buy Shield", "ShieldPower", 301, true, 1, 6)]
    [InlineData("Buy Shield", "ShieldPower", 5000, true, 4700, 6)]
    public void A_purchase_needs_more_gems_than_its_price(string button, string key, int gems, bool bought, int gemsAfter, int countAfter)
    {
        // A real folder lets the test open a second store on it afterwards and see what was
        // written.
        var folder = Directory.CreateTempSubdirectory("gloamwood-shop-").FullName;
        try
        {
            var m = MenuFixture.Start(gems: gems, folder: folder);
            m.Click("Shop Button");
            m.Seconds(0.5f);
            int clicks = m.ClickSounds;

            m.Click(button);

            Assert.Equal(gemsAfter, m.Prefs.GetInt("Gems"));
            Assert.Equal(countAfter, m.Prefs.GetInt(key));
            Assert.Equal(gemsAfter.ToString(), m.Menu.GemsText!.Text);
            var countLabel = key == "SpeedPower" ? m.Menu.m_SpeedPowerUpText! : m.Menu.m_ShieldPowerUpText!;
            Assert.Equal(countAfter.ToString(), countLabel.Text);
            Assert.Equal(countAfter, key == "SpeedPower" ? m.Menu.SpeedPower : m.Menu.ShieldPower);
            // A refused purchase makes no click sound, and the notice below is shown in exactly
            // those cases.
            Assert.Equal(bought ? clicks + 1 : clicks, m.ClickSounds);
            Assert.Equal(!bought, MenuFixture.Shown(m.Menu.noMoney_Panel));

            // What the next start finds on disk.
            var stored = PreferenceStore.Open(folder, new Log());
            // The first store is still in use and the test never saves it, so the purchase itself
            // must have brought both values to disk.
            Assert.Equal(gemsAfter, stored.GetInt("Gems"));
            Assert.Equal(countAfter, stored.GetInt(key));
        }
        finally { Directory.Delete(folder, true); }
    }

    [Fact]
    public void With_900_gems_one_speed_purchase_leaves_300_and_the_shield_is_then_refused()
    {
        // 900 less 600 leaves 300, which equals the shield's price and therefore does not exceed
        // it.
        var m = MenuFixture.Start(gems: 900);
        m.Click("Shop Button");
        m.Seconds(0.5f);
        m.Click("Buy Speed");
        m.Click("Buy Shield");
        Assert.Equal(300, m.Prefs.GetInt("Gems"));
        Assert.Equal(6, m.Prefs.GetInt("SpeedPower"));
        Assert.Equal(5, m.Prefs.GetInt("ShieldPower"));
        Assert.True(MenuFixture.Shown(m.Menu.noMoney_Panel));
    }

    [Theory]
    [InlineData("Buy Speed", "SpeedPower")]
    [InlineData("Buy Shield", "ShieldPower")]
    public void A_purchase_whose_count_cannot_grow_is_refused_with_the_notice(string button, string key)
    {
        // One more than int.MaxValue would wrap to a negative count. With 5000 gems in hand, the
        // full count is the only ground for refusal, and no gems may be taken.
        var m = MenuFixture.Start(gems: 5000, prepare: p => p.SetInt(key, int.MaxValue));
        m.Click("Shop Button");
        m.Seconds(0.5f);
        int clicks = m.ClickSounds;

        m.Click(button);

        Assert.Equal(int.MaxValue, m.Prefs.GetInt(key));
        Assert.Equal(5000, m.Prefs.GetInt("Gems"));
        Assert.Equal(clicks, m.ClickSounds);
        Assert.True(MenuFixture.Shown(m.Menu.noMoney_Panel));
        Assert.Equal(Gloamwood.Game.Menu.MainMenuCoreManager.CountFullText, m.Menu.noMoney_Text!.Text);

        // The next refusal for want of gems says so again.
        m.Prefs.SetInt("Gems", 10);
        // The other power-up still has a count of 5, so here the lack of gems decides. Both
        // refusals share one label, which must not keep the earlier text.
        m.Click(button == "Buy Speed" ? "Buy Shield" : "Buy Speed");
        Assert.Equal(Gloamwood.Game.Menu.MainMenuCoreManager.NoMoneyText, m.Menu.noMoney_Text!.Text);
    }

    [Fact]
    public void A_power_up_granted_elsewhere_while_the_menu_is_open_survives_a_purchase()
    {
        var m = MenuFixture.Start(gems: 1000, speed: 5);
        // The menu was built with a count of 5. Buying from that remembered value would store 6
        // and swallow the grant; reading the store again gives 6 + 1 = 7.
        m.Prefs.SetInt("SpeedPower", 6); // a daily reward, say
        m.Click("Shop Button");
        m.Seconds(0.5f);
        m.Click("Buy Speed");
        Assert.Equal(7, m.Prefs.GetInt("SpeedPower"));
        Assert.Equal(7, m.Menu.SpeedPower);
        Assert.Equal("7", m.Menu.m_SpeedPowerUpText!.Text);
    }

    /// <summary>
    /// The first refusal at 0 s sets the timetable, and the second at 1 s does not extend it. The
    /// second one's own fade falls due at about 3 s, which the last wait, ending at 3.85 s, covers.
    /// </summary>
    [Fact]
    public void The_notice_of_two_refusals_1_s_apart_fades_out_2_s_after_the_first()
    {
        var m = MenuFixture.Start(gems: 10);
        m.Click("Shop Button");
        m.Seconds(0.5f);
        var notice = m.Menu.noMoney_Panel!;

        m.Click("Buy Speed");
        m.Seconds(0.3f);
        Assert.Equal(1f, notice.Alpha, 3);
        m.Seconds(0.7f);
        m.Click("Buy Shield");
        m.Seconds(0.9f); // 1.9 s after the first refusal
        Assert.True(MenuFixture.Shown(notice));
        Assert.Equal(1f, notice.Alpha, 3);
        m.Seconds(0.25f); // 2.15 s: fading out
        // The wide range asks only that the fade is under way, so a frame more or less does not
        // matter.
        Assert.InRange(notice.Alpha, 0.05f, 0.95f);
        m.Seconds(0.2f); // 2.35 s: hidden
        Assert.False(MenuFixture.Shown(notice));
        m.Seconds(1.5f); // the second refusal's own sequence fades a hidden notice: it stays hidden
        Assert.False(MenuFixture.Shown(notice));
    }

    /// <summary>
    /// Opening button, panel name and whether the blur image is on while that panel is open; only
    /// the level panel uses it.
    /// </summary>
    public static TheoryData<string, string, bool> Panels => new()
    {
        { "Levels Button", "Level Panel", true },
        { "Shop Button", "Shop Panel", false },
        { "Settings Button", "Setting Panel", false },
    };

    [Theory]
    [MemberData(nameof(Panels))]
    public void A_panel_opens_over_the_main_panel_and_back_returns_with_the_buttons_popping_in(string opener, string panelName, bool blur)
    {
        var m = MenuFixture.Start();
        var main = m.Menu.m_MainPanel!;
        int clicks = m.ClickSounds;

        m.Click(opener);
        // Hidden entities are not searched, so the panel must already be active right after the
        // click, before any time has passed.
        var panel = m.Runtime.FindEntity(panelName)!.GetComponent<FadeGroup>()!;
        // 0.15 s falls in the middle of the cross-fade and 0.35 s after its end. The same two
        // moments are used for the pop-in further down.
        m.Seconds(0.15f);
        Assert.InRange(panel.Alpha, 0.2f, 0.8f);
        Assert.InRange(main.Alpha, 0.2f, 0.8f);
        m.Seconds(0.2f);
        Assert.Equal(1f, panel.Alpha);
        Assert.Equal(1f, m.Menu.m_BackButton!.Alpha);
        Assert.False(MenuFixture.Shown(main));
        Assert.Equal(blur, m.Menu.m_BlurImage!.ActiveSelf);
        Assert.Equal(clicks + 1, m.ClickSounds);

        m.Click("Back Button");
        Assert.True(MenuFixture.Shown(main));
        Assert.False(m.Menu.m_BlurImage.ActiveSelf);
        var play = m.Menu.BTNS_FOR_ANIMATION[0].Transform;
        // Checked before any step: the click itself must set the scale to zero, or the button
        // would flash at full size before popping in.
        Assert.Equal(Vector2.Zero, play.LocalScale);
        m.Seconds(0.15f);
        Assert.InRange(play.LocalScale.X, 0.2f, 0.8f);
        m.Seconds(0.2f);
        Assert.Equal(Vector2.One, play.LocalScale);
        Assert.Equal(1f, main.Alpha);
        Assert.False(MenuFixture.Shown(m.Menu.m_levelPanal));
        Assert.False(MenuFixture.Shown(m.Menu.m_ShopPanal));
        Assert.False(MenuFixture.Shown(m.Menu.m_SettingPanal));
        Assert.False(MenuFixture.Shown(m.Menu.m_BackButton));
        // One sound for opening and one for going back.
        Assert.Equal(clicks + 2, m.ClickSounds);
    }

    /// <summary>
    /// The clicks come 0.1 s apart, so each one interrupts fades still running. The main panel and
    /// the back button take part in all of them, and their final state must follow the last click.
    /// </summary>
    [Theory]
    [InlineData("Levels Button", "Level Panel", "Settings Button", "Setting Panel")]
    [InlineData("Settings Button", "Setting Panel", "Levels Button", "Level Panel")]
    [InlineData("Shop Button", "Shop Panel", "Levels Button", "Level Panel")]
    public void A_panel_closed_a_moment_before_another_opens_still_fades_out_and_hides(string first, string firstPanel, string second, string secondPanel)
    {
        var m = MenuFixture.Start();
        m.Click(first);
        m.Seconds(0.1f);
        m.Click("Back Button");
        m.Seconds(0.1f);
        // Click fails on a button that cannot be pressed, so this also shows that the main panel
        // takes input while it is still fading in.
        m.Click(second);
        m.Seconds(1f);

        var closed = m.Runtime.FindEntity(firstPanel, includeHidden: true)!.GetComponent<FadeGroup>()!;
        var open = m.Runtime.FindEntity(secondPanel)!.GetComponent<FadeGroup>()!;
        // Alpha and active state are checked separately, since a cut-off fade could leave the
        // panel transparent yet active, or hidden at a partial alpha.
        Assert.False(closed.Entity.ActiveSelf);
        Assert.Equal(0f, closed.Alpha);
        Assert.True(open.Entity.ActiveSelf);
        Assert.Equal(1f, open.Alpha);
        Assert.False(MenuFixture.Shown(m.Menu.m_MainPanel));
        Assert.Equal(1f, m.Menu.m_BackButton!.Alpha);

        // And back again: the main view alone.
        m.Click("Back Button");
        m.Seconds(1f);
        Assert.False(open.Entity.ActiveSelf);
        Assert.Equal(1f, m.Menu.m_MainPanel!.Alpha);
        Assert.False(MenuFixture.Shown(m.Menu.m_BackButton));
    }

    [Fact]
    public void A_panel_reopened_while_it_fades_out_stays_open()
    {
        var m = MenuFixture.Start();
        m.Click("Levels Button");
        m.Seconds(0.5f);
        m.Click("Back Button");
        m.Seconds(0.1f);
        // The fade-out is 0.1 s old here and would hide the panel when it ends. The one-second
        // wait gives any leftover of it time to do harm.
        m.Click("Levels Button");
        m.Seconds(1f);
        Assert.True(MenuFixture.Shown(m.Menu.m_levelPanal));
        Assert.Equal(1f, m.Menu.m_levelPanal!.Alpha);
        Assert.True(m.Menu.m_BlurImage!.ActiveSelf);
        Assert.False(MenuFixture.Shown(m.Menu.m_MainPanel));
    }

    [Fact]
    public void Back_with_only_the_main_panel_shown_does_nothing_not_even_a_sound()
    {
        var m = MenuFixture.Start();
        int clicks = m.ClickSounds;
        // Called directly because the back button is hidden in this state and the fixture's Click
        // would not find it.
        m.Menu.BackButton();
        m.Seconds(0.5f);
        Assert.Equal(clicks, m.ClickSounds);
        Assert.True(MenuFixture.Shown(m.Menu.m_MainPanel));
        Assert.Equal(1f, m.Menu.m_MainPanel!.Alpha);
        Assert.Equal(Vector2.One, m.Menu.BTNS_FOR_ANIMATION[0].Transform.LocalScale);
    }

    [Fact]
    public void The_sliders_set_and_store_the_two_volumes()
    {
        var m = MenuFixture.Start();
        // Assigning the value runs the slider's handler. Both volumes start at 1, so the untouched
        // one shows that each slider writes only its own key.
        m.Menu.musicFX!.Value = 0.4f;
        Assert.Equal(0.4f, m.Audio.BGAudioSource!.Volume);
        Assert.Equal(0.4f, m.Prefs.GetFloat("MusicVolume"));
        Assert.Equal(1f, m.Prefs.GetFloat("SoundVolume"));

        m.Menu.soundFX!.Value = 0.25f;
        // The effects volume has to reach all three effect sources, not just the one that plays
        // the click.
        Assert.Equal(0.25f, m.Audio.SoundAudioSource!.Volume);
        Assert.Equal(0.25f, m.Audio.ThirdSoundSource!.Volume);
        Assert.Equal(0.25f, m.Audio.ForthSoundAource!.Volume);
        Assert.Equal(0.25f, m.Prefs.GetFloat("SoundVolume"));
        Assert.Equal(0.4f, m.Prefs.GetFloat("MusicVolume"));
    }

    [Fact]
    public void The_sliders_start_at_the_volumes_the_audio_manager_plays_at()
    {
        // The fixture runs prepare after writing its own volumes of 1, so these values win.
        var m = MenuFixture.Start(prepare: p => { p.SetFloat("MusicVolume", 0.3f); p.SetFloat("SoundVolume", 0.6f); });
        Assert.Equal(0.3f, m.Menu.musicFX!.Value);
        Assert.Equal(0.6f, m.Menu.soundFX!.Value);
    }

    [Fact]
    public void Exit_plays_the_click_and_quits()
    {
        var m = MenuFixture.Start();
        int clicks = m.ClickSounds;
        m.Click("Exit Button");
        Assert.True(m.Runtime.QuitRequested);
        Assert.Equal(clicks + 1, m.ClickSounds);
    }

    [Fact]
    public void The_video_button_before_any_video_has_loaded_grants_nothing_and_starts_a_load()
    {
        var m = MenuFixture.Start(gems: 10);
        m.Click("Shop Button");
        m.Seconds(0.5f);
        m.Click("Buy Video");
        // Counting from the end pins both the texts and their order: any line logged after them
        // would break this test.
        Assert.Equal("Loading the rewarded ad.", m.Runtime.Log.Texts[^1]);
        Assert.Equal("Else", m.Runtime.Log.Texts[^2]);
        Assert.Equal(10, m.Prefs.GetInt("Gems"));
    }

    [Fact]
    public void An_unlocked_level_button_loads_its_level_and_a_locked_one_does_nothing()
    {
        var m = MenuFixture.Start(sceneCount: 3);
        m.Click("Levels Button");
        m.Seconds(0.5f);
        int clicks = m.ClickSounds;

        // The press itself succeeds, as Click demands, so a locked level is turned away by what
        // the button does and not by being unpressable.
        m.Click("Level 2"); // locked on a first start
        m.Runtime.Steps(1);
        Assert.Equal(0, m.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(clicks, m.ClickSounds);

        m.Click("Level 1");
        m.Runtime.Steps(1);
        Assert.Equal(1, m.Runtime.Scenes.ActiveSceneIndex);
        Assert.Equal(clicks + 1, m.ClickSounds);
    }

    [Fact]
    public void A_menu_loaded_again_after_a_level_still_gets_its_level_buttons()
    {
        var m = MenuFixture.Start(sceneCount: 3);
        // Leaving for a level and coming back builds a second menu. The fixture's Menu still
        // refers to the first, so the new one is looked up below.
        m.Runtime.Scenes.LoadImmediately(1);
        m.Runtime.Steps(2);
        m.Runtime.Scenes.LoadImmediately(0);
        m.Runtime.Steps(2);
        var menu = m.Runtime.FindComponent<MainMenuCoreManager>()!;
        Assert.NotSame(m.Menu, menu);
        var button = m.Runtime.FindEntity("Level 1", includeHidden: true)!;
        // Checking the parent shows that the buttons hang in the new menu's level panel and are
        // not left over from the old one.
        Assert.Same(menu.panels[0].Transform, button.Transform.Parent);
    }
}
