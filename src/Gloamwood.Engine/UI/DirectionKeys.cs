using System.Numerics;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The keys and gamepad buttons that push the on-screen joysticks in each of the four directions. A key a scene
/// object has claimed pushes nothing while the claim lasts.
/// </summary>
public sealed class DirectionKeys
{
    public static readonly DirectionKeys None = new(Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<Key>(), Array.Empty<Key>());

    private readonly Key[] _left, _right, _up, _down;

    public DirectionKeys(Key[] left, Key[] right, Key[] up, Key[] down,
        GamepadButtons padLeft = GamepadButtons.None, GamepadButtons padRight = GamepadButtons.None,
        GamepadButtons padUp = GamepadButtons.None, GamepadButtons padDown = GamepadButtons.None)
    {
        _left = (Key[])left.Clone();
        _right = (Key[])right.Clone();
        _up = (Key[])up.Clone();
        _down = (Key[])down.Clone();
        PadLeft = padLeft;
        PadRight = padRight;
        PadUp = padUp;
        PadDown = padDown;
    }

    public GamepadButtons PadLeft { get; }
    public GamepadButtons PadRight { get; }
    public GamepadButtons PadUp { get; }
    public GamepadButtons PadDown { get; }

    /// <summary>
    /// The push of the held keys and buttons: each axis -1, 0 or 1 per source, opposite directions cancelling. A key
    /// a scene object has claimed for itself (<see cref="InputState.ClaimKey"/>) pushes nothing.
    /// </summary>
    public Vector2 Read(InputState input)
    {
        float x = Held(input, _right, PadRight) - Held(input, _left, PadLeft);
        float y = Held(input, _up, PadUp) - Held(input, _down, PadDown);
        return new Vector2(x, y);
    }

    private static float Held(InputState input, Key[] keys, GamepadButtons pad)
    {
        float v = 0f;
        for (int i = 0; i < keys.Length; i++)
            if (input.GetKey(keys[i]) && !input.IsKeyClaimed(keys[i])) { v = 1f; break; }
        if (pad != GamepadButtons.None && input.GetGamepadButton(pad)) v += 1f;
        return v;
    }
}
