using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Gloamwood.Engine.Storage;
using StbImageSharp;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// All sprites in one texture, so the world draws in few batches. Built once at start-up from the procedural art;
/// a PNG in content/sprites named after a sprite (e.g. gem.png) replaces that sprite. Every sprite's edge pixels
/// are repeated into its padding so smooth filtering and tiling never pick up a neighbour.
/// </summary>
public sealed class SpriteAtlas : IDisposable
{
    public const int Width = 2048;
    private const int Pad = 4;

    /// <summary>Mip levels built below the full size; with 4 pixels of padding, level 2 still keeps a pixel between sprites.</summary>
    public const int MipLevels = 3;

    private Rectangle[] _sources = Array.Empty<Rectangle>();
    private Rectangle[] _trims = Array.Empty<Rectangle>();

    private SpriteAtlas() { }

    public Texture2D Texture { get; private set; } = null!;
    public int AtlasHeight { get; private set; }

    public Rectangle Source(SpriteInfo info) => info.Id < _sources.Length ? _sources[info.Id] : Rectangle.Empty;

    /// <summary>
    /// The inside of the white "pixel" sprite (clear of its filtered edge): stretched, it fills rectangles and draws
    /// lines from the same texture as every sprite, so they join the same batch. Empty when the sprite is missing.
    /// </summary>
    public Rectangle SolidSource(SpriteCatalog catalog)
    {
        var pixel = catalog.Find("pixel");
        if (pixel == null) return Rectangle.Empty;
        var s = Source(pixel);
        return new Rectangle(s.X + 1, s.Y + 1, 2, 2);
    }

    /// <summary>
    /// The part of the sprite (in its own pixels, from its top-left) that has any visible pixel. Drawing only that
    /// part draws the same picture with fewer pixels, which is what software OpenGL is slowest at.
    /// </summary>
    public Rectangle Trim(SpriteInfo info) => info.Id < _trims.Length ? _trims[info.Id] : new Rectangle(0, 0, info.Width, info.Height);

    /// <summary>Builds the atlas; <paramref name="painted"/> is the art already painted (see <see cref="SpritePainting"/>), or null to paint it now.</summary>
    public static SpriteAtlas Build(GraphicsDevice device, SpriteArtSet art, SpriteCatalog catalog, Log log, string? spritesFolder, SpriteImage[]? painted = null)
    {
        var images = Pack(art, catalog, log, spritesFolder, out var sources, out int height, out var pixels, painted);
        var atlas = new SpriteAtlas { _sources = sources, AtlasHeight = height, _trims = Trims(sources, pixels) };
        // Sprites are mostly drawn smaller than painted: mip levels keep them smooth and (under software GL) fast to sample.
        atlas.Texture = new Texture2D(device, Width, height, true, SurfaceFormat.Color);
        atlas.Texture.SetData(0, null, pixels, 0, pixels.Length);
        int w = Width, h = height;
        var level = pixels;
        for (int l = 1; l <= MipLevels && l < atlas.Texture.LevelCount && w > 1 && h > 1; l++)
        {
            level = HalfSize(level, w, h);
            w /= 2; h /= 2;
            atlas.Texture.SetData(l, null, level, 0, level.Length);
        }
        log.Info($"Sprite atlas: {images} sprites in {Width}x{height}.");
        // Artists can look at (or start from) the drawn sprites: GLOAMWOOD_ATLAS_PNG=atlas.png writes the atlas out.
        var dump = Environment.GetEnvironmentVariable("GLOAMWOOD_ATLAS_PNG");
        if (!string.IsNullOrEmpty(dump))
        {
            try { using var f = File.Create(dump); atlas.Texture.SaveAsPng(f, Width, height); log.Info($"Sprite atlas written to {dump}."); }
            catch (Exception e) { log.Error($"The sprite atlas could not be written to {dump}: {e.Message}"); }
        }
        return atlas;
    }

