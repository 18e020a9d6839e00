using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Settings;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The first-run guide's hints on the level HUD, each beside the control it explains: run (the arrow keys, the
/// gamepad's stick, or the on-screen joystick), jump (Space, A, or the jump button), the way out to the right,
/// and later the two power-ups (Q or X, E or Y, or their buttons). Every hint shows the keyboard key and the
/// gamepad button the player has bound (the settings may have changed them) in the same art as the touch
/// control, which is left out when the settings never show the on-screen controls. The whole guide lets every
/// press through to the HUD below it, so it never takes a press meant for the game. <see cref="InfoCanvas"/>
/// runs its schedule.
/// </summary>
public static class FirstRunGuide
{
    /// <summary>The level in which the controls are first met, and so the one that holds the guide.</summary>
    public const int GuideLevel = 1;

    public const string GuideName = "Info_GameObject";

    private static readonly Vector2 HintSize = new(640, 240);
    private static readonly Color PadA = new(0.36f, 0.82f, 0.42f, 1f);
    private static readonly Color PadB = new(0.95f, 0.36f, 0.32f, 1f);
    private static readonly Color PadX = new(0.32f, 0.6f, 0.98f, 1f);
    private static readonly Color PadY = new(1f, 0.8f, 0.25f, 1f);
    private static readonly Color Ink = new(0.04f, 0.07f, 0.1f, 1f);
    private const float ChipSize = 84f;
    private const float Gap = 14f;

    /// <summary>Builds the hints under <paramref name="canvas"/> (all hidden) and the component that runs them.</summary>
    public static InfoCanvas Build(Runtime r, Entity canvas)
    {
        var guide = HiddenGroup(r, canvas, GuideName);
        guide.BlocksInput = false;
        ShadowedLabel(r, guide.Entity, "Guide Title", "How to play", new Vector2(900, 90), new Vector2(0, 330), 64, Moonlight);

        // The keys and buttons the player has bound now (the defaults: arrows, Space, Q, E; A, X, Y).
        var settings = SettingsStore.Of(r).Settings;
        bool touch = settings.TouchControls != TouchControlsMode.Never;
        var left = settings.GetBinding(ControlAction.RunLeft);
        var right = settings.GetBinding(ControlAction.RunRight);

        var run = Hint(r, guide.Entity, "MovemenInfo1", new Vector2(0, 0), new Vector2(380, 560), "Run", "Move left and right", row =>
        {
            if (left.Key != Key.None || right.Key != Key.None)
                row.Way(() => { row.Key(left.Key); row.Key(right.Key); });
            row.Way(row.Stick);
            if (touch) row.Way(() => row.Touch("joystick_knob"));
        }, pointer: new Vector2(-130, -150), pointerAngle: -90);

        var jump = Hint(r, guide.Entity, "MovemenInfo2", new Vector2(1, 0), new Vector2(-900, 360), "Jump", "Every press jumps, also in the air",
            row => Ways(row, settings.GetBinding(ControlAction.Jump), touch ? "icon_jump" : null), pointer: new Vector2(350, -60), pointerAngle: -16);

        var right2 = Hint(r, guide.Entity, "Rightscreen", Centre, new Vector2(380, 120), "The way out", "lies to the right: keep going",
            row => row.Way(() => row.Glyph("icon_next", 96)), pointer: null, pointerAngle: 0);

        var speed = Hint(r, guide.Entity, "powerUpInfo1", new Vector2(1, 0), new Vector2(-900, 250), "Speed", "Twice as fast for 10 s",
            row => Ways(row, settings.GetBinding(ControlAction.Speed), touch ? "icon_speed" : null), pointer: new Vector2(350, -70), pointerAngle: -10);

        var shield = Hint(r, guide.Entity, "powerUpInfo2", new Vector2(1, 0), new Vector2(-900, 530), "Shield", "No damage for 5 s",
            row => Ways(row, settings.GetBinding(ControlAction.Shield), touch ? "icon_shield" : null), pointer: new Vector2(350, -60), pointerAngle: -8);

        var holder = r.CreateEntity("InfoCanvas");
        return holder.AddComponent(new InfoCanvas
        {
            Info_GameObject = guide,
            MovemenInfo1 = run,
            MovemenInfo2 = jump,
            Rightscreen = right2,
            powerUpInfo1 = speed,
            powerUpInfo2 = shield,
        });
    }

    /// <summary>A control's key, its gamepad button and its on-screen button, each only when there is one.</summary>
    private static void Ways(ChipRow row, ControlBinding binding, string? touchControl)
    {
        if (binding.Key != Key.None) row.Way(() => row.Key(binding.Key));
        if (binding.Pad != GamepadButtons.None) row.Way(() => row.Pad(binding.Pad));
        if (touchControl != null) row.Way(() => row.Touch(touchControl));
    }

    /// <summary>One hint: a glass card with a title, a row of the ways to press, a caption, and an arrow to the control.</summary>
    private static FadeGroup Hint(Runtime r, Entity parent, string name, Vector2 anchor, Vector2 at, string title, string caption,
        Action<ChipRow> chips, Vector2? pointer, float pointerAngle)
    {
        var holder = Rect(r, parent, name, anchor, HintSize, at);
        var group = holder.AddComponent(new FadeGroup { Alpha = 0f, BlocksInput = false });
        var card = ImageAt(r, holder, name + " Card", "ui_panel", Centre, HintSize, Vector2.Zero, preserveAspect: false);
        card.RaycastTarget = false;
        LabelAt(r, card.Entity, name + " Title", title, Centre, new Vector2(HintSize.X - 40, 70), new Vector2(0, 72), 54, Gold);
        var row = new ChipRow(r, Rect(r, card.Entity, name + " Ways", Centre, new Vector2(HintSize.X - 40, ChipSize), new Vector2(0, -2)));
        chips(row);
        row.Arrange();
        LabelAt(r, card.Entity, name + " Caption", caption, Centre, new Vector2(HintSize.X - 40, 50), new Vector2(0, -80), 34, Pale);
        if (pointer is { } p)
        {
            var arrow = Icon(r, holder, name + " Pointer", "icon_next", new Vector2(72, 72), p);
            arrow.Entity.Transform.LocalAngle = pointerAngle;
            arrow.Color = Gold;
        }
        holder.SetActive(false);
        return group;
    }

