using System.Numerics;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.Engine.Rendering;

/// <summary>
/// Sprite names to sizes, pivots and pixels per unit. Filled from the game's sprite art (no pixels needed, so it
/// exists headless); the host may resize an entry when a PNG in the content folder replaces it.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, SpriteInfo> _byName = new(StringComparer.Ordinal);
    private readonly List<SpriteInfo> _list = new();

    public int Count => _list.Count;
    public SpriteInfo GetAt(int id) => _list[id];

    /// <summary>Every sprite of an art set, and its aliases.</summary>
    public static SpriteCatalog From(SpriteArtSet art)
    {
        var catalog = new SpriteCatalog();
        var defs = art.Sprites;
        for (int i = 0; i < defs.Count; i++)
        {
            var d = defs[i];
            catalog.Add(d.Name, d.Width, d.Height, d.Pivot, d.PixelsPerUnit, d.Border);
        }
        foreach (var (alias, target) in art.Aliases) catalog.AddAlias(alias, target);
        return catalog;
    }

    /// <summary>Lets a second name find an existing sprite (the same pixels, size and pivot).</summary>
    public void AddAlias(string alias, string target)
    {
        if (_byName.TryGetValue(target, out var info) && !_byName.ContainsKey(alias)) _byName.Add(alias, info);
    }

    public SpriteInfo Add(string name, int width, int height, Vector2 pivot, float pixelsPerUnit, SpriteBorder border = default)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("A sprite needs a name.", nameof(name));
        if (width <= 0 || height <= 0) throw new ArgumentException($"Sprite \"{name}\" needs a positive size, not {width}x{height}.");
        if (pixelsPerUnit <= 0) throw new ArgumentException($"Sprite \"{name}\" needs positive pixels per unit.");
        if (_byName.TryGetValue(name, out var existing))
        {
            existing.Width = width; existing.Height = height; existing.Pivot = pivot;
            existing.PixelsPerUnit = pixelsPerUnit; existing.Border = border;
            return existing;
        }
        var info = new SpriteInfo(name, _list.Count, width, height, pivot, pixelsPerUnit, border);
        _list.Add(info);
        _byName.Add(name, info);
        return info;
    }

    /// <summary>An artist's replacement image keeps the pivot and world size scale but brings its own pixel size.</summary>
    public void Resize(string name, int width, int height)
    {
        if (!_byName.TryGetValue(name, out var info) || width <= 0 || height <= 0) return;
        info.Width = width;
        info.Height = height;
        if (info.Border.Left * 2 > width || info.Border.Bottom * 2 > height) info.Border = SpriteBorder.None;
    }

    public SpriteInfo? Find(string? name) => name != null && _byName.TryGetValue(name, out var info) ? info : null;

    public bool Contains(string name) => _byName.ContainsKey(name);
}
