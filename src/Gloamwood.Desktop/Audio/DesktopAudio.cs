using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Audio;

/// <summary>Plays the runtime's audio sources through MonoGame.</summary>
public sealed class DesktopAudio : IDisposable
{
    private readonly Runtime _runtime;
    public DesktopAudio(Runtime runtime) => _runtime = runtime;
    public void Load() { }
    public void Update() { }
    public void Dispose() { }
}
