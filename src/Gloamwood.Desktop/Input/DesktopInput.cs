using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Microsoft.Xna.Framework.Input.Touch;
using EngineKey = Gloamwood.Engine.Input.Key;

namespace Gloamwood.Desktop.Input;

/// <summary>
/// Reads keyboard, mouse, touch and the first gamepad once a frame and reports them to the runtime's input
/// state. This is the one place MonoGame's input types meet the engine's: window pixels (y down) become screen
/// pixels of the back buffer (y up). Without focus every key and button counts as released, so a key held
/// while the player switches windows does not stay stuck.
/// </summary>
public sealed class DesktopInput
{
    private static readonly (EngineKey Key, Keys Xna)[] KeyTable = BuildKeyTable();

    /// <summary>Gamepad slots looked through for a connected pad.</summary>
    private const int PadsSearched = 4;

    /// <summary>A trigger pulled this far counts as a pressed button.</summary>
    private const float TriggerPressed = 0.5f;

    private readonly Runtime _runtime;
    private SdlClickWatch? _clicks;
    private bool _watchTried;
    private bool _leftWasDown;

    public DesktopInput(Runtime runtime) => _runtime = runtime;

    /// <summary>The window's client size when it differs from the back buffer (high-DPI screens); the back buffer size otherwise.</summary>
    public Func<Point>? ClientSize { get; set; }

    public void Poll(bool windowFocused, int screenWidth, int screenHeight)
    {
        var input = _runtime.Input;
        input.SetScreenSize(screenWidth, screenHeight);
        var client = ClientSize?.Invoke() ?? new Point(screenWidth, screenHeight);
        float sx = client.X > 0 ? screenWidth / (float)client.X : 1f;
        float sy = client.Y > 0 ? screenHeight / (float)client.Y : 1f;

        if (!_watchTried) { _watchTried = true; _clicks = SdlClickWatch.TryStart(); }
        int pressX = 0, pressY = 0;
        int quickPresses = _clicks != null ? _clicks.TakePresses(out pressX, out pressY) : 0;

        input.SetFocus(windowFocused);
        if (!windowFocused)
        {
            _leftWasDown = false;
            input.ReleaseAllKeys();
            var last = input.MousePosition;
            input.SetMouse(last, false, present: false);
            input.SetGamepad(false, System.Numerics.Vector2.Zero, GamepadButtons.None);
            return;
        }

        var keyboard = Keyboard.GetState();
        for (int i = 0; i < KeyTable.Length; i++) input.SetKey(KeyTable[i].Key, keyboard.IsKeyDown(KeyTable[i].Xna));

        var mouse = Mouse.GetState();
        bool inside = mouse.X >= 0 && mouse.Y >= 0 && mouse.X < client.X && mouse.Y < client.Y;
        var position = new System.Numerics.Vector2(mouse.X * sx, screenHeight - mouse.Y * sy);
        bool left = mouse.LeftButton == ButtonState.Pressed;
        if (!left && !_leftWasDown && quickPresses > 0)
            input.TapMouse(new System.Numerics.Vector2(pressX * sx, screenHeight - pressY * sy));
        else
            input.SetMouse(position, left, present: inside);
        _leftWasDown = left;

        try
        {
            var touches = TouchPanel.GetState();
            for (int i = 0; i < touches.Count; i++)
            {
                var t = touches[i];
                if (t.State is TouchLocationState.Pressed or TouchLocationState.Moved)
                    input.SetTouch(t.Id, new System.Numerics.Vector2(t.Position.X * sx, screenHeight - t.Position.Y * sy));
            }
        }
        catch (Exception)
        {
            // No touch panel on this machine: the mouse is the only pointer.
        }

        // The first gamepad connected, wherever SDL put it: one plugged in while the game runs, or the second of
        // two after the first was pulled out, works at once.
        var pad = GamePad.GetState(PlayerIndex.One);
        for (int i = 1; !pad.IsConnected && i < PadsSearched; i++) pad = GamePad.GetState(i);
        if (!pad.IsConnected)
        {
            input.SetGamepad(false, System.Numerics.Vector2.Zero, GamepadButtons.None);
            return;
        }
        var buttons = GamepadButtons.None;
        var b = pad.Buttons;
        if (b.A == ButtonState.Pressed) buttons |= GamepadButtons.A;
        if (b.B == ButtonState.Pressed) buttons |= GamepadButtons.B;
        if (b.X == ButtonState.Pressed) buttons |= GamepadButtons.X;
        if (b.Y == ButtonState.Pressed) buttons |= GamepadButtons.Y;
        if (b.Start == ButtonState.Pressed) buttons |= GamepadButtons.Start;
        if (b.Back == ButtonState.Pressed) buttons |= GamepadButtons.Back;
        if (b.LeftShoulder == ButtonState.Pressed) buttons |= GamepadButtons.LeftShoulder;
        if (b.RightShoulder == ButtonState.Pressed) buttons |= GamepadButtons.RightShoulder;
        if (b.LeftStick == ButtonState.Pressed) buttons |= GamepadButtons.LeftStick;
        if (b.RightStick == ButtonState.Pressed) buttons |= GamepadButtons.RightStick;
        if (pad.Triggers.Left > TriggerPressed) buttons |= GamepadButtons.LeftTrigger;
        if (pad.Triggers.Right > TriggerPressed) buttons |= GamepadButtons.RightTrigger;
        if (pad.DPad.Left == ButtonState.Pressed) buttons |= GamepadButtons.DPadLeft;
        if (pad.DPad.Right == ButtonState.Pressed) buttons |= GamepadButtons.DPadRight;
        if (pad.DPad.Up == ButtonState.Pressed) buttons |= GamepadButtons.DPadUp;
        if (pad.DPad.Down == ButtonState.Pressed) buttons |= GamepadButtons.DPadDown;
        var stick = pad.ThumbSticks.Left; // y is up, as on screen
        input.SetGamepad(true, new System.Numerics.Vector2(stick.X, stick.Y), buttons);
    }

    private static (EngineKey, Keys)[] BuildKeyTable()
    {
        var table = new List<(EngineKey, Keys)>();
        foreach (var key in Enum.GetValues<EngineKey>())
        {
            if (key == EngineKey.None) continue;
            var name = key == EngineKey.Backspace ? "Back" : key.ToString();
            if (Enum.TryParse<Keys>(name, out var xna)) table.Add((key, xna));
        }
        return table.ToArray();
    }
}
