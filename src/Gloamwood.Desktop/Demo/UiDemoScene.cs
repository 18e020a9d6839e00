/*
 * Builds the whole demo screen in one call: Build creates a canvas, hangs every control under it
 * through the helpers Box, Text and MakeButton, and wires the controls to their labels with
 * lambdas. The click counters are locals captured by those lambdas, so they live as long as the
 * handlers and start at zero with each Build. Controls made of several parts are assembled first,
 * then given their starting value, and only then a listener. The pause panel is built active and
 * hidden as the last step, after which only the pause and continue buttons switch it.
 */
using System.Globalization;
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;

namespace Gloamwood.Desktop.Demo;

/// <summary>
/// A screen with one of every UI control, laid out for the 1920x1080 reference: a colour swatch and the button
/// that changes it ("ColorButton"), a disabled button, a slider with fill and handle, a toggle, a half-faded
/// group, a page of nine level buttons that reports swipes, the joystick, a jump button on Space and a pause
/// button on Escape that opens a panel with a continue button.
/// </summary>
public static class UiDemoScene
{
    public const string SceneName = "UiDemo";

    public static readonly Color SwatchRed = new(0.85f, 0.15f, 0.15f);
    public static readonly Color SwatchGreen = new(0.15f, 0.75f, 0.25f);

