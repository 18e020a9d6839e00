using Gloamwood.Engine.Core;
using Gloamwood.Engine.Input;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The screen-space UI, in five parts: <see cref="Screen"/> lays the canvases out and keeps the draw order,
/// <see cref="Pointers"/> routes pointers and drags, <see cref="Keys"/> presses key-bound buttons,
/// <see cref="Focus"/> moves a focus over the controls by keys and gamepad and presses it, and
/// <see cref="Lookup"/> finds things by name for input scripts. Once a frame, before physics and the
/// components' frame calls, it lays out, routes the pointers, presses key-bound buttons and moves the
/// joysticks; so a handler that runs from a click runs in the input phase of the frame, and a component
/// reading a joystick in its frame call reads this frame's value.
/// </summary>
public sealed class UiSystem
{
    private readonly InputState _input;

    internal UiSystem(InputState input, FaultPolicy faults, KeyBindingTable keys, GameClock clock)
    {
        _input = input;
        Screen = new UiLayout();
        Pointers = new UiPointerRouter(Screen, input, faults);
        Keys = new UiKeyButtons(Screen, Pointers, input, keys);
        Focus = new UiFocus(Screen, Pointers, input, clock, () => Keys.Table);
        Lookup = new UiLookup(Screen);
    }

    public UiLayout Screen { get; }
    public UiPointerRouter Pointers { get; }
    public UiKeyButtons Keys { get; }
    public UiFocus Focus { get; }
    public UiLookup Lookup { get; }

    internal void Update()
    {
        Screen.Arrange();
        Pointers.Route();
        Keys.Press();
        // Escape opening the pause panel is the keyboard already: the panel's focus shows at once, so Enter presses.
        if (Keys.PressedByKey) Focus.Show();
        Focus.Update();
        var directions = Keys.Table.Joystick;
        for (int i = 0; i < Screen.NodeCount; i++)
            if (Screen.GetNode(i).Control is Joystick j && j.IsActiveAndEnabled) j.UpdateValue(_input, directions);
        Screen.RefreshDrawColors();
    }

    /// <summary>
    /// Lays every canvas out for the current screen size and rebuilds the draw order. The UI does it at the
    /// start of each frame; the drawer and input scripts call it again to see what the frame's components changed.
    /// </summary>
    public void Layout() => Screen.Arrange();
}