    /// <summary>The ways to press one control, side by side and centred: keys, gamepad buttons, the touch control.</summary>
    private sealed class ChipRow
    {
        private readonly Runtime _r;
        private readonly Entity _row;
        private readonly List<(Entity Chip, float Width)> _chips = new();

        public ChipRow(Runtime r, Entity row)
        {
            _r = r;
            _row = row;
        }

        private int _ways;

        /// <summary>One way to press the control; the ways are told apart by an "or".</summary>
        public void Way(Action chips)
        {
            if (_ways++ > 0) Or();
            chips();
        }

        /// <summary>A keyboard key as it is printed on the key: an arrow, or its name.</summary>
        public void Key(Key key)
        {
            switch (key)
            {
                case Engine.Input.Key.None: return;
                case Engine.Input.Key.Left: Key(glyph: "icon_arrow_left"); return;
                case Engine.Input.Key.Right: Key(glyph: "icon_arrow_right"); return;
                case Engine.Input.Key.Space: Key(text: "Space", width: 200); return;
            }
            string name = key.ToString();
            if (name.Length == 2 && name[0] == 'D' && char.IsDigit(name[1])) name = name[1..];
            Key(text: name, width: name.Length > 2 ? 64 + name.Length * 20 : ChipSize);
        }

        /// <summary>A gamepad button in its usual colour (A green, B red, X blue, Y yellow), or a small named cap.</summary>
        public void Pad(GamepadButtons pad)
        {
            switch (pad)
            {
                case GamepadButtons.A: Pad("A", PadA); return;
                case GamepadButtons.B: Pad("B", PadB); return;
                case GamepadButtons.X: Pad("X", PadX); return;
                case GamepadButtons.Y: Pad("Y", PadY); return;
                default: Key(text: PadName(pad), width: 150); return;
            }
        }

        private static string PadName(GamepadButtons pad) => pad switch
        {
            GamepadButtons.DPadLeft => "Pad \u2190",
            GamepadButtons.DPadRight => "Pad \u2192",
            GamepadButtons.DPadUp => "Pad \u2191",
            GamepadButtons.DPadDown => "Pad \u2193",
            _ => pad.ToString(),
        };

        public void Key(string? text = null, string? glyph = null, float width = ChipSize)
        {
            var cap = Add(ImageAt(_r, _row, "Key " + (text ?? glyph), "guide_key", Centre, new Vector2(width, ChipSize), Vector2.Zero, preserveAspect: false), width);
            // The cap's top face sits a little above its middle.
            if (text != null) LabelAt(_r, cap, "Key Label", text, Centre, new Vector2(width - 16, 60), new Vector2(0, 5), text.Length > 1 ? 34 : 42, Color.White);
            if (glyph != null) Icon(_r, cap, "Key Glyph", glyph, new Vector2(44, 44), new Vector2(0, 5));
        }

        private void Pad(string letter, Color color)
        {
            var button = ImageAt(_r, _row, "Pad " + letter, "guide_pad_button", Centre, new Vector2(ChipSize, ChipSize), Vector2.Zero);
            button.Color = color;
            LabelAt(_r, Add(button, ChipSize), "Pad Label", letter, Centre, new Vector2(60, 60), new Vector2(0, 3), 42, Ink);
        }

        public void Stick() => Add(ImageAt(_r, _row, "Pad Stick", "guide_pad_stick", Centre, new Vector2(ChipSize, ChipSize), Vector2.Zero), ChipSize);

        /// <summary>The on-screen control, small, with a fingertip on it.</summary>
        public void Touch(string control)
        {
            var spot = Add(ImageAt(_r, _row, "Touch " + control, "ui_button_round", Centre, new Vector2(ChipSize, ChipSize), Vector2.Zero), ChipSize);
            Icon(_r, spot, "Touch Control", control, new Vector2(48, 48), Vector2.Zero);
            Icon(_r, spot, "Touch Finger", "guide_touch", new Vector2(60, 60), new Vector2(22, -22));
        }

        public void Glyph(string sprite, float size)
        {
            var image = ImageAt(_r, _row, "Glyph " + sprite, sprite, Centre, new Vector2(size, size), Vector2.Zero);
            image.Color = Gold;
            Add(image, size);
        }

        public void Or() => Add(LabelAt(_r, _row, "Or", "or", Centre, new Vector2(56, 50), Vector2.Zero, 30, Pale), 56);

        private Entity Add(Graphic g, float width)
        {
            g.RaycastTarget = false;
            _chips.Add((g.Entity, width));
            return g.Entity;
        }

        public void Arrange()
        {
            float total = -Gap;
            for (int i = 0; i < _chips.Count; i++) total += _chips[i].Width + Gap;
            float x = -total / 2;
            for (int i = 0; i < _chips.Count; i++)
            {
                var (chip, width) = _chips[i];
                chip.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(x + width / 2, 0);
                x += width + Gap;
            }
        }
    }
}
