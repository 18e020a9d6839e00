using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Gloamwood.Engine.UI;

namespace Gloamwood.Game.Level;

/// <summary>
/// Desktop keys for the HUD's power-up buttons: Q presses the speed button and E the shield button, exactly as
/// a click would (nothing happens while a button waits out its countdown).
/// </summary>
public sealed class PowerUpKeys : Component
{
    public Key speedKey = Key.Q;
    public Key shieldKey = Key.E;
    public Button? speedButton;
    public Button? shieldButton;

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        if (speedButton != null && input.GetKeyDown(speedKey) && speedButton.Entity.ActiveInHierarchy) speedButton.Press();
        if (shieldButton != null && input.GetKeyDown(shieldKey) && shieldButton.Entity.ActiveInHierarchy) shieldButton.Press();
    }
}
