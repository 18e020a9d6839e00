using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Content;

namespace Gloamwood.Game.Level;

/// <summary>
/// The keys and gamepad buttons of the HUD's power-up buttons (Q and E, X and Y unless rebound) press them
/// exactly as a click would, and only when a click could reach them: nothing happens while a button waits out
/// its countdown or while a panel covers it. The presses themselves are the key binding table's
/// (<see cref="GameKeyBindings.Speed"/>, <see cref="GameKeyBindings.Shield"/>); this component ties the two
/// buttons to those actions and is switched off by whatever must keep the power-ups from being spent (a
/// full-screen ad).
/// </summary>
public sealed class PowerUpKeys : Component
{
    public Button? speedButton;
    public Button? shieldButton;

    protected override void OnActivated() => Bind(true);
    protected override void OnDeactivated() => Bind(false);

    private void Bind(bool on)
    {
        if (speedButton != null) speedButton.KeyAction = on ? GameKeyBindings.Speed : null;
        if (shieldButton != null) shieldButton.KeyAction = on ? GameKeyBindings.Shield : null;
    }
}
