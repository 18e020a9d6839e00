using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;
using Gloamwood.Game.Level;
using Gloamwood.Game.World;
using static Gloamwood.Game.Scenes.UiKit;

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
    private static readonly Color SettingsVeil = new(0.01f, 0.02f, 0.05f, 0.75f);
    private static readonly Color DeathTint = new(0.22f, 0.02f, 0.04f, 0.5f);

    /// <summary>Where the results body waits below the screen before it slides up to the centre.</summary>
    public const float ResultsBodyStartY = -1100f;

    /// <summary>The results' gem icon (72 wide) sits left of the centre, its count starts a gap after it.</summary>
    public const float ResultsGemIconX = -70f, ResultsGemGap = 16f, ResultsGemTextWidth = 320f;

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
        // The level goes on behind the death panel, but the dead character's controls are covered: the
        // power-ups, the jump and the pause button take no press, by pointer or by key, until the level restarts.
        Death = Backdrop(r, canvas, "DiePanel", DeathTint);
        var window = Window(r, Death.Entity, "Die Window", new Vector2(860, 420), Vector2.Zero);
        Title(r, window, "You Died", new Vector2(0, 110), 96);
        var icon = ImageAt(r, window, "Die Icon", "icon_restart", new Vector2(0.5f, 0.5f), new Vector2(96, 96), new Vector2(0, -40));
        icon.Color = Pale;
        Caption(r, window, "The forest lets you try again...", new Vector2(0, -130), 40);
    }

    // ---------------------------------------------------------------- pause and settings

    private void BuildPause(Runtime r, Entity canvas)
    {
        PausePanel = Backdrop(r, canvas, "PausePanel", Dim);

        // The buttons' group holds their window, so the settings take the whole panel while they are open.
        PauseButtons = Group(r, PausePanel.Entity, "PauseBTNPanel");
        var window = Window(r, PauseButtons.Entity, "Pause Window", new Vector2(820, 700), Vector2.Zero);
        Title(r, window, "Paused", new Vector2(0, 230), 96);
        Continue = WideButton(r, window, "ContinueBTN", "ui_button", "icon_play", "Continue", new Vector2(0, 60));
        Continue.KeyAction = GameKeyBindings.Back;
        SettingsButton = RoundButton(r, window, "SettingBTN", "icon_settings", "Settings", new Vector2(-220, -150));
        PauseRestart = RoundButton(r, window, "RestartBTN", "icon_restart", "Restart", new Vector2(0, -150));
        PauseHome = RoundButton(r, window, "MainMenuBTN", "icon_home", "Menu", new Vector2(220, -150));

        // The same settings view as the main menu's.
        Settings = Group(r, PausePanel.Entity, "settingPanel");
        Settings.Alpha = 0f;
        // Deeper than the pause panel's veil: the wide card and its title stand clear of the HUD behind.
        Settings.Entity.AddComponent(new Image { Sprite = "pixel", Color = SettingsVeil, RaycastTarget = false });
        ShadowedLabel(r, Settings.Entity, "Settings Title", "Settings", new Vector2(1000, 120), new Vector2(0, 430), 84, Moonlight);
        var view = SettingsView.Build(r, Settings.Entity, "musicFX", "soundFX", new Vector2(0, -60), withConsent: false);
        Music = view.Music;
        Sound = view.Sound;
        Settings.Entity.SetActive(false);

        // The back button sits at the top left, as in the main menu, and is shown only with the settings.
        Back = UiKit.RoundButton(r, PausePanel.Entity, "backBTN", "icon_back", new Vector2(0, 1), 130, new Vector2(110, -90));
        Back.KeyAction = GameKeyBindings.Back;
        Back.Entity.SetActive(false);
    }

    // ---------------------------------------------------------------- results

    private void BuildResults(Runtime r, Entity canvas)
    {
        Results = Backdrop(r, canvas, "NextLevelPanel", Dim);
        var body = Window(r, Results.Entity, "next_Main_Panel", new Vector2(980, 760), new Vector2(0, ResultsBodyStartY));
        ResultsBody = body;
        Title(r, body, "Level Complete!", new Vector2(0, 280), 92);

        // An empty mark for each star; the earned ones grow over it to twice their size, the middle one higher.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2((i - 1) * 220, i == 1 ? 110 : 80);
            var empty = ImageAt(r, body, "Star Slot " + (i + 1), "star_empty", new Vector2(0.5f, 0.5f), new Vector2(180, 180), at);
            empty.RaycastTarget = false;
            var holder = r.CreateEntity("next_Star " + (i + 1), body);
            holder.AddComponent<UiRect>().Place(new Vector2(0.5f, 0.5f), new Vector2(90, 90), at);
            holder.Transform.LocalScale = Vector2.Zero;
            // Behind the star a glow and a slowly turning sparkle; the turn lives on its own child, so the reveal's
            // cancel of the holder's tweens leaves it turning, in real time while the game stands still.
            var glow = ImageAt(r, holder, "Star Glow", "glow", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
            glow.Color = new Color(1f, 0.8f, 0.3f, 0.55f);
            glow.RaycastTarget = false;
            var sparkle = ImageAt(r, holder, "Star Sparkle", "particle_spark", new Vector2(0.5f, 0.5f), new Vector2(150, 150), Vector2.Zero);
            sparkle.Color = new Color(1f, 0.92f, 0.6f, 0.5f);
            sparkle.RaycastTarget = false;
            sparkle.Entity.AddComponent(new ANIMATION { animationMod = ANIMATION.AnimationMod.UISTAR });
            var image = ImageAt(r, holder, "Star Image", "star_full", new Vector2(0.5f, 0.5f), new Vector2(90, 90), Vector2.Zero);
            image.RaycastTarget = false;
            holder.SetActive(false);
            Stars[i] = holder;
        }

        // The gem and the count read as one centred group for a count of three or four digits, a gap between them.
        var gemIcon = ImageAt(r, body, "Gem Icon", "icon_gem", new Vector2(0.5f, 0.5f), new Vector2(72, 72), new Vector2(ResultsGemIconX, -80));
        gemIcon.RaycastTarget = false;
        Gems = LabelAt(r, body, "next_GemsTExt", "0", new Vector2(0.5f, 0.5f), new Vector2(ResultsGemTextWidth, 80),
            new Vector2(ResultsGemIconX + 36 + ResultsGemGap + ResultsGemTextWidth / 2, -80), 64, Color.White, TextAlignment.Left);
        Gems.Color = Gold;

        // The buttons start at nothing and pop in once the body has arrived.
        Restart = RoundButton(r, body, "next_Restart", "icon_restart", null, new Vector2(-240, -250), 150);
        MainMenu = RoundButton(r, body, "next_MainMenu", "icon_home", null, new Vector2(0, -250), 150);
        // Round like its neighbours, green as the way on.
        NextLevel = RoundButton(r, body, "next_NextLevel", "icon_next", null, new Vector2(240, -250), 150, "ui_button_round_green");
        // Keys start on the way on: Enter after a finished level plays the next one, as the green button says.
        NextLevel.FocusFirst = true;
        Restart.Transform.LocalScale = MainMenu.Transform.LocalScale = NextLevel.Transform.LocalScale = Vector2.Zero;
    }

    // ---------------------------------------------------------------- pieces

    private static FadeGroup Group(Runtime r, Entity parent, string name) =>
        Stretched(r, parent, name).AddComponent<FadeGroup>();

    private static Entity Window(Runtime r, Entity parent, string name, Vector2 size, Vector2 at) =>
        Panel(r, parent, name, size, at).Entity;

    private static void Caption(Runtime r, Entity parent, string text, Vector2 at, float size) =>
        LabelAt(r, parent, "Caption", text, Centre, new Vector2(760, 60), at, size, Pale);

    private static Button RoundButton(Runtime r, Entity parent, string name, string icon, string? caption, Vector2 at, float size = 140, string sprite = "ui_button_round") =>
        UiKit.RoundButton(r, parent, name, icon, Centre, size, at, caption, sprite);
}
