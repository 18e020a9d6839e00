using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The on-screen display of a level, laid out on the 1920x1080 reference canvas: the gem total, the health bar
/// and under it the row of stored power-ups at the top left, the level name at the top, the star marks and the
/// pause button at the top right, the joystick at the bottom left, and the jump, speed and shield buttons at the
/// bottom right. It only builds the objects; the level's components are wired to them by the scene builder.
/// </summary>
public sealed class LevelHud
{
    public Entity Root = null!;
    public Label Gems = null!;
    public Label LevelName = null!;
    public Entity HealthFill = null!;
    public Joystick Joystick = null!;
    public Button Jump = null!;
    public Button Pause = null!;
    public Button Speed = null!, Shield = null!;
    public Label SpeedCount = null!, ShieldCount = null!;
    public Entity SpeedOverlay = null!, ShieldOverlay = null!;
    public Label SpeedCountdown = null!, ShieldCountdown = null!;
    public Entity PowerUpRow = null!;
    public Entity SpeedRowIcon = null!, ShieldRowIcon = null!;
    public Label SpeedRowCount = null!, ShieldRowCount = null!;
    public Entity SpeedRowOverlay = null!, ShieldRowOverlay = null!;
    public Label SpeedRowCountdown = null!, ShieldRowCountdown = null!;
    public readonly Entity[] EmptyStars = new Entity[3];
    public readonly Entity[] Stars = new Entity[3];

    public static LevelHud Build(Runtime r)
    {
        var hud = new LevelHud();
        var root = r.CreateEntity("Level HUD");
        root.AddComponent<Canvas>();
        hud.Root = root;

        // Top left: gems, then health.
        var topLeft = new Vector2(0, 1);
        ImageAt(r, root, "Gem Icon", "icon_gem", topLeft, new Vector2(72, 72), new Vector2(84, -70));
        hud.Gems = LabelAt(r, root, "Gems Text", "0", topLeft, new Vector2(320, 80), new Vector2(290, -70), 56, Color.White, TextAlignment.Left);
        ImageAt(r, root, "Health Icon", "icon_heart", topLeft, new Vector2(60, 60), new Vector2(84, -160));
        var frame = ImageAt(r, root, "Health Bar", "ui_bar_frame", topLeft, new Vector2(380, 40), new Vector2(330, -160));
        frame.PreserveAspect = false;
        var fill = r.CreateEntity("Health Fill", frame.Entity);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Pivot = new Vector2(0, 0.5f);
        fillRect.Place(new Vector2(0, 0.5f), new Vector2(368, 28), new Vector2(6, 0));
        fill.AddComponent(new Image { Sprite = "ui_bar", Color = new Color(0.85f, 0.18f, 0.22f, 1f) });
        hud.HealthFill = fill;

        // Under health: the stored power-ups, small, each with its count and, while it runs, its countdown. The
        // round buttons at the bottom right show the same, but only to a player who uses them.
        hud.PowerUpRow = Rect(r, root, "Power-Up Row", topLeft, new Vector2(RowSlot * 2, RowIconSize), new Vector2(RowLeft + RowSlot, RowY));
        (hud.SpeedRowIcon, hud.SpeedRowCount, hud.SpeedRowOverlay, hud.SpeedRowCountdown) = RowItem(r, hud.PowerUpRow, "Speed", "icon_speed", 0);
        (hud.ShieldRowIcon, hud.ShieldRowCount, hud.ShieldRowOverlay, hud.ShieldRowCountdown) = RowItem(r, hud.PowerUpRow, "Shield", "icon_shield", 1);

        // Top centre: the level's name.
        hud.LevelName = LabelAt(r, root, "Level Name", "", new Vector2(0.5f, 1), new Vector2(600, 90), new Vector2(0, -70), 60, Color.White, TextAlignment.Center);

        // Top right: an empty mark for each star, with the star itself on top once earned, then the pause button.
        for (int i = 0; i < 3; i++)
        {
            var at = new Vector2(-440 + i * 105, -72);
            var empty = ImageAt(r, root, "Black Star " + (i + 1), "star_empty", new Vector2(1, 1), new Vector2(90, 90), at);
                hud.EmptyStars[i] = empty.Entity;
            var star = ImageAt(r, root, "Star " + (i + 1), "star_full", new Vector2(1, 1), new Vector2(90, 90), at);
                star.Entity.SetActive(false);
            hud.Stars[i] = star.Entity;
        }

        var pause = ImageAt(r, root, "PauseBTN", "ui_button_round", new Vector2(1, 1), new Vector2(112, 112), new Vector2(-90, -72));
        var pauseGlyph = ImageAt(r, pause.Entity, "Pause Icon", "icon_pause", new Vector2(0.5f, 0.5f), new Vector2(68, 68), Vector2.Zero);
        pauseGlyph.RaycastTarget = false;
        // The HUD's controls are worked by their own keys in play; the focus keys are the arrows that steer.
        hud.Pause = pause.Entity.AddComponent(new Button { TargetGraphic = pause, KeyAction = GameKeyBindings.Pause, Focusable = false });

        // Bottom left: the joystick.
        var stick = ImageAt(r, root, "Joystick", "joystick_base", Vector2.Zero, new Vector2(300, 300), new Vector2(240, 230));
        stick.Color = new Color(1, 1, 1, 0.6f);
        var knob = ImageAt(r, stick.Entity, "Knob", "joystick_knob", new Vector2(0.5f, 0.5f), new Vector2(130, 130), Vector2.Zero);
        knob.Color = new Color(1, 1, 1, 0.8f);
        knob.RaycastTarget = false;
        hud.Joystick = stick.Entity.AddComponent(new Joystick { Knob = knob.Rect, HandleRange = 0.6f, Focusable = false });

        // Bottom right: jump, and the two power-ups with their counts and countdowns.
        hud.Jump = ButtonAt(r, root, "Jump", "icon_next", new Vector2(-210, 200), 210);
        // The arrow points up.
        hud.Jump.Entity.Transform.Find("Jump Icon")!.LocalAngle = 90;
        hud.Jump.KeyAction = GameKeyBindings.Jump;
        hud.Jump.ClickOnPress = true;
        hud.Jump.Focusable = false;
        hud.Jump.BoundOperation = "Jump";
        (hud.Speed, hud.SpeedCount, hud.SpeedOverlay, hud.SpeedCountdown) = PowerUpButton(r, root, "Speed", "icon_speed", new Vector2(-460, 150));
        hud.Speed.BoundOperation = "SpeedPower";
        hud.Speed.KeyAction = GameKeyBindings.SpeedPower;
        (hud.Shield, hud.ShieldCount, hud.ShieldOverlay, hud.ShieldCountdown) = PowerUpButton(r, root, "Shield", "icon_shield", new Vector2(-210, 430));
        hud.Shield.BoundOperation = "ShieldPower";
        hud.Shield.KeyAction = GameKeyBindings.ShieldPower;
        return hud;
    }