    /// <summary>Paints, loads replacements and packs; usable without a graphics device (tests look at the packing).</summary>
    internal static int Pack(SpriteArtSet art, SpriteCatalog catalog, Log log, string? spritesFolder, out Rectangle[] sources, out int height, out byte[] pixels,
        SpriteImage[]? painted = null)
    {
        painted ??= art.PaintAll();
        var images = new SpriteImage?[catalog.Count];
        foreach (var img in painted)
        {
            var info = catalog.Find(img.Name);
            if (info != null) images[info.Id] = img;
        }
        if (spritesFolder != null && Directory.Exists(spritesFolder))
        {
            for (int id = 0; id < catalog.Count; id++)
            {
                var info = catalog.GetAt(id);
                var file = Path.Combine(spritesFolder, info.Name + ".png");
                if (!File.Exists(file)) continue;
                var loaded = LoadPng(file, info.Name, log);
                if (loaded == null) continue;
                images[id] = loaded;
                catalog.Resize(info.Name, loaded.Width, loaded.Height);
                log.Info($"Sprite \"{info.Name}\" replaced by {file}.");
            }
        }

        // Shelf packing, tallest first, in catalog order among equals so the atlas is always the same.
        var order = new List<int>();
        for (int i = 0; i < catalog.Count; i++) if (images[i] != null) order.Add(i);
        order.Sort((a, b) => images[b]!.Height != images[a]!.Height ? images[b]!.Height.CompareTo(images[a]!.Height) : a.CompareTo(b));
        sources = new Rectangle[catalog.Count];
        int x = 0, y = 0, shelf = 0;
        foreach (int id in order)
        {
            var img = images[id]!;
            int w = img.Width + Pad * 2, h = img.Height + Pad * 2;
            if (x + w > Width) { x = 0; y += shelf; shelf = 0; }
            sources[id] = new Rectangle(x + Pad, y + Pad, img.Width, img.Height);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        // As tall as the sprites need, in whole blocks of the smallest mip level's pixels: a power-of-two height
        // would leave up to half the texture empty, in the process's memory and the graphics driver's.
        int used = y + shelf;
        const int block = 1 << MipLevels;
        height = Math.Max(block, (used + block - 1) / block * block);
        if (height > 8192) throw new InvalidOperationException($"The sprites need {used} pixels of atlas height; at most 8192 fit.");

        pixels = new byte[Width * height * 4];
        foreach (int id in order) Blit(images[id]!, sources[id], pixels);
        return order.Count;
    }

    internal static Rectangle[] Trims(Rectangle[] sources, byte[] atlas)
    {
        var trims = new Rectangle[sources.Length];
        for (int id = 0; id < sources.Length; id++)
        {
            var r = sources[id];
            int minX = r.Width, minY = r.Height, maxX = -1, maxY = -1;
            for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
            {
                if (atlas[((r.Y + y) * Width + r.X + x) * 4 + 3] == 0) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
            // Keep a pixel of margin so smooth filtering still fades the edge out.
            trims[id] = maxX < 0 ? new Rectangle(0, 0, r.Width, r.Height)
                : Rectangle.Intersect(new Rectangle(minX - 1, minY - 1, maxX - minX + 3, maxY - minY + 3), new Rectangle(0, 0, r.Width, r.Height));
        }
        return trims;
    }

    /// <summary>A 2x2 box filter of premultiplied pixels (correct for premultiplied alpha).</summary>
    private static byte[] HalfSize(byte[] src, int w, int h)
    {
        int hw = w / 2, hh = h / 2;
        var dst = new byte[hw * hh * 4];
        for (int y = 0; y < hh; y++)
        for (int x = 0; x < hw; x++)
        {
            int a = ((y * 2) * w + x * 2) * 4, b = a + 4, c = a + w * 4, d = c + 4, o = (y * hw + x) * 4;
            for (int k = 0; k < 4; k++) dst[o + k] = (byte)((src[a + k] + src[b + k] + src[c + k] + src[d + k] + 2) >> 2);
        }
        return dst;
    }

    private static void Blit(SpriteImage img, Rectangle dst, byte[] atlas)
    {
        for (int y = -Pad; y < img.Height + Pad; y++)
        {
            int sy = Math.Clamp(y, 0, img.Height - 1);
            for (int x = -Pad; x < img.Width + Pad; x++)
            {
                int sx = Math.Clamp(x, 0, img.Width - 1);
                int si = (sy * img.Width + sx) * 4;
                int di = ((dst.Y + y) * Width + dst.X + x) * 4;
                atlas[di] = img.Pixels[si];
                atlas[di + 1] = img.Pixels[si + 1];
                atlas[di + 2] = img.Pixels[si + 2];
                atlas[di + 3] = img.Pixels[si + 3];
            }
        }
    }

    /// <summary>A sprite image is at most 2040 pixels each way; no sane PNG of that is larger than this.</summary>
    public const long MaxSpritePngBytes = 32L * 1024 * 1024;

    private const int MaxSpritePixels = 2040;

    private static SpriteImage? LoadPng(string file, string name, Log log)
    {
        // A device, a pipe or a huge file named like a sprite is refused unread: the drawn sprite stays.
        if (!BoundedFile.TryReadAllBytes(file, MaxSpritePngBytes, out var bytes, out var problem))
        {
            log.Error($"Sprite image {file} cannot be used ({problem}); the drawn sprite is kept.");
            return null;
        }
        try
        {
            // The size from the header first, so a small file claiming a vast picture is not unpacked.
            var header = ImageInfo.FromStream(new MemoryStream(bytes, writable: false));
            if (header is { } h && (h.Width <= 0 || h.Height <= 0 || h.Width > MaxSpritePixels || h.Height > MaxSpritePixels))
            {
                log.Error($"Sprite image {file} is {h.Width}x{h.Height}; it must be 1 to {MaxSpritePixels} pixels each way. The drawn sprite is kept.");
                return null;
            }
            var result = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (result.Width <= 0 || result.Height <= 0 || result.Width > MaxSpritePixels || result.Height > MaxSpritePixels)
            {
                log.Error($"Sprite image {file} is {result.Width}x{result.Height}; it must be 1 to {MaxSpritePixels} pixels each way. The drawn sprite is kept.");
                return null;
            }
            var px = result.Data;
            for (int i = 0; i < px.Length; i += 4)
            {
                int a = px[i + 3];
                px[i] = (byte)((px[i] * a + 127) / 255);
                px[i + 1] = (byte)((px[i + 1] * a + 127) / 255);
                px[i + 2] = (byte)((px[i + 2] * a + 127) / 255);
            }
            return new SpriteImage(name, result.Width, result.Height, px);
        }
        catch (Exception e)
        {
            log.Error($"Sprite image {file} could not be read ({e.Message}); the drawn sprite is kept.");
            return null;
        }
    }

    public void Dispose() => Texture?.Dispose();
}
