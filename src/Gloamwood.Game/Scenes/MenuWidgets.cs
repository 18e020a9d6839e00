using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Scenes;

/// <summary>The small pieces the main menu is put together from: images, labels, text buttons, sliders and panels.</summary>
internal static class MenuWidgets
{
    public static readonly Color Moonlight = new(0.93f, 0.9f, 0.74f, 1f);
    public static readonly Color Mist = new(0.72f, 0.86f, 0.88f, 1f);
    public static readonly Color Shadow = new(0f, 0f, 0f, 0.7f);
    public static readonly Color Teal = new(0.36f, 0.86f, 0.8f, 1f);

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

    /// <summary>A glyph or picture that never catches the pointer.</summary>
    public static Image Icon(Runtime r, Entity parent, string name, string sprite, Vector2 size, Vector2 at)
    {
        var image = ImageAt(r, parent, name, sprite, new Vector2(0.5f, 0.5f), size, at);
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
        LabelAt(r, parent, name + " Shadow", text, new Vector2(0.5f, 0.5f), size, at + new Vector2(0, -fontSize * 0.06f), fontSize, Shadow);
        return LabelAt(r, parent, name, text, new Vector2(0.5f, 0.5f), size, at, fontSize, color);
    }

    /// <summary>
    /// A 9-sliced button with a caption and an optional icon left of it, bound to a named operation so input
    /// scripts and the log can name it.
    /// </summary>
    public static Button TextButton(Runtime r, Entity parent, string name, string sprite, string caption, string? icon,
        Vector2 size, Vector2 at, float fontSize, string operation, Action handler)
    {
        var backing = ImageAt(r, parent, name, sprite, new Vector2(0.5f, 0.5f), size, at, preserveAspect: false);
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
        LabelAt(r, backing.Entity, name + " Text", caption, new Vector2(0.5f, 0.5f), new Vector2(size.X - 40, size.Y), new Vector2(textShift, size.Y * 0.03f), fontSize, Color.White);
        var button = backing.Entity.AddComponent(new Button { TargetGraphic = backing });
        button.OnClick(operation, handler);
        return button;
    }

    /// <summary>A round button with one glyph on it.</summary>
    public static Button RoundButton(Runtime r, Entity parent, string name, string icon, Vector2 anchor, float size, Vector2 at, string operation, Action handler)
    {
        var backing = ImageAt(r, parent, name, "ui_button_round", anchor, new Vector2(size, size), at);
        Icon(r, backing.Entity, name + " Icon", icon, new Vector2(size * 0.55f, size * 0.55f), Vector2.Zero);
        var button = backing.Entity.AddComponent(new Button { TargetGraphic = backing });
        button.OnClick(operation, handler);
        return button;
    }

    /// <summary>A glass panel (9-sliced) of the given size.</summary>
    public static Image Panel(Runtime r, Entity parent, string name, Vector2 size, Vector2 at)
    {
        return ImageAt(r, parent, name, "ui_panel", new Vector2(0.5f, 0.5f), size, at, preserveAspect: false);
    }

    /// <summary>A full-screen group that starts hidden and transparent: a menu panel waiting to fade in.</summary>
    public static FadeGroup HiddenGroup(Runtime r, Entity parent, string name)
    {
        var e = Stretched(r, parent, name);
        var group = e.AddComponent(new FadeGroup { Alpha = 0f });
        e.SetActive(false);
        return group;
    }

    /// <summary>A horizontal slider: a dark track, a teal fill up to the value and a round knob at it.</summary>
    public static Slider VolumeSlider(Runtime r, Entity parent, string name, Vector2 size, Vector2 at)
    {
        var track = ImageAt(r, parent, name, "ui_bar_frame", new Vector2(0.5f, 0.5f), size, at, preserveAspect: false);
        var fillArea = Stretched(r, track.Entity, name + " Fill Area");
        fillArea.GetComponent<UiRect>()!.Stretch(6);
        var fill = Stretched(r, fillArea, name + " Fill");
        fill.AddComponent(new Image { Sprite = "ui_bar", Color = Teal, RaycastTarget = false });
        var handleArea = Stretched(r, track.Entity, name + " Handle Area");
        var handle = Rect(r, handleArea, name + " Handle", new Vector2(0, 0.5f), new Vector2(size.Y * 1.9f, size.Y * 1.9f), Vector2.Zero);
        handle.AddComponent(new Image { Sprite = "joystick_knob", PreserveAspect = true, RaycastTarget = false });
        return track.Entity.AddComponent(new Slider
        {
            TargetGraphic = track,
            FillRect = fill.GetComponent<UiRect>(),
            HandleRect = handle.GetComponent<UiRect>(),
        });
    }
}
