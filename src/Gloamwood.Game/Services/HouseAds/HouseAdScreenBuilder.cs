using Gloamwood.Game.Content;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>
/// Builds the house ads' two canvases, kept across scene loads: the banner strip (above the game's UI, below the
/// full-screen card) and the full-screen card with its picture, texts, video progress bar and close button.
/// </summary>
public static class HouseAdScreenBuilder
{
    /// <summary>Draw orders: the banner over every scene's UI, the full-screen card over everything.</summary>
    public const int BannerSortOrder = 900, FullScreenSortOrder = 1000;

    /// <summary>The banner strip in canvas units, at the bottom centre: clear of the joystick at the left and the jump and power-up buttons at the right.</summary>
    public static readonly Vector2 BannerSize = new(720, 112);
    public const float BannerLift = 8f;

    public static readonly Vector2 CardSize = new(1180, 720);
    public static readonly Vector2 ProgressSize = new(900, 40);

    private static readonly Color Backdrop = new(0.01f, 0.02f, 0.05f, 0.94f);
    private static readonly Color BadgeColor = new(1f, 0.84f, 0.4f, 1f);

    public static HouseAdScreen Build(Runtime r, HouseAdNetwork network)
    {
        var bannerRoot = r.CreateEntity("House Ad Banner Canvas");
        bannerRoot.AddComponent(new Canvas { SortOrder = BannerSortOrder });
        bannerRoot.KeepAcrossLoads();

        var root = r.CreateEntity("House Ad Canvas");
        root.AddComponent(new Canvas { SortOrder = FullScreenSortOrder });
        root.KeepAcrossLoads();
        var screen = root.AddComponent(new HouseAdScreen { Network = network });

        BuildBanner(r, bannerRoot, screen);
        BuildCard(r, root, screen);
        return screen;
    }

    private static void BuildBanner(Runtime r, Entity root, HouseAdScreen screen)
    {
        var strip = ImageAt(r, root, "House Ad Banner", "ui_panel", new Vector2(0.5f, 0), BannerSize, new Vector2(0, BannerSize.Y / 2 + BannerLift), preserveAspect: false);
        strip.Color = new Color(0.75f, 0.9f, 1f, 0.96f);
        screen.BannerStrip = strip.Entity;
        screen.BannerPicture = Icon(r, strip.Entity, "House Ad Banner Picture", "icon_gem", new Vector2(76, 76), new Vector2(-BannerSize.X / 2 + 66, 0));
        LabelAt(r, strip.Entity, "House Ad Banner Badge", "AD", Centre, new Vector2(60, 30), new Vector2(BannerSize.X / 2 - 44, BannerSize.Y / 2 - 24), 22, BadgeColor);
        screen.BannerHeadline = LabelAt(r, strip.Entity, "House Ad Banner Headline", "", Centre, new Vector2(560, 44), new Vector2(36, 18), 36, Moonlight, TextAlignment.Left);
        screen.BannerBody = LabelAt(r, strip.Entity, "House Ad Banner Text", "", Centre, new Vector2(560, 34), new Vector2(36, -22), 24, Mist, TextAlignment.Left);
        strip.Entity.SetActive(false);
    }

    private static void BuildCard(Runtime r, Entity root, HouseAdScreen screen)
    {
        var full = Stretched(r, root, "House Ad Full Screen");
        screen.FullScreen = full.AddComponent(new FadeGroup());
        // The backdrop catches every press, so nothing of the game below can be reached while the ad is up.
        full.AddComponent(new Image { Color = Backdrop });

        var card = Panel(r, full, "House Ad Card", CardSize, Vector2.Zero);
        var c = card.Entity;
        screen.Badge = LabelAt(r, c, "House Ad Badge", "AD", new Vector2(0, 1), new Vector2(260, 50), new Vector2(170, -50), 30, BadgeColor, TextAlignment.Left);
        LabelAt(r, c, "House Ad Sender", "Gloamwood", new Vector2(0.5f, 1), new Vector2(500, 50), new Vector2(0, -50), 30, Mist);

        var glow = Icon(r, c, "House Ad Glow", "glow", new Vector2(380, 380), new Vector2(-330, 40));
        glow.Color = new Color(0.5f, 0.9f, 1f, 0.55f);
        screen.Picture = Icon(r, c, "House Ad Picture", "icon_gem", new Vector2(250, 250), new Vector2(-330, 40));

        screen.Headline = LabelAt(r, c, "House Ad Headline", "", Centre, new Vector2(640, 110), new Vector2(170, 110), 72, Moonlight, TextAlignment.Left);
        var body = LabelAt(r, c, "House Ad Text", "", Centre, new Vector2(640, 150), new Vector2(170, -10), 40, Mist, TextAlignment.TopLeft);
        body.WordWrap = true;
        screen.Body = body;

        var video = Rect(r, c, "House Ad Video", Centre, new Vector2(CardSize.X, 200), new Vector2(0, -220));
        screen.VideoPart = video;
        var track = ImageAt(r, video, "House Ad Progress", "ui_bar_frame", Centre, ProgressSize, new Vector2(0, 10), preserveAspect: false);
        var fillArea = Stretched(r, track.Entity, "House Ad Progress Fill Area");
        fillArea.GetComponent<UiRect>()!.Stretch(6);
        screen.ProgressFill = Stretched(r, fillArea, "House Ad Progress Fill").AddComponent(new Image { Sprite = "ui_bar", Color = Teal, RaycastTarget = false, FillAmount = 0 });
        var runnerRect = Rect(r, track.Entity, "House Ad Progress Gem", new Vector2(0, 0.5f), new Vector2(56, 56), new Vector2(0, 30));
        runnerRect.AddComponent(new Image { Sprite = "gem", PreserveAspect = true, RaycastTarget = false });
        screen.ProgressRunner = runnerRect.GetComponent<UiRect>();
        screen.Countdown = LabelAt(r, video, "House Ad Countdown", "", Centre, new Vector2(900, 56), new Vector2(0, -50), 38, Color.White);
        video.SetActive(false);

        // An interstitial says where in the game its offer waits, and how to go on.
        var call = Rect(r, c, "House Ad Call", Centre, new Vector2(CardSize.X, 200), new Vector2(0, -220));
        screen.CallPart = call;
        // A signpost, not a button: it only says where to look.
        var pill = ImageAt(r, call, "House Ad Where", "ui_panel", Centre, new Vector2(560, 100), new Vector2(0, 20), preserveAspect: false);
        pill.RaycastTarget = false;
        pill.Color = new Color(0.55f, 0.5f, 0.3f, 0.9f);
        screen.Where = LabelAt(r, pill.Entity, "House Ad Where Text", "", Centre, new Vector2(520, 90), new Vector2(0, 3), 42, BadgeColor);
        LabelAt(r, call, "House Ad Close Hint", "Close the ad with \u00d7 or Esc", Centre, new Vector2(900, 50), new Vector2(0, -70), 32, Mist);
        call.SetActive(false);

        var close = RoundButton(r, c, HouseAdScreen.CloseButtonName, "icon_close", new Vector2(1, 1), 110, new Vector2(-40, -40),
            HouseAdScreen.CloseButtonName, screen.AdClose);
        close.KeyAction = GameKeyBindings.Back;

        full.SetActive(false);
    }
}
