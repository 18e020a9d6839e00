using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Tweening;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;
using Gloamwood.Game.Menu;
using Gloamwood.Game.World;
using Gloamwood.Game.Services;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The main menu's screen on the 1920x1080 reference canvas: the title and the main buttons, the level select
/// with its pages and arrows, the shop, the settings, the shared back button, the gem and power-up counts at the
/// top right and the not-enough-gems notice. It builds the objects and hands them to the menu's core, whose
/// operations the controls are bound to.
/// </summary>
public static class MainMenuUi
{
    public const string Title = "Gloamwood";
    public const string Subtitle = "Find your way out of the dark forest";
    public const string NoMoneyText = MainMenuCoreManager.NoMoneyText;

    /// <summary>The warm ink of the menu's notices: something the player should know, not an alarm.</summary>
    private static readonly Color Warning = new(1f, 0.72f, 0.55f, 1f);

    public const float PageWidth = 760f, PageHeight = 680f;
    public static readonly Vector2 LevelCell = new(188, 188);
    public static readonly Vector2 LevelSpacing = new(34, 34);

    public static void Build(Runtime r, MainMenuCoreManager menu, int levelCount)
    {
        var root = r.CreateEntity("Main Menu Canvas");
        root.AddComponent<Canvas>();

        BuildDriftingSquares(r, root);

        // Behind everything: the dimming of the forest that goes with the level select.
        var blur = Stretched(r, root, "Blur Image");
        blur.AddComponent(new Image { Color = new Color(0.01f, 0.02f, 0.05f, 0.62f), RaycastTarget = false });
        blur.SetActive(false);
        menu.m_BlurImage = blur;

        BuildMainPanel(r, root, menu);
        BuildLevelPanel(r, root, menu, levelCount);
        BuildShopPanel(r, root, menu);
        BuildSettingPanel(r, root, menu);
        BuildCounters(r, root, menu);

        menu.m_BackButton = HiddenGroup(r, root, "Back Button Group");
        var back = RoundButton(r, menu.m_BackButton.Entity, "Back Button", "icon_back", new Vector2(0, 1), 130, new Vector2(110, -90),
            nameof(MainMenuCoreManager.BackButton), menu.BackButton);
        back.KeyAction = GameKeyBindings.Back;

        BuildNoMoneyNotice(r, root, menu);
        if (r.Prefs.IsReadOnly) BuildNotSavingNotice(r, menu.m_MainPanel!.Entity);
        BuildLevelRefusalNotice(r, root);
    }

    public const string LevelRefusalName = "Level Refusal Notice";

    /// <summary>
    /// The card that tells a player sent back from a level whose map was refused (<see cref="LevelRefusalNotice"/>).
    /// It stands in the forest left of the Play button: the line under the subtitle belongs to the not-saving notice
    /// and the foot of the screen to the ad banner, and there it covers neither nor any button. It takes no press
    /// and no focus.
    /// </summary>
    private static void BuildLevelRefusalNotice(Runtime r, Entity root)
    {
        var size = new Vector2(620, 150);
        var holder = Rect(r, root, LevelRefusalName, Centre, size, new Vector2(-610, 40));
        var group = holder.AddComponent(new FadeGroup { Alpha = 0f, BlocksInput = false });
        var card = ImageAt(r, holder, LevelRefusalName + " Card", "ui_panel", Centre, size, Vector2.Zero, preserveAspect: false);
        card.RaycastTarget = false;
        var icon = Icon(r, card.Entity, LevelRefusalName + " Icon", "icon_close", new Vector2(56, 56), new Vector2(-256, 0));
        icon.Color = Warning;
        var text = LabelAt(r, card.Entity, LevelRefusalName + " Text", "", Centre, new Vector2(500, 56), new Vector2(36, 24), 36, Warning);
        LabelAt(r, card.Entity, LevelRefusalName + " Caption", LevelRefusalNotice.Caption, Centre, new Vector2(500, 40), new Vector2(36, -30), 26, Pale);
        holder.AddComponent(new LevelRefusalNotice { Group = group, Text = text });
    }