    private static (Button, Label, Entity, Label) PowerUpButton(Runtime r, Entity root, string name, string icon, Vector2 at)
    {
        var button = ButtonAt(r, root, name, icon, at, 160);
        button.Focusable = false;
        var badge = ImageAt(r, button.Entity, name + " Count Badge", "white_circle", new Vector2(1, 1), new Vector2(64, 64), new Vector2(-8, -8));
        badge.Color = new Color(0.12f, 0.5f, 0.95f, 1f);
        badge.RaycastTarget = false;
        var count = LabelAt(r, badge.Entity, name + " Count", "0", new Vector2(0.5f, 0.5f), new Vector2(64, 64), Vector2.Zero, 34, Color.White, TextAlignment.Center);
        var overlay = r.CreateEntity(name + " TimeOut", button.Entity);
        overlay.AddComponent<UiRect>().Stretch();
        overlay.AddComponent(new Image { Sprite = "white_circle", Color = Shade, RaycastTarget = false });
        var countdown = LabelAt(r, overlay, name + " Countdown", "", new Vector2(0.5f, 0.5f), new Vector2(160, 100), Vector2.Zero, 64, Color.White, TextAlignment.Center);
        overlay.SetActive(false);
        return (button, count, overlay, countdown);
    }

    // The row's place on the canvas: its first icon under the gem and heart icons, one slot for icon and count each.
    private const float RowLeft = 48, RowY = -248, RowSlot = 190, RowIconSize = 72, RowBadgeSize = 42;
    private static readonly Color Ink = new(0.04f, 0.07f, 0.1f, 1f);

    /// <summary>
    /// One power-up of the row: a small round with the power-up's icon (the pause button's look, at its smaller
    /// size), the count beside it in the gem total's white, and the seconds left while it runs.
    /// Nothing of it catches the pointer: it tells, the buttons and keys act.
    /// </summary>
    private static (Entity, Label, Entity, Label) RowItem(Runtime r, Entity row, string name, string icon, int slot)
    {
        var left = new Vector2(0, 0.5f);
        var round = ImageAt(r, row, "Row " + name, "ui_button_round", left, new Vector2(RowIconSize, RowIconSize), new Vector2(slot * RowSlot + RowIconSize / 2, 0));
        round.RaycastTarget = false;
        Icon(r, round.Entity, "Row " + name + " Icon", icon, new Vector2(RowIconSize * 0.62f, RowIconSize * 0.62f), Vector2.Zero);
        const float countWidth = RowSlot - RowIconSize - 30;
        var count = LabelAt(r, row, "Row " + name + " Count", "0", left, new Vector2(countWidth, RowIconSize),
            new Vector2(slot * RowSlot + RowIconSize + 22 + countWidth / 2, 0), 46, Color.White, TextAlignment.Left);
        // While it runs, a gold badge on the round's lower edge holds the seconds left; the icon stays in sight, which
        // at this size a veil over it (as on the button) would hide.
        var overlay = ImageAt(r, round.Entity, "Row " + name + " TimeOut", "white_circle", new Vector2(1, 0), new Vector2(RowBadgeSize, RowBadgeSize), new Vector2(-2, 6)).Entity;
        var badge = overlay.GetComponent<Image>()!;
        badge.Color = Gold;
        badge.RaycastTarget = false;
        var countdown = LabelAt(r, overlay, "Row " + name + " Countdown", "", Centre, new Vector2(RowBadgeSize, RowBadgeSize), new Vector2(0, 1), 28, Ink);
        overlay.SetActive(false);
        return (round.Entity, count, overlay, countdown);
    }

    private static Button ButtonAt(Runtime r, Entity parent, string name, string icon, Vector2 at, float size) =>
        RoundButton(r, parent, name, icon, new Vector2(1, 0), size, at, glyphScale: 0.6f);
}
