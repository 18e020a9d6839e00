namespace Gloamwood.Engine.Rendering.Art;

/// <summary>
/// The sprites a game draws by code, with the other names its scenes use for some of them. The runtime builds its
/// sprite catalog from the sizes and pivots (no pixels needed, so it exists headless); the host paints the pixels
/// once and packs them into its atlas.
/// </summary>
public sealed class SpriteArtSet
{
    public static readonly SpriteArtSet Empty = new(Array.Empty<SpriteArt>(), Array.Empty<(string, string)>());

    private readonly Lazy<IReadOnlyList<SpriteArt>> _sprites;

    /// <param name="build">Called the first time the list is needed, so listing the art costs nothing before then.</param>
    public SpriteArtSet(Func<IReadOnlyList<SpriteArt>> build, IReadOnlyList<(string Alias, string Sprite)> aliases)
    {
        _sprites = new Lazy<IReadOnlyList<SpriteArt>>(build);
        Aliases = aliases;
    }

    public SpriteArtSet(IReadOnlyList<SpriteArt> sprites, IReadOnlyList<(string Alias, string Sprite)> aliases)
        : this(() => sprites, aliases) { }

    public IReadOnlyList<SpriteArt> Sprites => _sprites.Value;

    /// <summary>Second names for existing sprites: (alias, sprite).</summary>
    public IReadOnlyList<(string Alias, string Sprite)> Aliases { get; }

    public SpriteArt? Find(string name)
    {
        var sprites = Sprites;
        for (int i = 0; i < sprites.Count; i++) if (sprites[i].Name == name) return sprites[i];
        return null;
    }

    public static SpriteImage Paint(SpriteArt art)
    {
        float[]? buffer = null;
        return Paint(art, ref buffer);
    }

    /// <summary>Paints in <paramref name="buffer"/>, which grows to the largest sprite it has painted.</summary>
    private static SpriteImage Paint(SpriteArt art, ref float[]? buffer)
    {
        int floats = ArtCanvas.FloatsFor(art.Width, art.Height);
        if (buffer == null || buffer.Length < floats) buffer = new float[floats];
        var canvas = new ArtCanvas(art.Width, art.Height, buffer);
        art.Painter(canvas);
        return new SpriteImage(art.Name, art.Width, art.Height, canvas.ToBytes());
    }

    /// <summary>
    /// Paints every sprite in parallel (each sprite is independent, so the result is always the same). The largest
    /// sprites go first and each worker takes the next sprite only when it is free, so no worker is left with a big
    /// one at the end while the others wait. Each worker paints in one buffer of its own: a float canvas is four
    /// times the sprite's bytes, and a fresh one for each sprite was most of what start-up allocated.
    /// </summary>
    public SpriteImage[] PaintAll()
    {
        var sprites = Sprites;
        var images = new SpriteImage[sprites.Count];
        var order = new int[sprites.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) =>
        {
            long areaA = (long)sprites[a].Width * sprites[a].Height, areaB = (long)sprites[b].Width * sprites[b].Height;
            return areaA != areaB ? areaB.CompareTo(areaA) : a.CompareTo(b);
        });
        int next = -1;
        void Work()
        {
            float[]? buffer = null;
            for (int k = Interlocked.Increment(ref next); k < order.Length; k = Interlocked.Increment(ref next))
                images[order[k]] = Paint(sprites[order[k]], ref buffer);
        }
        int workers = Math.Clamp(Environment.ProcessorCount, 1, order.Length);
        var tasks = new Task[workers - 1];
        for (int w = 0; w < tasks.Length; w++) tasks[w] = Task.Factory.StartNew(Work, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        Work();
        Task.WaitAll(tasks);
        return images;
    }
}
