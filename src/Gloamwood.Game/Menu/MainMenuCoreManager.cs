using Gloamwood.Engine.Core;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Menu;

/// <summary>
/// The main menu's core. For now it holds the menu's first-run setup: on creation, a store without "FirstRun"
/// gets the starting power-ups, gem balance, video count and full volumes, so a new player starts with
/// something to spend and hears the game. The menu's panels, shop and labels build on this.
/// </summary>
public sealed class MainMenuCoreManager : Component
{
    public const int StartingSpeedPower = 5;
    public const int StartingShieldPower = 5;
    public const float StartingVolume = 1f;

    protected override void OnCreate()
    {
        if (!IsFirstRun()) return;
        AssignInitialData();
        SetFirstRunFlag();
    }

    /// <summary>Presence alone counts: a stored 0 is still "not the first run".</summary>
    private bool IsFirstRun() => !Runtime.Prefs.HasKey(PrefKeys.FirstRun);

    private void AssignInitialData()
    {
        var prefs = Runtime.Prefs;
        prefs.SetInt(PrefKeys.SpeedPower, StartingSpeedPower);
        prefs.SetInt(PrefKeys.ShieldPower, StartingShieldPower);
        prefs.SetInt(PrefKeys.Gems, 0);
        prefs.SetInt(PrefKeys.VideoAdCount, 0);
        prefs.SetFloat(PrefKeys.MusicVolume, StartingVolume);
        prefs.SetFloat(PrefKeys.SoundVolume, StartingVolume);
        prefs.Save();
    }

    private void SetFirstRunFlag()
    {
        Runtime.Prefs.SetInt(PrefKeys.FirstRun, 1);
        Runtime.Prefs.Save();
    }
}