    /// <summary>
    /// Squares of moonlight that rise, turn and fade behind the title (<see cref="SpawnAnimation"/>), in a
    /// container over the whole screen whose origin is the screen's bottom left, in screen pixels as the
    /// spawner works. Nothing in it takes a press.
    /// </summary>
    private static void BuildDriftingSquares(Runtime r, Entity root)
    {
        var container = Stretched(r, root, "Box_Container");
        container.GetComponent<UiRect>()!.Pivot = Vector2.Zero;
        var templates = Rect(r, root, "Square Templates", Centre, Vector2.Zero, Vector2.Zero);
        templates.SetActive(false);
        var square = ImageAt(r, templates, "Drift Square", "ui_drift_square", Vector2.Zero, new Vector2(90, 90), Vector2.Zero);
        square.RaycastTarget = false;
        square.Entity.Transform.LocalScale = Vector2.Zero;
        r.CreateEntity("Drifting Squares", root).AddComponent(new SpawnAnimation { m_Squre = square.Entity, Box_Container = container });
    }

    public const string NotSavingText = "Another Gloamwood is open on this saved game: nothing is saved here";

    /// <summary>
    /// A second copy of the game on one data folder plays but saves nothing (the first one owns the folder); the
    /// menu says so for as long as it runs, so nobody plays an hour here to lose it.
    /// </summary>
    private static void BuildNotSavingNotice(Runtime r, Entity mainPanel)
    {
        // On the main panel, so it leaves with it when the level select or the shop opens.
        LabelAt(r, mainPanel, "Not Saving Notice", NotSavingText, new Vector2(0.5f, 1), new Vector2(1300, 50), new Vector2(0, -382), 32, Warning);
    }

    private static void BuildMainPanel(Runtime r, Entity root, MainMenuCoreManager menu)
    {
        var panel = Stretched(r, root, "Main Panel");
        menu.m_MainPanel = panel.AddComponent(new FadeGroup());

        // The title floats gently up and down, like the mist.
        var title = Rect(r, panel, "Title Group", Centre, new Vector2(1400, 320), new Vector2(0, 290));
        ShadowedLabel(r, title, "Title", Title, new Vector2(1400, 200), new Vector2(0, 40), 168, Moonlight);
        ShadowedLabel(r, title, "Subtitle", Subtitle, new Vector2(1400, 70), new Vector2(0, -80), 44, Mist);
        r.Tweens.MoveLocalY(title.Transform, title.Transform.LocalPosition.Y + 12, 2.4f).SetEase(Ease.InOutSine).SetLoops(LoopMode.PingPong);

        var play = TextButton(r, panel, "Play Button", "ui_button", "Play", "icon_play", new Vector2(560, 160), new Vector2(0, 40), 76,
            nameof(MainMenuCoreManager.GAMEPLAY_BUTTON), menu.GAMEPLAY_BUTTON);
        var levels = TextButton(r, panel, "Levels Button", "ui_button_blue", "Levels", "star_full", new Vector2(380, 124), new Vector2(-420, -150), 52,
            nameof(MainMenuCoreManager.LEVEL_BUTTON), menu.LEVEL_BUTTON);
        var shop = TextButton(r, panel, "Shop Button", "ui_button_blue", "Shop", "icon_shop", new Vector2(380, 124), new Vector2(0, -150), 52,
            nameof(MainMenuCoreManager.SHOPBUTTON), menu.SHOPBUTTON);
        var settings = TextButton(r, panel, "Settings Button", "ui_button_blue", "Settings", "icon_settings", new Vector2(380, 124), new Vector2(420, -150), 52,
            nameof(MainMenuCoreManager.SETTING_BUTTON), menu.SETTING_BUTTON);
        var exit = TextButton(r, panel, "Exit Button", "ui_panel", "Exit", "icon_close", new Vector2(300, 104), new Vector2(0, -320), 46,
            nameof(MainMenuCoreManager.EXIT_BUTTON), menu.EXIT_BUTTON);

        menu.FirstFocus = play;
        menu.BTNS_FOR_ANIMATION.Add(play.Entity);
        menu.BTNS_FOR_ANIMATION.Add(levels.Entity);
        menu.BTNS_FOR_ANIMATION.Add(shop.Entity);
        menu.BTNS_FOR_ANIMATION.Add(settings.Entity);
        menu.BTNS_FOR_ANIMATION.Add(exit.Entity);
    }

