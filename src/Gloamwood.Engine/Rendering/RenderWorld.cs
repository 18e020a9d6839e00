using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Rendering;

/// <summary>What is to be drawn: sprite and line renderers, particle effects, the main camera.</summary>
public sealed class RenderWorld
{
    private readonly Runtime _runtime;
    internal RenderWorld(Runtime runtime) => _runtime = runtime;
    internal void Advance(float gameDelta, float realDelta) { }
}
