namespace Gloamwood.Game.Content;

/// <summary>
/// The game's timings in seconds, each written once: the power-ups and their HUD countdowns, the panel fades of
/// the menu and the level, and the road of a death from the last hit to the restart.
/// </summary>
public static class GameTimings
{
    /// <summary>The speed power-up lasts this long, and the HUD counts it down.</summary>
    public const float SpeedPowerSeconds = 10f;

    /// <summary>The shield power-up lasts this long, and the HUD counts it down.</summary>
    public const float ShieldPowerSeconds = 5f;

    /// <summary>Every menu and level panel fades in or out over this long; the menu's buttons pop in as long.</summary>
    public const float PanelFadeSeconds = 0.3f;

    /// <summary>Real seconds from the pop-in of the results buttons to the interstitial request.</summary>
    public const float ResultsAdDelaySeconds = 1.5f;

    /// <summary>How long the menu's not-enough-gems notice stays before it fades out, in game seconds.</summary>
    public const float NoMoneySeconds = 2f;

    // The road of a death, in game seconds: the panel, the ad request, the panel's fade-out, the restart.

    /// <summary>From the death to the death panel.</summary>
    public const float DeathPanelDelaySeconds = 0.15f;

    /// <summary>From the death panel to the interstitial request.</summary>
    public const float DeathPanelToAdSeconds = 4f;

    /// <summary>From the interstitial request to the death panel's fade-out.</summary>
    public const float DeathAdToFadeSeconds = 1.5f;

    /// <summary>From the death panel's fade-out to the restart of the level: the fade itself.</summary>
    public const float DeathFadeToReloadSeconds = PanelFadeSeconds;

    /// <summary>From a death to the restart of the level: 5.95 s.</summary>
    public const float DeathToReloadSeconds = DeathPanelDelaySeconds + DeathPanelToAdSeconds + DeathAdToFadeSeconds + DeathFadeToReloadSeconds;
}
