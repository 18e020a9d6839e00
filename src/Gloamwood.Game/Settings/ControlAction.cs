namespace Gloamwood.Game.Settings;

/// <summary>What a player can rebind, in the order the settings list them.</summary>
public enum ControlAction
{
    RunLeft,
    RunRight,
    Jump,
    Speed,
    Shield,
    Pause,
}
