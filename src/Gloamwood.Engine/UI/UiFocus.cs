using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// Works every menu, panel and popup without a pointer. The focus is one control a player could press now
/// (a button, toggle or slider that is shown, interactable, <see cref="UiControl.Focusable"/> and not covered);
/// the game's <see cref="FocusKeys"/> move it to the nearest such control in a direction and press it. A focused
/// slider takes left and right as steps of its value. The focus is <see cref="Visible"/> from the first key or
/// gamepad press that moves it until the pointer is used, and the host draws it then. When the focused control
/// goes away (its panel closed, another opened over it) the focus passes to the pressable control nearest to
/// where it was, so a panel opened by keys can be worked by keys at once.
/// </summary>
public sealed class UiFocus
{
    /// <summary>Held direction keys step again after this long, then every <see cref="RepeatInterval"/> seconds (real time).</summary>
    public const float RepeatDelay = 0.4f;
    public const float RepeatInterval = 0.1f;

    /// <summary>A focused slider moves this fraction of its range a step.</summary>
    public const float SliderStep = 0.05f;

    private const float StickPush = 0.5f;

    /// <summary>How much a control off to the side counts against it, beside its distance in the direction.</summary>
    private const float SidewaysWeight = 2f;

    private readonly UiLayout _layout;
    private readonly UiPointerRouter _pointers;
    private readonly InputState _input;
    private readonly GameClock _clock;
    private readonly Func<KeyBindingTable> _table;
    private UiControl? _current;
    private UiControl? _preferred, _preferredElse;
    private double _preferUntil;
    private Vector2 _lastCentre;
    private bool _hasLastCentre;
    private Vector2 _heldDirection;
    private bool _steersPlay;
    private float _repeatIn;

    internal UiFocus(UiLayout layout, UiPointerRouter pointers, InputState input, GameClock clock, Func<KeyBindingTable> table)
    {
        _layout = layout;
        _pointers = pointers;
        _input = input;
        _clock = clock;
        _table = table;
    }

    /// <summary>The focused control, or null.</summary>
    public UiControl? Current => _current;

    /// <summary>Whether the focus is shown: the player is working the UI by keys or gamepad.</summary>
    public bool Visible { get; private set; }

    /// <summary>While false the focus keys do nothing (a settings row waiting for the key to bind).</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>Puts the focus on a control, for example the first button of a panel just opened.</summary>
    public void Set(UiControl? control)
    {
        _current = control;
        if (control != null) Remember(control);
    }

    /// <summary>How long a preferred control may take to become pressable (a panel fading in) before the preference lapses.</summary>
    public const float PreferSeconds = 1f;

    /// <summary>
    /// Asks for the focus to go to <paramref name="first"/>, or else <paramref name="second"/>, as soon as one of
    /// them can be pressed (within <see cref="PreferSeconds"/>): a panel opening names the control a player
    /// expects to start from, instead of the one nearest to where the focus was.
    /// </summary>
    public void Prefer(UiControl? first, UiControl? second = null)
    {
        _preferred = first;
        _preferredElse = second;
        _preferUntil = _clock.RealTime + PreferSeconds;
    }

    /// <summary>Whether the control could take the focus now.</summary>
    public bool CanFocus(UiControl? control) =>
        control != null && control.Focusable && control.IsInteractable && control is Button or Toggle or Slider
        && _pointers.TryFindPressPoint(control, out _);

    /// <summary>Shows the focus where it is: the player has just pressed a button by its key or gamepad button.</summary>
    internal void Show() => Visible = true;

    internal void Update()
    {
        if (PointerUsed()) Visible = false;
        TakePreferred();
        if (_current != null && !IsCandidate(_current, out _)) Lose();
        else if (_current == null && Visible) AcquireFirst(); // a panel opened after play, where nothing could be focused

        var keys = _table().Focus;
        if (!Enabled) { _heldDirection = Vector2.Zero; return; }
        var push = keys.Directions.Read(_input);
        // The left stick moves the focus too, once pushed past half way (a resting stick drifts a little).
        if (keys != FocusKeys.None && push == Vector2.Zero && _input.GamepadStick.LengthSquared() > StickPush * StickPush) push = _input.GamepadStick;
        var direction = Dominant(push);
        bool step = false;
        if (direction != _heldDirection)
        {
            _heldDirection = direction;
            _repeatIn = RepeatDelay;
            step = direction != Vector2.Zero;
        }
        else if (direction != Vector2.Zero)
        {
            _repeatIn -= _clock.RealDeltaTime;
            if (_repeatIn <= 0f) { _repeatIn += RepeatInterval; step = true; }
        }

        // A direction held since nothing could take the focus (the arrows or stick running in a level) steers the
        // game, not a panel that opens under it: a pause while running right would walk the focus to its last
        // button. The focus moves again once the direction has been let go.
        if (direction == Vector2.Zero) _steersPlay = false;
        if (step && !_steersPlay) Move(direction);
        if (keys.SubmitWentDown(_input)) Submit();
    }

    private void TakePreferred()
    {
        if (_preferred == null && _preferredElse == null) return;
        if (_clock.RealTime > _preferUntil) { _preferred = _preferredElse = null; return; }
        var take = _preferred != null && IsCandidate(_preferred, out _) ? _preferred
            : _preferredElse != null && IsCandidate(_preferredElse, out _) ? _preferredElse : null;
        if (take == null) return;
        _preferred = _preferredElse = null;
        // The panel that asked for it opened from the control focused now: closing, it comes back there.
        if (Visible && _current != null && _current != take) KeepOpener(_current);
        _current = take;
        Remember(take);
    }

