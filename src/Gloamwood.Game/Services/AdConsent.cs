using Gloamwood.Engine.Storage;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Services;

/// <summary>
/// The player's answer on personalised ads, stored under "AdConsent" (1 allow, 0 not). Until the player has
/// answered, ads count as not personalised.
/// </summary>
public static class AdConsent
{
    public static bool IsAnswered(PreferenceStore prefs) => prefs.HasKey(PrefKeys.AdConsent);

    public static bool Allowed(PreferenceStore prefs) => prefs.GetInt(PrefKeys.AdConsent) == 1;

    public static void Store(PreferenceStore prefs, bool allowed)
    {
        prefs.SetInt(PrefKeys.AdConsent, allowed ? 1 : 0);
        prefs.Save();
    }
}
