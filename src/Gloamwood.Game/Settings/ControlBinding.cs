using Gloamwood.Engine.Input;

namespace Gloamwood.Game.Settings;

/// <summary>The key and the gamepad button of one <see cref="ControlAction"/> (either may be none).</summary>
public readonly record struct ControlBinding(Key Key, GamepadButtons Pad);