    /// <summary>Pages needed for the build's levels, nine a page; the sixth page takes every level from 46 on.</summary>
    public static int PagesFor(int levelCount) =>
        Math.Clamp((Math.Max(levelCount, 1) + Progress.LevelManager.LevelsPerPage - 1) / Progress.LevelManager.LevelsPerPage, 1, Progress.LevelManager.LastPage + 1);

    private static void BuildLevelPanel(Runtime r, Entity root, MainMenuCoreManager menu, int levelCount)
    {
        menu.m_levelPanal = HiddenGroup(r, root, "Level Panel");
        var panel = menu.m_levelPanal.Entity;
        panel.AddComponent<LevelSelectFocus>();
        ShadowedLabel(r, panel, "Level Panel Title", "Select Level", new Vector2(1000, 120), new Vector2(0, 372), 84, Moonlight);

        var frame = Panel(r, panel, "Level Window Frame", new Vector2(PageWidth + 60, PageHeight + 40), new Vector2(0, -60));
        frame.Color = new Color(1, 1, 1, 0.85f);
        var window = Rect(r, panel, "Level Pages Window", Centre, new Vector2(PageWidth, PageHeight), new Vector2(0, -60));
        // The window catches presses between the buttons too, so a drag anywhere on it turns the page.
        window.AddComponent(new Image { Color = new Color(0, 0, 0, 0) });
        window.AddComponent<RectMask>();
        var strip = Rect(r, window, "Level Pages", Centre, new Vector2(PageWidth, PageHeight), Vector2.Zero);

        int pages = PagesFor(levelCount);
        for (int i = 0; i < pages; i++)
        {
            var page = Rect(r, strip, "Page " + (i + 1), Centre, new Vector2(PageWidth, PageHeight), new Vector2(i * PageWidth, 0));
            page.AddComponent(new GridLayout { CellSize = LevelCell, Spacing = LevelSpacing, Columns = 3 });
            menu.panels.Add(page);
        }

        var swipe = window.AddComponent(new SwipeController
        {
            max_Page = pages,
            pageStep = new Vector2(-PageWidth, 0),
            levelPageRect = strip.GetComponent<UiRect>(),
        });
        var previous = RoundButton(r, panel, "Previous Page", "icon_arrow_left", Centre, 150, new Vector2(-PageWidth / 2 - 150, -60),
            nameof(SwipeController.Previous), swipe.Previous);
        var next = RoundButton(r, panel, "Next Page", "icon_arrow_right", Centre, 150, new Vector2(PageWidth / 2 + 150, -60),
            nameof(SwipeController.Next), swipe.Next);
        previous.Entity.Transform.LocalScale = Vector2.Zero;
        previous.Entity.SetActive(false);
        next.Entity.Transform.LocalScale = new Vector2(SwipeController.ArrowScale, SwipeController.ArrowScale);
        // With one page there is nowhere to turn to.
        if (pages == 1) next.Entity.SetActive(false);
        swipe.PreObj = previous.Entity;
        swipe.NextObj = next.Entity;
    }

    private static void BuildShopPanel(Runtime r, Entity root, MainMenuCoreManager menu)
    {
        menu.m_ShopPanal = HiddenGroup(r, root, "Shop Panel");
        var panel = menu.m_ShopPanal.Entity;
        ShadowedLabel(r, panel, "Shop Title", "Shop", new Vector2(1000, 120), new Vector2(0, 372), 84, Moonlight);

        ShopCard(r, panel, "Speed", "icon_speed", "Speed", "Double speed for 10 s", new Vector2(-540, -60),
            "ui_button", MainMenuCoreManager.SpeedPrice.ToString(), "icon_gem", nameof(MainMenuCoreManager.SpeedPowerUp), menu.SpeedPowerUp);
        ShopCard(r, panel, "Shield", "icon_shield", "Shield", "No damage for 5 s", new Vector2(0, -60),
            "ui_button", MainMenuCoreManager.ShieldPrice.ToString(), "icon_gem", nameof(MainMenuCoreManager.ShieldPowerUp), menu.ShieldPowerUp);
        var video = ShopCard(r, panel, "Video", "icon_gem", "Free Gems", "200 gems for a video", new Vector2(540, -60),
            "ui_button_blue", "Watch", "icon_play", nameof(MainMenuCoreManager.WatchAd), menu.WatchAd);
        panel.AddComponent(new RewardADManager { Rewardobj = video.Entity });
    }

