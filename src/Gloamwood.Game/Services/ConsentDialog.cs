using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Audio;

namespace Gloamwood.Game.Services;

/// <summary>
/// The first start's question in the main menu: may the house ads be personalised? It asks on its first frame
/// while no answer is stored; its two buttons store the answer and pass it to the ad service, and the settings
/// can change it later. It sits above the splash and takes every press while it is up.
/// </summary>
public sealed class ConsentDialog : Component
{
    public const string YesButton = "ConsentYes";
    public const string NoButton = "ConsentNo";

    public const float FadeSeconds = 0.3f;

    /// <summary>The dialog's own panel, faded in when asked and out once answered.</summary>
    public FadeGroup? Panel;

    private Action<bool>? _answered;

    public bool IsAsking => _answered != null;

    protected override void OnFirstFrame()
    {
        if (!AdConsent.IsAnswered(Runtime.Prefs)) Ask(allowed => AdsManager.Instance?.SetAdConsent(allowed));
    }

    /// <summary>Shows the dialog; <paramref name="answered"/> runs once, after the answer is stored.</summary>
    public void Ask(Action<bool> answered)
    {
        _answered = answered;
        if (Panel == null) { Answer(false); return; }
        Panel.Interactable = true;
        Panel.BlocksInput = true;
        Panel.FadeIn(FadeSeconds, realTime: true);
    }

    public void ConsentYes() => Answer(true);

    public void ConsentNo() => Answer(false);

    private void Answer(bool allowed)
    {
        var answered = _answered;
        if (answered == null) return; // a second press while the dialog fades out
        _answered = null;
        AudioManager.Instance?.OnBTNClickSound();
        AdConsent.Store(Runtime.Prefs, allowed);
        Log.Info(allowed ? "Personalised ads allowed." : "Personalised ads declined.");
        if (Panel != null)
        {
            // Fading out, it is only a picture: the menu below takes presses at once.
            Panel.Interactable = false;
            Panel.BlocksInput = false;
            Panel.FadeOut(FadeSeconds, realTime: true);
        }
        answered(allowed);
    }
}
