namespace Gloamwood.Game.Settings;

/// <summary>When the level's on-screen joystick and buttons are drawn.</summary>
public enum TouchControlsMode
{
    /// <summary>Shown once they are touched or clicked, hidden again when the keyboard or a gamepad is used.</summary>
    Automatic,
    Always,
    Never,
}
