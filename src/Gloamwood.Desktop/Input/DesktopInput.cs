using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Input;

/// <summary>Reads keyboard, mouse and gamepad and reports them to the runtime's input state.</summary>
public sealed class DesktopInput
{
    private readonly Runtime _runtime;
    public DesktopInput(Runtime runtime) => _runtime = runtime;
    public void Poll(bool windowFocused, int screenWidth, int screenHeight) { }
}
