using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Input;

/// <summary>Keys, pointer and gamepad state for this frame, as the host or an input script reports it.</summary>
public sealed class InputState
{
    private readonly Runtime _runtime;
    internal InputState(Runtime runtime) => _runtime = runtime;
    internal void BeginFrame() { }
    internal void EndFrame() { }
}
