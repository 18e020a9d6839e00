using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Audio;

/// <summary>Every audio source of the runtime, whose state the host plays.</summary>
public sealed class AudioSystem
{
    private readonly Runtime _runtime;
    internal AudioSystem(Runtime runtime) => _runtime = runtime;
}
