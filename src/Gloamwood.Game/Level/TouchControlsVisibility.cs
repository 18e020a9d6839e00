using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Settings;

namespace Gloamwood.Game.Level;

/// <summary>
/// Draws the level's on-screen joystick and jump button as the settings say: always, never, or (automatic)
/// once a finger or the mouse works them, until the keyboard or a gamepad is used again. Hidden, they still
/// answer a press, which is what shows them; they fade in and out over <see cref="FadeSeconds"/> of real time.
/// </summary>
public sealed class TouchControlsVisibility : Component
{
    public const float FadeSeconds = 0.25f;

    /// <summary>The controls' objects; everything drawn under them fades with them.</summary>
    public List<Entity> Controls = new();

    private readonly List<Graphic> _graphics = new();
    private readonly List<float> _alphas = new();
    private readonly List<UiControl> _controls = new();
    private bool _touched;
    private float _shown = -1f;

    /// <summary>How much of the controls is drawn now, 0 to 1.</summary>
    public float Shown => _shown;

    protected override void OnFirstFrame()
    {
        for (int i = 0; i < Controls.Count; i++) Collect(Controls[i].Transform);
        _shown = Wanted();
        Apply();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (input.KeyOrPadWentDown) _touched = false;
        for (int i = 0; i < input.PointerCount; i++)
        {
            var p = input.GetPointer(i);
            if (p.PressedThisFrame && Works(Runtime.Ui.Pointers.ControlAt(p.Position))) _touched = true;
        }
        float wanted = Wanted();
        if (_shown == wanted) return;
        float step = Time.RealDeltaTime / FadeSeconds;
        _shown = wanted > _shown ? MathF.Min(wanted, _shown + step) : MathF.Max(wanted, _shown - step);
        Apply();
    }

    private float Wanted() => SettingsStore.Of(Runtime).Settings.TouchControls switch
    {
        TouchControlsMode.Always => 1f,
        TouchControlsMode.Never => 0f,
        _ => _touched ? 1f : 0f,
    };

    private bool Works(UiControl? control)
    {
        if (control == null) return false;
        for (int i = 0; i < _controls.Count; i++) if (_controls[i] == control) return true;
        return false;
    }

    private void Collect(Transform t)
    {
        var e = t.Entity;
        var image = e.GetComponent<Image>();
        if (image != null) { _graphics.Add(image); _alphas.Add(image.Color.A); }
        var label = e.GetComponent<Label>();
        if (label != null) { _graphics.Add(label); _alphas.Add(label.Color.A); }
        var control = e.GetComponent<UiControl>();
        if (control != null) _controls.Add(control);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i));
    }

    private void Apply()
    {
        for (int i = 0; i < _graphics.Count; i++) _graphics[i].Color = _graphics[i].Color.WithAlpha(_alphas[i] * _shown);
    }
}