    public static void Build(Runtime runtime)
    {
        var canvasEntity = runtime.CreateEntity("Canvas");
        canvasEntity.AddComponent<Canvas>();

        var backdrop = runtime.CreateEntity("Backdrop", canvasEntity).AddComponent<UiRect>();
        backdrop.Stretch();
        var backdropImage = backdrop.Entity.AddComponent<Image>();
        backdropImage.Color = new Color(0.08f, 0.1f, 0.14f);
        // The backdrop covers the whole canvas, so it is kept out of pointer hits, which are meant
        // for the controls.
        backdropImage.RaycastTarget = false;

        // Anchors are fractions of the parent, with (0, 0) at the bottom left and (1, 1) at the
        // top right. This one is the middle of the top edge, so the offset of -70 moves the title
        // down into the screen.
        Text(runtime, canvasEntity, "Title", new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(1400, 80), "Gloamwood UI demo", 56);

        // The swatch and the button that changes it: what the window test clicks and looks at.
        var swatch = Box(runtime, canvasEntity, "Swatch", new Vector2(-600, 200), new Vector2(300, 300), SwatchRed);
        var clicks = Text(runtime, canvasEntity, "ClicksLabel", Center, new Vector2(-600, -100), new Vector2(400, 50), "Clicks: 0", 32);
        int count = 0;
        var colorButton = MakeButton(runtime, canvasEntity, "ColorButton", Center, new Vector2(-600, -10), new Vector2(360, 100), "Change colour");
        colorButton.OnClick("UiDemo.ChangeColour", () =>
        {
            count++;
            // Odd counts show green and even ones red, which matches the red start: the first
            // click gives green, the second red again.
            swatch.Color = count % 2 == 1 ? SwatchGreen : SwatchRed;
            clicks.Text = "Clicks: " + count.ToString(CultureInfo.InvariantCulture);
        });
        MakeButton(runtime, canvasEntity, "DisabledButton", Center, new Vector2(-50, -200), new Vector2(360, 100), "Disabled").Interactable = false;

        // Slider with fill and handle.
        var volumeLabel = Text(runtime, canvasEntity, "VolumeLabel", Center, new Vector2(-50, 320), new Vector2(500, 50), "Volume: 50%", 32);
        var track = Box(runtime, canvasEntity, "Volume", new Vector2(-50, 250), new Vector2(500, 30), new Color(0.3f, 0.32f, 0.38f));
        var fill = runtime.CreateEntity("Fill", track.Entity).AddComponent<UiRect>();
        fill.Stretch();
        fill.Entity.AddComponent<Image>().Color = new Color(0.3f, 0.8f, 0.45f);
        var handle = Box(runtime, track.Entity, "Handle", Vector2.Zero, new Vector2(56, 56), Color.White);
        handle.Sprite = "white_circle";
        var slider = track.Entity.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle.Rect;
        slider.TargetGraphic = handle;
        // Set without notifying, so the label's initial text must state the same value, 50%.
        // Change the two together.
        slider.SetValueWithoutNotify(0.5f);
        // The text treats the value as a fraction from 0 to 1: 0.347 is shown as 35%.
        slider.AddListener(v => volumeLabel.Text = "Volume: " + MathF.Round(v * 100).ToString(CultureInfo.InvariantCulture) + "%");

        // Toggle with a checkmark.
        var toggleBox = Box(runtime, canvasEntity, "Music", new Vector2(-240, 130), new Vector2(64, 64), new Color(0.85f, 0.85f, 0.9f));
        var check = Box(runtime, toggleBox.Entity, "Checkmark", Vector2.Zero, new Vector2(40, 40), new Color(0.15f, 0.6f, 0.3f));
        var toggle = toggleBox.Entity.AddComponent<Toggle>();
        toggle.Checkmark = check;
        toggle.SetIsOnWithoutNotify(true);
        var musicLabel = Text(runtime, canvasEntity, "MusicLabel", Center, new Vector2(0, 130), new Vector2(360, 50), "Music on", 32);
        // The label spans x from -180 to 180 and the box ends at -208, so left-aligned text starts
        // 28 units beside the box whatever its length.
        musicLabel.Alignment = TextAlignment.Left;
        toggle.AddListener(on => musicLabel.Text = on ? "Music on" : "Music off");

        // A half-faded group: its alpha multiplies into everything inside.
        var faded = Box(runtime, canvasEntity, "FadedPanel", new Vector2(-50, -40), new Vector2(500, 120), new Color(0.4f, 0.3f, 0.6f));
        faded.Entity.AddComponent<FadeGroup>().Alpha = 0.5f;
        Text(runtime, faded.Entity, "FadedLabel", Center, Vector2.Zero, new Vector2(480, 100), "Half-faded group", 34);

        // A masked window onto a strip of two level pages of nine buttons; a swipe across it turns the page
        // (it is reported, and it never clicks the button it started on).
        var swipeLabel = Text(runtime, canvasEntity, "SwipeLabel", Center, new Vector2(520, 370), new Vector2(560, 50), "Last swipe: none", 32);
        var levelLabel = Text(runtime, canvasEntity, "LevelLabel", Center, new Vector2(300, -300), new Vector2(400, 50), "Level: none", 32);
        const float pageSize = 480f;
        var window = Box(runtime, canvasEntity, "LevelPage", new Vector2(520, 90), new Vector2(pageSize, pageSize), new Color(0.14f, 0.17f, 0.24f));
        window.Entity.AddComponent<RectMask>();
        var strip = runtime.CreateEntity("PageStrip", window.Entity).AddComponent<UiRect>();
        // The strip is two windows wide and shifted right by half a page, so it spans -240 to 720
        // from the window's centre and the first page fills the window.
        strip.Place(Center, new Vector2(2 * pageSize, pageSize), new Vector2(pageSize / 2f, 0));
        var swipe = window.Entity.AddComponent<DemoSwipe>();
        swipe.Text = swipeLabel;
        swipe.Strip = strip;
        swipe.PageWidth = pageSize;
        // This count must agree with the strip's width of two pages and with the bound of the loop
        // below.
        swipe.Pages = 2;
        for (int p = 0; p < 2; p++)
        {
            var page = runtime.CreateEntity("Page " + (p + 1).ToString(CultureInfo.InvariantCulture), strip.Entity).AddComponent<UiRect>();
            // Offsets are from the strip's centre: -240 for the first page and 240 for the second.
            // With the strip's own shift of 240, they lie at 0 and 480 in the window.
            page.Place(Center, new Vector2(pageSize, pageSize), new Vector2((p - 0.5f) * pageSize, 0));
            var grid = page.Entity.AddComponent<GridLayout>();
            // Three cells and two gaps take 3 * 130 + 2 * 20 = 430 of the 480 units; a fourth cell
            // would need 580, so nine buttons make three rows of three.
            grid.CellSize = new Vector2(130, 130);
            grid.Spacing = new Vector2(20, 20);
            for (int i = 1; i <= 9; i++)
            {
                // Numbering runs on across the pages: the third button of the second page is 1 * 9
                // + 3 = 12.
                int level = p * 9 + i;
                // Declared inside the loop so that each button's lambda captures its own text.
                // Capturing i instead would share one variable, which is 10 once the loop has
                // ended.
                var number = level.ToString(CultureInfo.InvariantCulture);
                var b = MakeButton(runtime, page.Entity, "Level " + number, Center, Vector2.Zero, new Vector2(130, 130), number);
                b.AddListener(() => levelLabel.Text = "Level: " + number);
            }
        }

        // The joystick, bottom left.
        var stickBase = Box(runtime, canvasEntity, "Joystick", Vector2.Zero, new Vector2(260, 260), new Color(1f, 1f, 1f, 0.6f));
        stickBase.Sprite = "joystick_base";
        // Replaces the centred placement that Box gave it with one measured from the bottom left
        // corner.
        stickBase.Rect.Place(Vector2.Zero, new Vector2(260, 260), new Vector2(220, 220));
        var knob = Box(runtime, stickBase.Entity, "Knob", Vector2.Zero, new Vector2(110, 110), Color.White);
        knob.Sprite = "joystick_knob";
        var stick = stickBase.Entity.AddComponent<Joystick>();
        stick.Knob = knob.Rect;
        var stickLabel = Text(runtime, canvasEntity, "JoystickLabel", Vector2.Zero, new Vector2(220, 400), new Vector2(400, 50), "Joystick: 0.00", 32);
        // This entity stands outside the canvas, as it has no rectangle or picture of its own; it
        // is handed the stick and the label it works with.
        var readout = runtime.CreateEntity("Readout").AddComponent<DemoReadout>();
        readout.Stick = stick;
        readout.Text = stickLabel;

        // Jump (Space, Up, gamepad A), bottom right.
        var jumps = Text(runtime, canvasEntity, "JumpsLabel", new Vector2(1, 0), new Vector2(-220, 360), new Vector2(400, 50), "Jumps: 0", 32);
        int jumpCount = 0;
        // Anchored to the bottom right corner, so x must be negative to bring the button into the
        // screen.
        var jump = MakeButton(runtime, canvasEntity, "JumpBTN", new Vector2(1, 0), new Vector2(-220, 220), new Vector2(220, 220), "Jump");
        // MakeButton puts an Image on the same entity as the Button, so the lookup cannot return
        // null here.
        jump.GetComponent<Image>()!.Sprite = "ui_button_round";
        jump.KeyAction = GameKeyBindings.Jump;
        jump.ClickOnPress = true;
        jump.OnClick("UiDemo.Jump", () => { jumpCount++; jumps.Text = "Jumps: " + jumpCount.ToString(CultureInfo.InvariantCulture); });

        // Pause (Escape) opens a panel whose continue button Escape presses in turn.
        var pause = MakeButton(runtime, canvasEntity, "PauseBTN", new Vector2(1, 1), new Vector2(-100, -100), new Vector2(120, 120), "II");
        pause.GetComponent<Image>()!.Sprite = "ui_button_round";
        pause.KeyAction = GameKeyBindings.Pause;
        // The zero size is only a placeholder: Stretch on the next line makes the panel fill the
        // canvas.
        var panel = Box(runtime, canvasEntity, "PausePanel", Vector2.Zero, Vector2.Zero, new Color(0f, 0f, 0f, 0.7f));
        panel.Rect.Stretch();
        panel.Entity.AddComponent<FadeGroup>();
        Text(runtime, panel.Entity, "PausedLabel", Center, new Vector2(0, 120), new Vector2(800, 90), "Paused", 72);
        var resume = MakeButton(runtime, panel.Entity, "ContinueBTN", Center, new Vector2(0, -60), new Vector2(360, 110), "Continue");
        // A different key action from the pause button's, so that each button answers to its own.
        resume.KeyAction = GameKeyBindings.Back;
        // The two handlers keep one rule: the pause button is interactable exactly while the panel
        // is hidden. Anything else that shows or hides the panel must set both.
        pause.OnClick("UiDemo.Pause", () => { panel.Entity.SetActive(true); pause.Interactable = false; });
        resume.OnClick("UiDemo.Continue", () => { panel.Entity.SetActive(false); pause.Interactable = true; });
        // Hidden directly and not through the continue handler, since the pause button is already
        // interactable at the start.
        panel.Entity.SetActive(false);
    }

