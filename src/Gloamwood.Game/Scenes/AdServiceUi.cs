using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;
using Gloamwood.Game.Services;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The ad service's object: the service itself on a canvas above the menus, with the logo splash that covers the
/// start; and the main menu's question about personalised ads on the first start, above the splash.
/// </summary>
public static class AdServiceUi
{
    public const string AdsManagerName = "AdsManager";
    public const int SortOrder = 950;
    public const int ConsentSortOrder = 960;

    public const string ConsentTitle = "Personalised ads?";
    public const string ConsentText = "Gloamwood shows its own ads for its levels and shop, made on this computer; nothing about you leaves it. " +
                                      "May they be picked from your progress in the game? You can change this in Settings.";


    public static AdsManager Build(Runtime r)
    {
        var root = r.CreateEntity(AdsManagerName);
        // The manager goes on first: a copy in a reloaded menu removes its object before the splash wakes up.
        var ads = root.AddComponent<AdsManager>();
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        BuildSplash(r, root, ads);
        return ads;
    }

    private static void BuildSplash(Runtime r, Entity root, AdsManager ads)
    {
        var background = Stretched(r, root, "Splash Background");
        // The splash is only a picture: presses go through to the menu coming up below it.
        ads.Background = background.AddComponent(new FadeGroup { Alpha = 1f, BlocksInput = false });
        background.AddComponent(new Image { Color = new Color(0.02f, 0.03f, 0.07f, 1f) });

        var logo = Stretched(r, background, "Splash Logo");
        ads.Logo = logo.AddComponent(new FadeGroup { Alpha = 0f });
        var glow = Icon(r, logo, "Splash Moon Glow", "glow", new Vector2(620, 620), new Vector2(0, 150));
        glow.Color = new Color(0.55f, 0.8f, 1f, 0.5f);
        Icon(r, logo, "Splash Moon", "moon", new Vector2(300, 300), new Vector2(0, 150));
        ShadowedLabel(r, logo, "Splash Title", MainMenuUi.Title, new Vector2(1400, 200), new Vector2(0, -110), 168, Moonlight);
        ShadowedLabel(r, logo, "Splash Subtitle", MainMenuUi.Subtitle, new Vector2(1400, 70), new Vector2(0, -230), 44, Mist);
        logo.SetActive(false);
    }

    public static ConsentDialog BuildConsent(Runtime r)
    {
        var root = r.CreateEntity("Consent Canvas");
        root.AddComponent(new Canvas { SortOrder = ConsentSortOrder });
        var group = HiddenGroup(r, root, "Consent Dialog");
        group.Entity.AddComponent(new Image { Color = new Color(0, 0, 0, 0.55f) });
        // On the canvas, which is shown from the start: the dialog's own object waits hidden until it asks.
        var dialog = root.AddComponent(new ConsentDialog { Panel = group });
        var card = Panel(r, group.Entity, "Consent Card", new Vector2(1160, 620), Vector2.Zero);
        ShadowedLabel(r, card.Entity, "Consent Title", ConsentTitle, new Vector2(1000, 110), new Vector2(0, 210), 76, Moonlight);
        var text = LabelAt(r, card.Entity, "Consent Text", ConsentText, Centre, new Vector2(1000, 230), new Vector2(0, 10), 40, Mist, TextAlignment.Top);
        text.WordWrap = true;
        TextButton(r, card.Entity, ConsentDialog.YesButton, "ui_button", "Allow", null, new Vector2(380, 120), new Vector2(-220, -210), 54,
            ConsentDialog.YesButton, dialog.ConsentYes);
        var no = TextButton(r, card.Entity, ConsentDialog.NoButton, "ui_button_blue", "No, thanks", null, new Vector2(380, 120), new Vector2(220, -210), 54,
            ConsentDialog.NoButton, dialog.ConsentNo);
        // Escape (or the gamepad's B) declines, so the question never holds up a player without a mouse.
        no.KeyAction = GameKeyBindings.Back;
        return dialog;
    }

    /// <summary>The settings' row that changes the answer: laid out like the volume rows above it, with a switch at the right, on when personalised ads are allowed.</summary>
    public static Toggle ConsentRow(Runtime r, Entity card, float y)
    {
        var row = Rect(r, card, "Ad Consent Row", Centre, VolumeRowSize, new Vector2(0, y));
        var glyph = ImageAt(r, row, "Ad Consent Icon", "star_full", new Vector2(0, 0.5f), new Vector2(76, 76), new Vector2(42, 0));
        glyph.RaycastTarget = false;
        LabelAt(r, row, "Ad Consent Label", "Personalised ads", new Vector2(0, 0.5f), new Vector2(380, 50), new Vector2(280, 0), 40, Pale, TextAlignment.Left);
        // The same switch as the other settings rows: a slot with a gold knob at its right end while on.
        var box = ImageAt(r, row, "Ad Consent Toggle", "ui_bar_frame", new Vector2(1, 0.5f), new Vector2(104, 52), new Vector2(-56, 0), preserveAspect: false);
        var check = Icon(r, box.Entity, "Ad Consent Check", "white_circle", new Vector2(36, 36), new Vector2(24, 0));
        check.Color = Gold;
        var toggle = box.Entity.AddComponent(new Toggle { TargetGraphic = box, Checkmark = check });
        toggle.AddListener(on => AdsManager.Instance?.SetAdConsent(on));
        toggle.Entity.AddComponent(new ConsentToggleSync { Toggle = toggle });
        return toggle;
    }
}
