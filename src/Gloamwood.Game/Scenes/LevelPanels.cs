using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Level;
using Gloamwood.Game.World;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The panels over a level, on the HUD's 1920x1080 canvas: the death panel, the pause panel (its buttons, or
/// the settings with the music and sound sliders) and the results panel (stars, gem total and three buttons).
/// Each is a fade group that starts hidden and see-through; <see cref="Wire"/> hands them to the level's
/// <see cref="GameUIManager"/> and binds every button and slider to its operation.
/// </summary>
public sealed class LevelPanels
{
    private static readonly Color Dim = new(0.01f, 0.02f, 0.05f, 0.66f);
    private static readonly Color DeathTint = new(0.22f, 0.02f, 0.04f, 0.5f);
    private static readonly Color Pale = new(0.78f, 0.9f, 0.92f, 1f);

    /// <summary>Where the results body waits below the screen before it slides up to the centre.</summary>
    public const float ResultsBodyStartY = -1100f;

    public FadeGroup PausePanel = null!, PauseButtons = null!, Settings = null!, Results = null!, Death = null!;
    public Button Continue = null!, SettingsButton = null!, PauseRestart = null!, PauseHome = null!, Back = null!;
    public Slider Music = null!, Sound = null!;
    public Entity ResultsBody = null!;
    public Button Restart = null!, MainMenu = null!, NextLevel = null!;
    public readonly Entity[] Stars = new Entity[3];
    public Label Gems = null!;

    public static LevelPanels Build(Runtime r, Entity canvas)
    {
        var p = new LevelPanels();
        p.BuildDeath(r, canvas);
        p.BuildPause(r, canvas);
        p.BuildResults(r, canvas);
        return p;
    }

    /// <summary>Gives the panels to the level's flow and binds each control to the operation it stands for.</summary>
    public void Wire(GameUIManager flow, Button pauseButton)
    {
        flow.PauseBTN = pauseButton.Entity;
        flow.backBTN = Back.Entity;
        flow.PausePanel = PausePanel;
        flow.PauseBTNPanel = PauseButtons;
        flow.NextLevelPanel = Results;
        flow.settingPanel = Settings;
        flow.DiePanel = Death;
        flow.musicFX = Music;
        flow.soundFX = Sound;
        flow.next_Main_Panel = ResultsBody;
        flow.next_Restart = Restart.Entity;
        flow.next_MainMenu = MainMenu.Entity;
        flow.next_NextLevel = NextLevel.Entity;
        flow.next_Star = Stars;
        flow.next_GemsTExt = Gems;

        pauseButton.OnClick(Operation(nameof(GameUIManager.Pause)), flow.Pause);
        Continue.OnClick(Operation(nameof(GameUIManager.ContinueBTN)), flow.ContinueBTN);
        SettingsButton.OnClick(Operation(nameof(GameUIManager.SettingBTN)), flow.SettingBTN);
        Back.OnClick(Operation(nameof(GameUIManager.BackBTN)), flow.BackBTN);
        PauseRestart.OnClick(Operation(nameof(GameUIManager.RestartBTN)), flow.RestartBTN);
        PauseHome.OnClick(Operation(nameof(GameUIManager.ExitToMainMenu)), flow.ExitToMainMenu);
        Restart.OnClick(Operation(nameof(GameUIManager.RestartBTN)), flow.RestartBTN);
        MainMenu.OnClick(Operation(nameof(GameUIManager.ExitToMainMenu)), flow.ExitToMainMenu);
        NextLevel.OnClick(Operation(nameof(GameUIManager.NextLevelButton)), flow.NextLevelButton);
        Music.AddListener(_ => flow.ChangedMusicFX());
        Sound.AddListener(_ => flow.ChangedSoundFX());
    }

    /// <summary>The name an input script clicks a panel button by, such as "GameUIManager.Pause".</summary>
    public static string Operation(string name) => nameof(GameUIManager) + "." + name;

    // ---------------------------------------------------------------- death

