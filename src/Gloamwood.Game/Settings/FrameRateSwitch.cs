using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Settings;

/// <summary>Shows the frame-rate label while the settings ask for it.</summary>
public sealed class FrameRateSwitch : Component
{
    public Entity? Label;

    protected override void OnFrame()
    {
        if (Label == null || Label.IsDestroyed) return;
        bool show = SettingsStore.Of(Runtime).Settings.ShowFrameRate;
        if (Label.ActiveSelf != show) Label.SetActive(show);
    }
}
