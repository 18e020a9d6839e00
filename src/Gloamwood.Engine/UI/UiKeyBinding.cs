namespace Gloamwood.Engine.UI;

/// <summary>
/// The desktop keys that press a button for the player: Space, Up and the gamepad's A press the visible
/// <see cref="Jump"/> button; Escape, the gamepad's Start and B press a visible <see cref="Back"/> button, or
/// the <see cref="Pause"/> button when there is none. Components still see only an ordinary click.
/// </summary>
public enum UiKeyBinding
{
    None,
    Jump,
    Pause,
    /// <summary>A button that leaves the panel on top (continue, back); Escape prefers it over pause.</summary>
    Back,
}