    private void BuildDeath(Runtime r, Entity canvas)
    {
        // The level goes on behind the death panel, and the player may still pause: it lets presses through.
        Death = Panel(r, canvas, "DiePanel", DeathTint);
        Death.BlocksInput = false;
        var window = Window(r, Death.Entity, "Die Window", new Vector2(860, 420), Vector2.Zero);
        Title(r, window, "You Died", new Vector2(0, 110), 96);
        var icon = LevelHud.ImageAt(r, window, "Die Icon", "icon_restart", new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, -40));
        icon.Color = Pale;
        Caption(r, window, "The forest lets you try again...", new Vector2(0, -130), 40);
    }

    // ---------------------------------------------------------------- pause and settings

    private void BuildPause(Runtime r, Entity canvas)
    {
        PausePanel = Panel(r, canvas, "PausePanel", Dim);
        var window = Window(r, PausePanel.Entity, "Pause Window", new Vector2(820, 700), Vector2.Zero);

        PauseButtons = Group(r, window, "PauseBTNPanel");
        Title(r, PauseButtons.Entity, "Paused", new Vector2(0, 230), 96);
        Continue = WideButton(r, PauseButtons.Entity, "ContinueBTN", "ui_button", "icon_play", "Continue", new Vector2(0, 60));
        Continue.KeyBinding = UiKeyBinding.Back;
        SettingsButton = RoundButton(r, PauseButtons.Entity, "SettingBTN", "icon_settings", "Settings", new Vector2(-220, -150));
        PauseRestart = RoundButton(r, PauseButtons.Entity, "RestartBTN", "icon_restart", "Restart", new Vector2(0, -150));
        PauseHome = RoundButton(r, PauseButtons.Entity, "MainMenuBTN", "icon_home", "Menu", new Vector2(220, -150));

        Settings = Group(r, window, "settingPanel");
        Settings.Alpha = 0f;
        Title(r, Settings.Entity, "Settings", new Vector2(0, 230), 96);
        Music = VolumeSlider(r, Settings.Entity, "musicFX", "icon_music", "Music", new Vector2(0, 40));
        Sound = VolumeSlider(r, Settings.Entity, "soundFX", "icon_sound", "Sound", new Vector2(0, -160));
        Settings.Entity.SetActive(false);

        // The back button sits over the window's top left corner and is shown only with the settings.
        Back = RoundButton(r, window, "backBTN", "icon_back", null, new Vector2(-360, 300), 120);
        Back.KeyBinding = UiKeyBinding.Back;
        Back.Entity.SetActive(false);
    }

    private static Slider VolumeSlider(Runtime r, Entity parent, string name, string icon, string caption, Vector2 at)
    {
        var row = r.CreateEntity(name + " Row", parent);
        row.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(640, 120), at);
        var glyph = LevelHud.ImageAt(r, row, name + " Icon", icon, new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(42, 10));
        glyph.Color = Pale;
        glyph.RaycastTarget = false;
        var label = LevelHud.LabelAt(r, row, name + " Label", caption, new Vector2(0, 0.5f), new Vector2(200, 50), new Vector2(210, 50), 40, TextAlignment.Left);
        label.Color = Pale;
        var percent = LevelHud.LabelAt(r, row, name + " Percent", "0%", new Vector2(1, 0.5f), new Vector2(160, 50), new Vector2(-80, 50), 40, TextAlignment.Right);
        percent.Color = LevelHud.Gold;

        var track = LevelHud.ImageAt(r, row, name, "ui_bar_frame", new Vector2(0, 0.5f), new Vector2(500, 48), new Vector2(370, -20));
        track.PreserveAspect = false;
        var fill = r.CreateEntity(name + " Fill", track.Entity);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-12, -14);
        fill.AddComponent(new Image { Sprite = "ui_bar", Color = LevelHud.Gold, RaycastTarget = false });
        var handle = LevelHud.ImageAt(r, track.Entity, name + " Handle", "joystick_knob", new Vector2(0, 0.5f), new Vector2(72, 72), Vector2.Zero);
        handle.RaycastTarget = false;
        var slider = track.Entity.AddComponent(new Slider { TargetGraphic = track, FillRect = fillRect, HandleRect = handle.Rect });
        // The text changes only when the shown percentage does, and a percentage seen before costs no new text.
        slider.AddListener(v => percent.Text = NumberText.Percent(v));
        return slider;
    }

    // ---------------------------------------------------------------- results

    private void BuildResults(Runtime r, Entity canvas)
    {
        Results = Panel(r, canvas, "NextLevelPanel", Dim);
        var body = Window(r, Results.Entity, "next_Main_Panel", new Vector2(980, 760), new Vector2(0, ResultsBodyStartY));
        ResultsBody = body;
        Title(r, body, "Level Complete!", new Vector2(0, 280), 92);

        // An empty mark for each star; the earned ones grow over it to twice their size, the middle one higher.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 220, i == 1 ? 110 : 80);
            var empty = LevelHud.ImageAt(r, body, "Star Slot " + (i + 1), "star_empty", new Vector2(0.5f, 0.5f), new Vector2(180, 180), at);
            empty.RaycastTarget = false;
            var holder = r.CreateEntity("next_Star " + (i + 1), body);
            holder.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), at);
            holder.Transform.LocalScale = Vector2.Zero;
            // Behind the star a glow and a slowly turning sparkle; the turn lives on its own child, so the reveal's
            // cancel of the holder's tweens leaves it turning, in real time while the game stands still.
            var glow = LevelHud.ImageAt(r, holder, "Star Glow", "glow", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
            glow.Color = new Color(1f, 0.8f, 0.3f, 0.55f);
            glow.RaycastTarget = false;
            var sparkle = LevelHud.ImageAt(r, holder, "Star Sparkle", "particle_spark", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
            sparkle.Color = new Color(1f, 0.92f, 0.6f, 0.5f);
            sparkle.RaycastTarget = false;
            sparkle.Entity.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.UISTAR });
            var image = LevelHud.ImageAt(r, holder, "Star Image", "star_full", new Vector2(0.5f, 0.5f), new Vector2(90, 90), Vector2.Zero);
            image.RaycastTarget = false;
            holder.SetActive(false);
            Stars[i] = holder;
        }

        var gemIcon = LevelHud.ImageAt(r, body, "Gem Icon", "icon_gem", new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(-90, -80));
        gemIcon.RaycastTarget = false;
        Gems = LevelHud.LabelAt(r, body, "next_GemsTExt", "0", new Vector2(0.5f, 0.5f), new Vector2(320, 80), new Vector2(90, -80), 64, TextAlignment.Left);
        Gems.Color = LevelHud.Gold;

        // The buttons start at nothing and pop in once the body has arrived.
        Restart = RoundButton(r, body, "next_Restart", "icon_restart", null, new Vector2(-240, -250), 150);
        MainMenu = RoundButton(r, body, "next_MainMenu", "icon_home", null, new Vector2(0, -250), 150);
        NextLevel = RoundButton(r, body, "next_NextLevel", "icon_next", null, new Vector2(240, -250), 150, "ui_button");
        Restart.Transform.LocalScale = MainMenu.Transform.LocalScale = NextLevel.Transform.LocalScale = Vector2.Zero;
    }

    // ---------------------------------------------------------------- pieces

    /// <summary>A full-screen fade group with a tinted backdrop that catches the pointer; hidden and see-through.</summary>
    private static FadeGroup Panel(Runtime r, Entity canvas, string name, Color backdrop)
    {
        var e = r.CreateEntity(name, canvas);
        e.AddComponent<UiRect>().Stretch();
        e.AddComponent(new Image { Sprite = "pixel", Color = backdrop });
        var group = e.AddComponent(new FadeGroup { Alpha = 0f });
        e.SetActive(false);
        return group;
    }

    private static FadeGroup Group(Runtime r, Entity parent, string name)
    {
        var e = r.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Stretch();
        return e.AddComponent<FadeGroup>();
    }

    private static Entity Window(Runtime r, Entity parent, string name, Vector2 size, Vector2 at)
    {
        var image = LevelHud.ImageAt(r, parent, name, "ui_panel", new Vector2(0.5f, 0.5f), size, at);
        image.PreserveAspect = false;
        return image.Entity;
    }

    private static void Title(Runtime r, Entity parent, string text, Vector2 at, float size)
    {
        var label = LevelHud.LabelAt(r, parent, text + " Title", text, new Vector2(0.5f, 0.5f), new Vector2(760, 120), at, size, TextAlignment.Center);
        label.Color = LevelHud.Gold;
    }

    private static void Caption(Runtime r, Entity parent, string text, Vector2 at, float size)
    {
        var label = LevelHud.LabelAt(r, parent, "Caption", text, new Vector2(0.5f, 0.5f), new Vector2(760, 60), at, size, TextAlignment.Center);
        label.Color = Pale;
    }

    private static Button WideButton(Runtime r, Entity parent, string name, string sprite, string icon, string caption, Vector2 at)
    {
        var backing = LevelHud.ImageAt(r, parent, name, sprite, new Vector2(0.5f, 0.5f), new Vector2(480, 130), at);
        backing.PreserveAspect = false;
        var glyph = LevelHud.ImageAt(r, backing.Entity, name + " Icon", icon, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(90, 0));
        glyph.RaycastTarget = false;
        LevelHud.LabelAt(r, backing.Entity, name + " Label", caption, new Vector2(0, 0.5f), new Vector2(300, 90), new Vector2(290, 0), 56, TextAlignment.Center);
        return backing.Entity.AddComponent(new Button { TargetGraphic = backing });
    }

    private static Button RoundButton(Runtime r, Entity parent, string name, string icon, string? caption, Vector2 at, float size = 140, string sprite = "ui_button_round")
    {
        var backing = LevelHud.ImageAt(r, parent, name, sprite, new Vector2(0.5f, 0.5f), new Vector2(size, size), at);
        backing.PreserveAspect = false;
        var glyph = LevelHud.ImageAt(r, backing.Entity, name + " Icon", icon, new Vector2(0.5f, 0.5f), new Vector2(size * 0.58f, size * 0.58f), Vector2.Zero);
        glyph.RaycastTarget = false;
        if (caption != null)
        {
            var label = LevelHud.LabelAt(r, backing.Entity, name + " Label", caption, new Vector2(0.5f, 0), new Vector2(240, 50), new Vector2(0, -40), 38, TextAlignment.Center);
            label.Color = Pale;
        }
        return backing.Entity.AddComponent(new Button { TargetGraphic = backing });
    }
}
