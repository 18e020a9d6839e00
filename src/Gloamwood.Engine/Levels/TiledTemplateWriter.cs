using System.Globalization;
using System.Numerics;
using System.Xml.Linq;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Writes one Tiled object template (.tx) per class: a rectangle of the class at the size that reads well in the
/// game, so a designer drags a Gem or a LevelEnd from the Templates view instead of drawing and typing it.
/// Templates carry no properties: every instance takes the template's (and so the component's) defaults.
/// </summary>
public static class TiledTemplateWriter
{
    public const string Extension = ".tx";

    /// <param name="tilePixels">the maps' tile size in pixels (one tile is one world unit)</param>
    public static string Write(string className, Vector2 sizeInTiles, int tilePixels)
    {
        string Pixels(float tiles) => (tiles * tilePixels).ToString("0.###", CultureInfo.InvariantCulture);
        var doc = new XDocument(new XDeclaration("1.0", "UTF-8", null),
            new XElement("template",
                new XElement("object",
                    new XAttribute("type", className),
                    new XAttribute("width", Pixels(sizeInTiles.X)),
                    new XAttribute("height", Pixels(sizeInTiles.Y)))));
        return doc.Declaration + "\n" + doc.Root + "\n";
    }

    /// <summary>The file name of a class's template.</summary>
    public static string FileName(string className) => className + Extension;

    /// <summary>Every registered class's template text by file name; a class without a size in the table is one tile.</summary>
    public static IReadOnlyList<(string File, string Text)> WriteAll(TemplateRegistry templates, TiledProjectSettings settings, int tilePixels)
    {
        var result = new List<(string, string)>();
        foreach (var name in templates.ClassNames)
        {
            var size = settings.TemplateSizes.TryGetValue(name, out var s) ? s : Vector2.One;
            result.Add((FileName(name), Write(name, size, tilePixels)));
        }
        return result;
    }
}
