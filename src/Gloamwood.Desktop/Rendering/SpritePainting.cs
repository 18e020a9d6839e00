using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// The game's sprites being painted on worker threads, started before the window opens: making the window and its
/// graphics device leaves the processor mostly idle for about as long as the painting takes, so the first frame
/// comes sooner. Painting reads only the art, so nothing else needs to wait for it but the atlas.
/// </summary>
public sealed class SpritePainting
{
    private readonly Task<SpriteImage[]> _task;

    private SpritePainting(Task<SpriteImage[]> task) => _task = task;

    public static SpritePainting Start(SpriteArtSet art) => new(Task.Run(art.PaintAll));

    /// <summary>The painted sprites, once done; a painter's fault comes out here as itself.</summary>
    public SpriteImage[] Wait() => _task.GetAwaiter().GetResult();
}
