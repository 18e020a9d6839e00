using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Menu;

/// <summary>
/// Shows an object while the toggle on its own object is off and hides it while it is on: a settings row that
/// only means something in one state of a switch (the window's size, while not fullscreen).
/// </summary>
public sealed class Togglescript : Component
{
    public Toggle? toggle;
    public Entity? Slider;

    protected override void OnFirstFrame() => toggle = Entity.GetComponent<Toggle>();

    protected override void OnFrame()
    {
        if (toggle == null || Slider == null || Slider.IsDestroyed) return;
        bool show = !toggle.IsOn;
        if (Slider.ActiveSelf != show) Slider.SetActive(show);
    }
}
