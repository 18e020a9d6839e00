using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The pieces every screen of the game is put together from (the HUD, the level's panels, the main menu): its
/// colours, images, labels, buttons, panels and the volume rows. One kit, so that the same thing looks and
/// behaves the same wherever a player meets it.
/// </summary>
public static class UiKit
{
    /// <summary>Titles, percentages and the fill of a slider: the warm accent of the game.</summary>
    public static readonly Color Gold = new(1f, 0.84f, 0.3f, 1f);

    /// <summary>The dark veil over a power-up that is counting down.</summary>
    public static readonly Color Shade = new(0.02f, 0.04f, 0.08f, 0.72f);

    public static readonly Color Moonlight = new(0.93f, 0.9f, 0.74f, 1f);
    public static readonly Color Mist = new(0.72f, 0.86f, 0.88f, 1f);

    /// <summary>Captions and glyphs on the glass panels.</summary>
    public static readonly Color Pale = new(0.78f, 0.9f, 0.92f, 1f);

    public static readonly Color Shadow = new(0f, 0f, 0f, 0.7f);

    /// <summary>The cool mark of something open to the player (an unlocked level).</summary>
    public static readonly Color Teal = new(0.36f, 0.86f, 0.8f, 1f);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);

    /// <summary>The size of a volume row: icon, caption and percentage over a slider.</summary>
    public static readonly Vector2 VolumeRowSize = new(640, 120);

    // ---------------------------------------------------------------- plain pieces

    public static Entity Rect(Runtime r, Entity parent, string name, Vector2 anchor, Vector2 size, Vector2 at)
    {
        var e = r.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Place(anchor, size, at);
        return e;
    }

    public static Entity Stretched(Runtime r, Entity parent, string name)
    {
        var e = r.CreateEntity(name, parent);
        e.AddComponent<UiRect>().Stretch();
        return e;
    }

    public static Image ImageAt(Runtime r, Entity parent, string name, string? sprite, Vector2 anchor, Vector2 size, Vector2 at, bool preserveAspect = true)
    {
        var e = Rect(r, parent, name, anchor, size, at);
        return e.AddComponent(new Image { Sprite = sprite, PreserveAspect = preserveAspect });
    }

    /// <summary>A glyph or picture, centred on its parent, that never catches the pointer.</summary>
    public static Image Icon(Runtime r, Entity parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var image = ImageAt(r, parent, name, sprite, Centre, size, at);
        image.RaycastTarget = false;
        return image;
    }

    public static Label LabelAt(Runtime r, Entity parent, string name, string text, Vector2 anchor, Vector2 size, Vector2 at,
        float fontSize, Color color, TextAlignment alignment = TextAlignment.Center)
    {
        var e = Rect(r, parent, name, anchor, size, at);
        return e.AddComponent(new Label { Text = text, FontSize = fontSize, Alignment = alignment, Color = color });
    }

    /// <summary>A label with a soft dark copy under it, so light text stays readable over the moonlit forest.</summary>
    public static Label ShadowedLabel(Runtime r, Entity parent, string name, string text, Vector2 size, Vector2 at, float fontSize, Color color)
    {
        LabelAt(r, parent, name + " Shadow", text, Centre, size, at + new Vector2(0, -fontSize * 0.06f), fontSize, Shadow);
        return LabelAt(r, parent, name, text, Centre, size, at, fontSize, color);
    }

    /// <summary>A panel's gold title.</summary>
    public static Label Title(Runtime r, Entity parent, string text, Vector2 at, float fontSize) =>
        LabelAt(r, parent, text + " Title", text, Centre, new Vector2(760, 120), at, fontSize, Gold);

    // ---------------------------------------------------------------- buttons

    /// <summary>
    /// A 9-sliced button with a caption and an optional icon left of it, bound to a named operation so input
    /// scripts and the log can name it.
    /// </summary>
    public static Button TextButton(Runtime r, Entity parent, string name, string sprite, string caption, string? icon,
        Vector2 size, Vector2 at, float fontSize, string operation, Action handler)
    {
        var backing = ImageAt(r, parent, name, sprite, Centre, size, at, preserveAspect: false);
        float iconSize = size.Y * 0.52f;
        float textShift = 0;
        if (icon != null)
        {
            // Icon and caption are centred together as one group.
            float textWidth = caption.Length * fontSize * 0.5f;
            float group = iconSize + 18 + textWidth;
            Icon(r, backing.Entity, name + " Icon", icon, new Vector2(iconSize, iconSize), new Vector2(-group / 2 + iconSize / 2, size.Y * 0.03f));
            textShift = (iconSize + 18) / 2;
        }
        LabelAt(r, backing.Entity, name + " Text", caption, Centre, new Vector2(size.X - 40, size.Y), new Vector2(textShift, size.Y * 0.03f), fontSize, Color.White);
        var button = backing.Entity.AddComponent(new Button { TargetGraphic = backing });
        button.OnClick(operation, handler);
        return button;
    }

    /// <summary>A wide button with its icon at the left and its caption beside it.</summary>
    public static Button WideButton(Runtime r, Entity parent, string name, string sprite, string icon, string caption, Vector2 at)
    {
        var backing = ImageAt(r, parent, name, sprite, Centre, new Vector2(480, 130), at, preserveAspect: false);
        var glyph = ImageAt(r, backing.Entity, name + " Icon", icon, new Vector2(0, 0.5f), new Vector2(80, 80), new Vector2(90, 0));
        glyph.RaycastTarget = false;
        LabelAt(r, backing.Entity, name + " Label", caption, new Vector2(0, 0.5f), new Vector2(300, 90), new Vector2(290, 0), 56, Color.White);
        return backing.Entity.AddComponent(new Button { TargetGraphic = backing });
    }

    /// <summary>
    /// A round button with one glyph on it (<paramref name="glyphScale"/> of its size) and, when given, a caption
    /// under it. The handler is bound by whoever owns the operation.
    /// </summary>
    public static Button RoundButton(Runtime r, Entity parent, string name, string icon, Vector2 anchor, float size, Vector2 at,
        string? caption = null, string sprite = "ui_button_round", float glyphScale = 0.58f)
    {
        var backing = ImageAt(r, parent, name, sprite, anchor, new Vector2(size, size), at);
        Icon(r, backing.Entity, name + " Icon", icon, new Vector2(size * glyphScale, size * glyphScale), Vector2.Zero);
        if (caption != null)
            LabelAt(r, backing.Entity, name + " Label", caption, new Vector2(0.5f, 0), new Vector2(240, 50), new Vector2(0, -40), 38, Pale);
        return backing.Entity.AddComponent(new Button { TargetGraphic = backing });
    }

    /// <summary>A round button bound to a named operation.</summary>
    public static Button RoundButton(Runtime r, Entity parent, string name, string icon, Vector2 anchor, float size, Vector2 at,
        string operation, Action handler)
    {
        var button = RoundButton(r, parent, name, icon, anchor, size, at, glyphScale: 0.55f);
        button.OnClick(operation, handler);
        return button;
    }

    // ---------------------------------------------------------------- panels

    /// <summary>A glass panel (9-sliced) of the given size.</summary>
    public static Image Panel(Runtime r, Entity parent, string name, Vector2 size, Vector2 at) =>
        ImageAt(r, parent, name, "ui_panel", Centre, size, at, preserveAspect: false);

    /// <summary>A full-screen group that starts hidden and transparent: a panel waiting to fade in.</summary>
    public static FadeGroup HiddenGroup(Runtime r, Entity parent, string name)
    {
        var e = Stretched(r, parent, name);
        var group = e.AddComponent(new FadeGroup { Alpha = 0f });
        e.SetActive(false);
        return group;
    }

    /// <summary>A hidden full-screen group over a tinted backdrop that catches the pointer: a dialog over a level.</summary>
    public static FadeGroup Backdrop(Runtime r, Entity parent, string name, Color tint)
    {
        var group = HiddenGroup(r, parent, name);
        group.Entity.AddComponent(new Image { Sprite = "pixel", Color = tint });
        return group;
    }

    // ---------------------------------------------------------------- settings

    /// <summary>The size of a switch row of the settings: caption at the left, the switch at the right.</summary>
    public static readonly Vector2 SwitchRowSize = new(640, 64);

    /// <summary>A settings switch: its caption and a box at the right holding a gold mark while it is on.</summary>
    public static Toggle SwitchRow(Runtime r, Entity parent, string name, string caption, Vector2 at)
    {
        var row = Rect(r, parent, name + " Row", Centre, SwitchRowSize, at);
        LabelAt(r, row, name + " Label", caption, new Vector2(0, 0.5f), new Vector2(500, 50), new Vector2(250, 0), 36, Pale, TextAlignment.Left);
        // A switch: a slot with a gold knob at its right end while on.
        var box = ImageAt(r, row, name, "ui_bar_frame", new Vector2(1, 0.5f), new Vector2(104, 52), new Vector2(-56, 0), preserveAspect: false);
        var check = Icon(r, box.Entity, name + " Check", "white_circle", new Vector2(36, 36), new Vector2(24, 0));
        check.Color = Gold;
        return box.Entity.AddComponent(new Toggle { TargetGraphic = box, Checkmark = check });
    }

    /// <summary>A small button with a text that says its value (a key, a choice), bound to a named operation.</summary>
    public static (Button Button, Label Text) ValueButton(Runtime r, Entity parent, string name, Vector2 size, Vector2 at, string operation, Action handler)
    {
        var backing = ImageAt(r, parent, name, "ui_button_blue", Centre, size, at, preserveAspect: false);
        var text = LabelAt(r, backing.Entity, name + " Text", "", Centre, new Vector2(size.X - 20, size.Y), new Vector2(0, 2), 32, Color.White);
        var button = backing.Entity.AddComponent(new Button { TargetGraphic = backing });
        button.OnClick(operation, handler);
        return (button, text);
    }

    /// <summary>
    /// One volume setting: an icon, the caption and the value in per cent above a gold slider. The percentage
    /// follows the slider however its value is set, also quietly by code.
    /// </summary>
    public static Slider VolumeRow(Runtime r, Entity parent, string name, string icon, string caption, Vector2 at)
    {
        var row = Rect(r, parent, name + " Row", Centre, VolumeRowSize, at);
        var glyph = ImageAt(r, row, name + " Icon", icon, new Vector2(0, 0.5f), new Vector2(84, 84), new Vector2(42, 10));
        glyph.Color = Pale;
        glyph.RaycastTarget = false;
        LabelAt(r, row, name + " Label", caption, new Vector2(0, 0.5f), new Vector2(200, 50), new Vector2(210, 50), 40, Pale, TextAlignment.Left);
        var percent = LabelAt(r, row, name + " Percent", NumberText.Percent(0f), new Vector2(1, 0.5f), new Vector2(160, 50), new Vector2(-80, 50), 40, Gold, TextAlignment.Right);

        var track = ImageAt(r, row, name, "ui_bar_frame", new Vector2(0, 0.5f), new Vector2(500, 48), new Vector2(370, -20), preserveAspect: false);
        var fill = r.CreateEntity(name + " Fill", track.Entity);
        var fillRect = fill.AddComponent<UiRect>();
        fillRect.Stretch();
        fillRect.SizeDelta = new Vector2(-12, -14);
        fill.AddComponent(new Image { Sprite = "ui_bar", Color = Gold, RaycastTarget = false });
        var handle = ImageAt(r, track.Entity, name + " Handle", "joystick_knob", new Vector2(0, 0.5f), new Vector2(72, 72), Vector2.Zero);
        handle.RaycastTarget = false;
        var slider = track.Entity.AddComponent(new Slider { TargetGraphic = track, HandleRect = handle.Rect });
        // The gold bar is the image's fill, which follows the slider however its value is set.
        fill.AddComponent(new Slide { slider = slider });
        row.AddComponent(new SliderPercentLabel { Source = slider, Target = percent });
        return slider;
    }
}
