using System.Globalization;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>
/// The house ads: the game's own shop and levels. They are picked in turn; with the player's consent they may
/// also name the level the player is on, read from the saved game on this machine (nothing leaves it).
/// </summary>
public static class HouseAdCreatives
{
    public static readonly IReadOnlyList<HouseAdCreative> Shop = new[]
    {
        new HouseAdCreative("Speed power-up", "Run twice as fast for 10 s. 600 gems in the shop.", "icon_speed", "Main menu \u203a Shop"),
        new HouseAdCreative("Shield power-up", "No damage for 5 s. 300 gems in the shop.", "icon_shield", "Main menu \u203a Shop"),
        new HouseAdCreative("Free gems", "Watch a video in the shop: 200 gems.", "icon_gem", "Main menu \u203a Shop"),
        new HouseAdCreative("Daily reward", "A free reward every day in the main menu.", "star_full", "Main menu \u203a Daily"),
    };

    public static HouseAdCreative Pick(Runtime runtime, int serial, bool personalised)
    {
        if (personalised && serial % 2 == 0)
        {
            int level = runtime.Prefs.GetInt(PrefKeys.CurrentScene);
            if (level >= 1 && level < runtime.Scenes.SceneCount)
            {
                string n = level.ToString(CultureInfo.InvariantCulture);
                return new HouseAdCreative("Level " + n + " awaits", "Can you find all three stars of level " + n + "?", "star_full", "Main menu \u203a Play");
            }
        }
        return Shop[(serial & int.MaxValue) % Shop.Count];
    }
}
