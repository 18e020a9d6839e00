using Gloamwood.Engine.Core;
using Gloamwood.Engine.Tweening;

namespace Gloamwood.Engine.UI;

/// <summary>
/// A group of UI objects (this object and everything under it) with one opacity and two input switches.
/// Nested groups multiply their alphas. A group that is not <see cref="Interactable"/> disables every control
/// inside it (they look disabled and ignore presses) while still catching the pointer; a group that does not
/// <see cref="BlocksInput"/> lets the pointer through to whatever lies below. A group faded to nothing takes
/// no input either: an invisible panel never swallows a press.
///
/// It is also the panel fader. <see cref="FadeIn"/> shows the object and tweens the alpha to 1;
/// <see cref="FadeOut"/> tweens it to 0 and hides the object when it gets there. Each fade replaces the one
/// running, so a panel reopened while it is still fading out stays open instead of vanishing when the old
/// fade-out ends.
/// </summary>
public sealed class FadeGroup : Component, IAlphaTarget
{
    private float _alpha = 1f;
    private TweenHandle _fade;
    private bool _fadingOut;
    private Action? _hide;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    /// <summary>Shown and not on its way out: what a player would call open.</summary>
    public bool IsOpen => !IsDestroyed && Entity.ActiveSelf && !IsFadingOut;

    /// <summary>A fade-out is running and will hide the object when it ends.</summary>
    public bool IsFadingOut => _fadingOut && _fade.IsActive;

    /// <summary>
    /// Shows the object and fades it to fully opaque, dropping a fade-out still running (and the hide it would
    /// end with). The handle takes a completion action of its own, run when the group is fully shown.
    /// </summary>
    public TweenHandle FadeIn(float seconds, bool realTime = false)
    {
        if (IsDestroyed) return TweenHandle.None;
        _fade.Kill();
        _fadingOut = false;
        Entity.SetActive(true);
        _fade = Runtime.Tweens.Fade(this, 1f, seconds).SetRealTime(realTime);
        return _fade;
    }

    /// <summary>Fades to nothing and then hides the object; a fade-in still running stops where it is.</summary>
    public TweenHandle FadeOut(float seconds, bool realTime = false)
    {
        if (IsDestroyed) return TweenHandle.None;
        _fade.Kill();
        _fadingOut = true;
        _fade = Runtime.Tweens.Fade(this, 0f, seconds).SetRealTime(realTime).OnComplete(_hide ??= HideNow);
        return _fade;
    }

    /// <summary>Stops a running fade where it is; a pending hide does not happen.</summary>
    public void StopFade()
    {
        _fade.Kill();
        _fadingOut = false;
    }

    private void HideNow()
    {
        _fadingOut = false;
        if (!IsDestroyed) Entity.SetActive(false);
    }

    protected internal override Component Clone()
    {
        var copy = (FadeGroup)base.Clone();
        copy._fade = TweenHandle.None;
        copy._fadingOut = false;
        copy._hide = null;
        return copy;
    }
}
