using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Menu;
using Gloamwood.Game.Settings;
using static Gloamwood.Game.Scenes.UiKit;

namespace Gloamwood.Game.Scenes;

/// <summary>The frame rate at the bottom centre of the screen, over everything, shown when the settings switch it on.</summary>
public static class FrameRateLabel
{
    /// <summary>Above every other canvas of the game, so no panel hides it.</summary>
    public const int SortOrder = 1000;

    public static FPSTrakker Build(Runtime r)
    {
        var root = r.CreateEntity("Frame Rate Canvas");
        root.AddComponent(new Canvas { SortOrder = SortOrder });
        var label = LabelAt(r, root, "Frame Rate", "", new Vector2(0.5f, 0), new Vector2(300, 44), new Vector2(0, 30), 30, Mist);
        label.RaycastTarget = false;
        var tracker = label.Entity.AddComponent(new FPSTrakker { fpsText = label });
        label.Entity.SetActive(SettingsStore.Of(r).Settings.ShowFrameRate);
        root.AddComponent(new FrameRateSwitch { Label = label.Entity });
        return tracker;
    }
}
