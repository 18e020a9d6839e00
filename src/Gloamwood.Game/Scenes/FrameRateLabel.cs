using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Settings;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The frame rate in the bottom left corner of the screen, over everything, shown when the settings switch it on. A
/// corner, not the bottom centre, where the banner ad sits.
/// </summary>
public static class FrameRateLabel
{
    /// <summary>Above every other canvas of the game, so no panel hides it.</summary>
    public const int SortOrder = 1000;

    public static FPSTrakker Build(Runtime r)
    {
        var root = r.CreateEntity("Frame Rate Canvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var label = LabelAt(r, root, "Frame Rate", "", Vector2.Zero, new Vector2(200, 40), new Vector2(112, 24), 26, Mist, TextAlignment.Left);
        label.RaycastTarget = false;
        var tracker = label.Entity.AddComponent(new FPSTrakker { fpsText = label });
        label.Entity.SetActive(SettingsStore.Of(r).Settings.ShowFrameRate);
        root.AddComponent(new FrameRateSwitch { Label = label.Entity });
        return tracker;
    }
}
