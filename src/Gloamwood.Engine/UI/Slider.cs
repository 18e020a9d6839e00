using System.Numerics;
using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A slider from <see cref="MinValue"/> to <see cref="MaxValue"/> (0 to 1 unless set), dragged with the pointer
/// along its own rectangle: a press jumps the value to the pointer, a drag follows it. Every change of the
/// value, from the pointer or from code, raises <see cref="ValueChanged"/> once;
/// <see cref="SetValueWithoutNotify"/> changes it quietly. The optional fill rectangle is stretched from the
/// start edge to the value and the optional handle is placed at it.
/// </summary>
public sealed class Slider : UiControl
{
    private float _min, _max = 1f, _value;
    private List<Action<float>> _listeners = new();

    public event Action<float>? ValueChanged;

    public FillDirection Direction { get; set; } = FillDirection.LeftToRight;

    /// <summary>The fill's rectangle (a child), anchored from the start edge to the value.</summary>
    public UiRect? FillRect { get; set; }

    /// <summary>The handle's rectangle (a child), anchored at the value.</summary>
    public UiRect? HandleRect { get; set; }

    public float MinValue { get => _min; set { _min = value; Value = _value; } }
    public float MaxValue { get => _max; set { _max = value; Value = _value; } }

    public float Value
    {
        get => _value;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a fraction 0..1 of the range.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + Math.Clamp(value, 0f, 1f) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value) => Set(value, notify: false);

    public void AddListener(Action<float> handler) => _listeners.Add(handler);
    public void RemoveAllListeners() => _listeners.Clear();

    internal override bool IsDragReceiver => true;
    internal override bool TakesDragAtOnce => true;

    internal override void PointerDown(in PointerEvent e) => FollowPointer(e.Position);
    internal override void Drag(in PointerEvent e) => FollowPointer(e.Position);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        PlaceParts();
    }

    private void FollowPointer(Vector2 screen)
    {
        if (!IsInteractable || !Rect.TryScreenToLocal(screen, out var local)) return;
        var r = Rect.LocalRect;
        float t = Direction switch
        {
            FillDirection.RightToLeft => r.Width <= 0 ? 0 : (r.XMax - local.X) / r.Width,
            FillDirection.BottomToTop => r.Height <= 0 ? 0 : (local.Y - r.Y) / r.Height,
            FillDirection.TopToBottom => r.Height <= 0 ? 0 : (r.YMax - local.Y) / r.Height,
            _ => r.Width <= 0 ? 0 : (local.X - r.X) / r.Width,
        };
        NormalizedValue = t;
    }

    private void Set(float value, bool notify)
    {
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        if (float.IsNaN(value)) value = lo;
        value = Math.Clamp(value, lo, hi);
        if (value == _value) { PlaceParts(); return; }
        _value = value;
        PlaceParts();
        if (!notify || Entity == null) return;
        int n = _listeners.Count;
        for (int i = 0; i < n && i < _listeners.Count; i++) Run(_listeners[i], value, "ValueChanged");
        var changed = ValueChanged;
        if (changed != null) Run(changed, value, "ValueChanged");
    }

    private void PlaceParts()
    {
        float t = NormalizedValue;
        if (FillRect != null)
        {
            (FillRect.AnchorMin, FillRect.AnchorMax) = Direction switch
            {
                FillDirection.RightToLeft => (new Vector2(1 - t, 0), Vector2.One),
                FillDirection.BottomToTop => (Vector2.Zero, new Vector2(1, t)),
                FillDirection.TopToBottom => (new Vector2(0, 1 - t), Vector2.One),
                _ => (Vector2.Zero, new Vector2(t, 1)),
            };
        }
        if (HandleRect != null)
        {
            var at = Direction switch
            {
                FillDirection.RightToLeft => new Vector2(1 - t, 0.5f),
                FillDirection.BottomToTop => new Vector2(0.5f, t),
                FillDirection.TopToBottom => new Vector2(0.5f, 1 - t),
                _ => new Vector2(t, 0.5f),
            };
            HandleRect.AnchorMin = HandleRect.AnchorMax = at;
        }
    }

    protected internal override Component Clone()
    {
        var copy = (Slider)base.Clone();
        copy._listeners = new List<Action<float>>(_listeners);
        return copy;
    }
}