    private static Button ShopCard(Runtime r, Entity parent, string name, string icon, string title, string description, Vector2 at,
        string buttonSprite, string buttonText, string buttonIcon, string operation, Action handler)
    {
        var card = Panel(r, parent, name + " Card", new Vector2(460, 600), at);
        Icon(r, card.Entity, name + " Card Icon", icon, new Vector2(190, 190), new Vector2(0, 160));
        LabelAt(r, card.Entity, name + " Card Title", title, Centre, new Vector2(420, 80), new Vector2(0, 20), 62, Moonlight);
        LabelAt(r, card.Entity, name + " Card Text", description, Centre, new Vector2(420, 60), new Vector2(0, -66), 36, Mist);
        return TextButton(r, card.Entity, "Buy " + name, buttonSprite, buttonText, buttonIcon, new Vector2(320, 116), new Vector2(0, -210), 52, operation, handler);
    }

    private static void BuildSettingPanel(Runtime r, Entity root, MainMenuCoreManager menu)
    {
        menu.m_SettingPanal = HiddenGroup(r, root, "Setting Panel");
        var panel = menu.m_SettingPanal.Entity;
        ShadowedLabel(r, panel, "Settings Title", "Settings", new Vector2(1000, 120), new Vector2(0, 430), 84, Moonlight);
        // The same view as the pause panel's settings.
        var view = SettingsView.Build(r, panel, "Music Slider", "Sound Slider", new Vector2(0, -60), withConsent: true);
        menu.musicFX = view.Music;
        menu.musicFX.AddListener(_ => menu.ChangedMusicFX());
        menu.soundFX = view.Sound;
        menu.soundFX.AddListener(_ => menu.ChangedSoundFX());
    }

    /// <summary>The player's gems and power-ups, always in sight at the top right.</summary>
    private static void BuildCounters(Runtime r, Entity root, MainMenuCoreManager menu)
    {
        var topRight = new Vector2(1, 1);
        menu.GemsText = Counter(r, root, "Gems", "icon_gem", new Vector2(-170, -76), 240);
        menu.m_ShieldPowerUpText = Counter(r, root, "Shield", "icon_shield", new Vector2(-440, -76), 200);
        menu.m_SpeedPowerUpText = Counter(r, root, "Speed", "icon_speed", new Vector2(-670, -76), 200);

        Label Counter(Runtime rt, Entity parent, string name, string icon, Vector2 at, float width)
        {
            var pill = ImageAt(rt, parent, name + " Counter", "ui_panel", topRight, new Vector2(width, 96), at, preserveAspect: false);
            pill.RaycastTarget = false;
            pill.Color = new Color(1, 1, 1, 0.9f);
            Icon(rt, pill.Entity, name + " Counter Icon", icon, new Vector2(64, 64), new Vector2(-width / 2 + 52, 0));
            return LabelAt(rt, pill.Entity, name + " Text", "0", Centre, new Vector2(width - 100, 80), new Vector2(38, 2), 48, Color.White, TextAlignment.Left);
        }
    }

    private static void BuildNoMoneyNotice(Runtime r, Entity root, MainMenuCoreManager menu)
    {
        menu.noMoney_Panel = HiddenGroup(r, root, "No Money Panel");
        // A notice, not a dialog: presses go through to the shop below it.
        menu.noMoney_Panel.BlocksInput = false;
        var notice = Panel(r, menu.noMoney_Panel.Entity, "No Money Notice", new Vector2(720, 130), new Vector2(0, -452));
        notice.RaycastTarget = false;
        Icon(r, notice.Entity, "No Money Icon", "icon_gem", new Vector2(72, 72), new Vector2(-250, 0));
        menu.noMoney_Text = LabelAt(r, notice.Entity, "No Money Text", NoMoneyText, Centre, new Vector2(560, 100), new Vector2(40, 2), 54, Warning);
    }
}