    private void Move(Vector2 direction)
    {
        bool wasVisible = Visible;
        Visible = true;
        if (_current == null)
        {
            AcquireFirst();
            if (_current == null) _steersPlay = true;
            return;
        }
        if (!wasVisible) return; // the first press shows where the focus is
        if (_current is Slider slider && direction.Y == 0)
        {
            slider.NormalizedValue += direction.X * SliderStep;
            return;
        }
        IsCandidate(_current, out var from);
        var next = Nearest(from, direction, _current);
        if (next != null) { _current = next; Remember(next); }
    }

    private void Submit()
    {
        if (_current == null || !Visible)
        {
            // The first press shows the focus; it presses nothing the player has not seen.
            Visible = true;
            if (_current == null) AcquireFirst();
            return;
        }
        switch (_current)
        {
            case Button b: b.Press(); break;
            case Toggle t when t.IsInteractable: t.IsOn = !t.IsOn; break;
        }
    }

    /// <summary>
    /// The candidate nearest to <paramref name="from"/> in <paramref name="direction"/> (any direction when zero):
    /// its distance along the direction plus twice its distance to the side.
    /// </summary>
    private UiControl? Nearest(Vector2 from, Vector2 direction, UiControl? except)
    {
        UiControl? best = null;
        float bestScore = float.MaxValue;
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var control = _layout.GetNode(i).Control;
            if (control == null || control == except || control.Rect.Entity != _layout.GetNode(i).Rect.Entity) continue;
            if (!IsCandidate(control, out var centre)) continue;
            var to = centre - from;
            float score;
            if (direction == Vector2.Zero) score = to.Length();
            else
            {
                float along = Vector2.Dot(to, direction);
                if (along < 1f) continue;
                float side = MathF.Abs(to.X * direction.Y - to.Y * direction.X);
                score = along + side * SidewaysWeight;
            }
            if (score < bestScore) { bestScore = score; best = control; }
        }
        return best;
    }

    private bool IsCandidate(UiControl control, out Vector2 centre)
    {
        centre = default;
        if (control.IsDestroyed || !control.Focusable || !control.IsInteractable || control is not (Button or Toggle or Slider)) return false;
        if (!_pointers.TryFindPressPoint(control, out _)) return false;
        centre = control.Rect.ScreenCenter;
        return true;
    }

    private void Lose()
    {
        var lost = _current;
        _current = null;
        if (!Visible) return;
        // A panel closing gives the focus back to the control that opened it (the shop's Back returns to Shop),
        // which came back into view with the panel below; one opening keeps the control it covered for then.
        for (int i = _openerCount - 1; i >= 0; i--)
        {
            var opener = _openers[i]!;
            if (!IsCandidate(opener, out _)) continue;
            for (int j = i; j < _openerCount; j++) _openers[j] = null;
            _openerCount = i;
            _current = opener;
            Remember(opener);
            return;
        }
        if (lost != null) KeepOpener(lost);
        Acquire();
    }

    /// <summary>How many panels deep the focus finds its way back; an older opener gives way to a newer one.</summary>
    private const int MaxOpeners = 4;

    private readonly UiControl?[] _openers = new UiControl?[MaxOpeners];
    private int _openerCount;

    private void KeepOpener(UiControl control)
    {
        if (_openerCount == MaxOpeners)
        {
            Array.Copy(_openers, 1, _openers, 0, MaxOpeners - 1);
            _openerCount--;
        }
        _openers[_openerCount++] = control;
    }

    /// <summary>The focus goes to the control nearest to where it was last, so keys go on working the new panel.</summary>
    private void Acquire()
    {
        _current = Nearest(_hasLastCentre ? _lastCentre : ScreenCentre, Vector2.Zero, null);
        if (_current != null) Remember(_current);
    }

    /// <summary>
    /// With nothing focused before, the focus starts on a control marked <see cref="UiControl.FocusFirst"/>, or
    /// else where a reader starts: the topmost row of controls, its leftmost (a panel's first button).
    /// </summary>
    private void AcquireFirst()
    {
        UiControl? best = null;
        bool bestFirst = false;
        float bestRow = float.MinValue, bestX = float.MaxValue;
        for (int i = 0; i < _layout.NodeCount; i++)
        {
            var control = _layout.GetNode(i).Control;
            if (control == null || control.Rect.Entity != _layout.GetNode(i).Rect.Entity) continue;
            if (!IsCandidate(control, out var centre)) continue;
            if (bestFirst && !control.FocusFirst) continue;
            float row = MathF.Round(centre.Y / ReadingRowHeight);
            if ((control.FocusFirst && !bestFirst) || row > bestRow || (row == bestRow && centre.X < bestX))
            {
                best = control; bestFirst = control.FocusFirst; bestRow = row; bestX = centre.X;
            }
        }
        _current = best;
        if (best != null) Remember(best);
    }

    /// <summary>Controls whose centres lie within this many screen pixels of height count as one row.</summary>
    private const float ReadingRowHeight = 40f;

    private void Remember(UiControl control)
    {
        _lastCentre = control.Rect.ScreenCenter;
        _hasLastCentre = true;
    }

    private Vector2 ScreenCentre => new(_input.ScreenWidth / 2f, _input.ScreenHeight / 2f);

    private bool PointerUsed()
    {
        for (int i = 0; i < _input.PointerCount; i++)
        {
            var p = _input.GetPointer(i);
            if (p.Kind == PointerKind.Script) continue;
            if ((p.IsDown && !p.WasDown) || p.IsTap || p.Moved) return true;
        }
        return false;
    }

    private static Vector2 Dominant(Vector2 push)
    {
        if (push.X == 0 && push.Y == 0) return Vector2.Zero;
        return MathF.Abs(push.X) >= MathF.Abs(push.Y) ? new Vector2(MathF.Sign(push.X), 0) : new Vector2(0, MathF.Sign(push.Y));
    }
}
