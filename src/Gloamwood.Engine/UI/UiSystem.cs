using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.UI;

/// <summary>The screen-space canvases, their controls and the pointer dispatch.</summary>
public sealed class UiSystem
{
    private readonly Runtime _runtime;
    internal UiSystem(Runtime runtime) => _runtime = runtime;
    internal void Update() { }
}
