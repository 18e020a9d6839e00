using Gloamwood.Game.Content;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Services;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The daily reward in the main menu: a gift button on the main panel and its popup on a canvas above the menu.
/// The popup holds the three daily offers (one shown, with its claim button), the video series with its three
/// video offers, the "/3" counter and the watch button, and the notice that the day's rewards are used up.
/// </summary>
public static class DailyRewardUi
{
    public const string ButtonName = "Daily Reward Button";
    public const string PopupName = "Daily Reward Popup";
    public const string WatchButtonName = "Daily Reward Watch";
    public const string CloseButtonName = "Daily Reward Close";
    public const string NoticeText = "That was everything for today. Come back tomorrow for a new reward!";
    public const int SortOrder = 10;

    /// <summary>The claim button of every offer: only the day's offer is shown, so "Claim" names the one to press.</summary>
    public const string ClaimButtonName = "Claim";

    private static readonly string[] Icons = { "icon_gem", "icon_shield", "icon_speed" };
    private static readonly string[] Titles = { "250 Gems", "1 Shield", "1 Speed" };
    private static readonly string[] Lines = { "for your wallet", "no damage for 5 s", "twice as fast for 10 s" };

    public static DailyRewardSystem Build(Runtime r, MainMenuCoreManager menu)
    {
        var root = r.CreateEntity("Daily Reward Canvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var daily = root.AddComponent(new DailyRewardSystem
        {
            Gems_Text = menu.GemsText,
            Shield_Text = menu.m_ShieldPowerUpText,
            Speed_Text = menu.m_SpeedPowerUpText,
        });

        if (menu.m_MainPanel != null)
        {
            var gift = RoundButton(r, menu.m_MainPanel.Entity, ButtonName, "star_full", new Vector2(0, 1), 150, new Vector2(120, -110),
                nameof(DailyRewardSystem.Reward_BTN), daily.Reward_BTN);
            LabelAt(r, gift.Entity, ButtonName + " Caption", "Daily", new Vector2(0.5f, 0), new Vector2(220, 50), new Vector2(0, -26), 36, Moonlight);
        }

        var popup = HiddenGroup(r, root, PopupName);
        popup.Entity.AddComponent(new Image { Color = new Color(0.01f, 0.02f, 0.05f, 0.7f) });
        daily.reward_Btn_Panel = popup;
        var card = Panel(r, popup.Entity, "Daily Reward Card", new Vector2(1120, 800), Vector2.Zero).Entity;
        ShadowedLabel(r, card, "Daily Reward Title", "Daily Reward", new Vector2(900, 110), new Vector2(0, 310), 80, Moonlight);
        var close = RoundButton(r, card, CloseButtonName, "icon_close", new Vector2(1, 1), 110, new Vector2(-40, -40),
            nameof(DailyRewardSystem.Cancel_BTN), daily.Cancel_BTN);
        close.KeyAction = GameKeyBindings.Back;

        for (int i = 0; i < 3; i++)
        {
            var offer = Rect(r, card, "Daily Offer " + daily.rewards[i], Centre, new Vector2(1000, 520), new Vector2(0, -40));
            var glow = Icon(r, offer, "Daily Offer Glow " + i, "glow", new Vector2(360, 360), new Vector2(0, 110));
            glow.Color = new Color(1f, 0.9f, 0.5f, 0.45f);
            Icon(r, offer, "Daily Offer Icon " + i, Icons[i], new Vector2(200, 200), new Vector2(0, 110));
            LabelAt(r, offer, "Daily Offer Title " + i, Titles[i], Centre, new Vector2(800, 90), new Vector2(0, -40), 70, Moonlight);
            LabelAt(r, offer, "Daily Offer Text " + i, Lines[i], Centre, new Vector2(800, 60), new Vector2(0, -105), 40, Mist);
            Action claim = i switch { 0 => daily.Clam_Gems, 1 => daily.Clam_Shield, _ => daily.Clam_Speed };
            string operation = i switch { 0 => nameof(DailyRewardSystem.Clam_Gems), 1 => nameof(DailyRewardSystem.Clam_Shield), _ => nameof(DailyRewardSystem.Clam_Speed) };
            // The offer's own icon on its button: a play triangle would promise a video, and claiming plays none.
            var button = TextButton(r, offer, ClaimButtonName, "ui_button", "Claim", Icons[i], new Vector2(360, 120), new Vector2(0, -205), 56, operation, claim);
            daily.reward_Panel[i] = offer;
            daily.Clam_BTN[i] = button.Entity;
            offer.SetActive(false);
        }

        // The video series: claimed, then up to three videos that each grant the offer on display.
        var series = Rect(r, card, "Daily Video Series", Centre, new Vector2(1000, 560), new Vector2(0, -40));
        daily.AdPanel = series;
        daily.ADPanel = series;
        LabelAt(r, series, "Daily Video Claimed", "Claimed! Watch a video for one more:", Centre, new Vector2(960, 70), new Vector2(0, 220), 46, Mist);
        for (int i = 0; i < 3; i++)
        {
            var offer = Rect(r, series, "Video Offer " + daily.rewards[i], Centre, new Vector2(800, 260), new Vector2(0, 50));
            Icon(r, offer, "Video Offer Icon " + i, Icons[i], new Vector2(170, 170), new Vector2(-220, 0));
            LabelAt(r, offer, "Video Offer Title " + i, Titles[i], Centre, new Vector2(460, 90), new Vector2(120, 20), 66, Moonlight, TextAlignment.Left);
            LabelAt(r, offer, "Video Offer Text " + i, Lines[i], Centre, new Vector2(460, 60), new Vector2(120, -50), 38, Mist, TextAlignment.Left);
            daily.VideoReward[i] = offer;
            offer.SetActive(false);
        }
        daily.adIntText = LabelAt(r, series, "Daily Video Count", "0/3", Centre, new Vector2(300, 70), new Vector2(0, -120), 52, Teal);
        TextButton(r, series, WatchButtonName, "ui_button_blue", "Watch", "icon_play", new Vector2(380, 120), new Vector2(0, -215), 56,
            nameof(DailyRewardSystem.ShowRewardedAd), daily.ShowRewardedAd);
        series.SetActive(false);

        var notice = LabelAt(r, card, "Daily Reward Notice", NoticeText, Centre, new Vector2(900, 200), new Vector2(0, -40), 54, Moonlight);
        notice.WordWrap = true;
        daily.VideoclamText = notice.Entity;
        notice.Entity.SetActive(false);
        return daily;
    }
}