    private static readonly Vector2 Center = new(0.5f, 0.5f);

    /// <summary>
    /// Takes position before size, while Place takes size before position; both are Vector2, so a
    /// swap would compile unnoticed. The anchor is the parent's centre, and callers that need
    /// another place the returned image's Rect again.
    /// </summary>
    private static Image Box(Runtime runtime, Entity parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var e = runtime.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(Center, size, position);
        var image = e.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Like Box but with a free anchor, for labels tied to an edge or corner. The returned label is
    /// what the handlers write to later.
    /// </summary>
    private static Label Text(Runtime runtime, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string text, float fontSize)
    {
        var e = runtime.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(anchor, size, position);
        var label = e.AddComponent<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        return label;
    }

    /// <summary>
    /// The caption is a child label as large as the button, so it is centred on it and moves with
    /// it. The button comes back without a handler or key, which the caller adds.
    /// </summary>
    private static Button MakeButton(Runtime runtime, Entity parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string caption)
    {
        var e = runtime.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(anchor, size, position);
        var image = e.AddComponent<Image>();
        image.Sprite = "ui_button_blue";
        var label = Text(runtime, e, "Text", Center, Vector2.Zero, size, caption, 36);
        label.Color = Color.White;
        return e.AddComponent<Button>();
    }
}
