/*
 * Turns the XML text of a tileset into a TiledTileset, or throws MapFormatException with a message
 * naming the place that is wrong. Parse loads the document, reads the sizes and image from the
 * root, then walks the tile elements and stores each one's class and properties under its local
 * id. Properties collects a tile's property elements and hands each to Property, which turns the
 * text into a typed value. The methods share only the read-only reader settings; the "where" text
 * passed down grows at each level, so an error names property, tile and tileset.
 */
using System.Globalization;
using System.Xml;
using System.Xml.Linq;
using Gloamwood.Engine.Rendering;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Reads an external tileset saved in Tiled's XML form (.tsx, the editor's default) for what the game uses:
/// sizes, the image, and the class and properties of each tile, which tile objects inherit.
/// </summary>
internal static class TiledXmlTileset
{
    /// <summary>Tiled writes no document types, so none is read: an entity that expands to gigabytes is refused, not expanded.</summary>
    private static readonly XmlReaderSettings Settings = new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    /// <summary>
    /// The source is stored and used in error messages, not opened; the caller supplies the text.
    /// firstGid comes from the caller too, as tile ids here are local to the tileset.
    /// </summary>
    public static TiledTileset Parse(string text, uint firstGid, string source)
    {
        XElement root;
        try
        {
            // Loading through a reader with these settings makes a document type raise
            // XmlException, which the catch below turns into a MapFormatException.
            using var reader = XmlReader.Create(new StringReader(text), Settings);
            root = XDocument.Load(reader).Root ?? throw new MapFormatException($"the tileset {source} is empty");
        }
        catch (XmlException e) { throw new MapFormatException($"the tileset {source} is not valid XML (line {e.LineNumber}: {e.Message})"); }
        if (root.Name.LocalName != "tileset") throw new MapFormatException($"the tileset {source} is not a Tiled tileset");
        string where = $"the tileset {source}";
        var set = new TiledTileset
        {
            FirstGid = firstGid,
            Source = source,
            Name = (string?)root.Attribute("name") ?? "",
            TileWidth = Int(root, "tilewidth", where),
            TileHeight = Int(root, "tileheight", where),
            TileCount = Int(root, "tilecount", where),
            Columns = Int(root, "columns", where),
            Image = (string?)root.Element("image")?.Attribute("source") ?? "",
        };
        // Counts elements, not distinct ids, so repeated ids use up the limit too. The check comes
        // before the tile is read, which bounds the work and memory a huge list can cost.
        int count = 0;
        foreach (var tile in root.Elements("tile"))
        {
            if (++count > TiledLimits.MaxTilesPerTileset) throw new MapFormatException($"{where} lists more than {TiledLimits.MaxTilesPerTileset} tiles");
            uint id = (uint)Int(tile, "id", $"a tile of {where}");
            string w = $"tile {id} of {where}";
            // The class is taken from "type" first, and from "class" only when "type" is absent or
            // empty; with neither it is "".
            string cls = (string?)tile.Attribute("type") ?? "";
            if (cls.Length == 0) cls = (string?)tile.Attribute("class") ?? "";
            // Assigning through the indexer lets a later tile with the same id replace the earlier
            // one, where Add would throw.
            set.Tiles[id] = (cls, Properties(tile, w));
        }
        return set;
    }

    /// <summary>
    /// A missing attribute counts as 0, but one that is present and malformed, even empty, throws.
    /// A tileset without "tilecount" therefore gets 0, which TiledTileset.Contains takes as no
    /// upper bound.
    /// </summary>
    private static int Int(XElement e, string name, string where)
    {
        var a = e.Attribute(name);
        if (a == null) return 0;
        if (!int.TryParse(a.Value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i))
            throw new MapFormatException($"\"{name}\" of {where} is not a whole number");
        return i;
    }

    /// <summary>
    /// Keeps file order and duplicate names; TiledProperties.Find then returns the first. Tiles
    /// without a properties element share the Empty instance.
    /// </summary>
    private static TiledProperties Properties(XElement owner, string where)
    {
        var list = new List<TiledProperty>();
        var props = owner.Element("properties");
        if (props == null) return TiledProperties.Empty;
        foreach (var p in props.Elements("property"))
        {
            string name = (string?)p.Attribute("name") ?? throw new MapFormatException($"a property of {where} has no name");
            string what = $"property \"{name}\" of {where}";
            string type = (string?)p.Attribute("type") ?? "string";
            string custom = (string?)p.Attribute("propertytype") ?? "";
            string value = (string?)p.Attribute("value") ?? p.Value; // multi-line text is kept as the element's content
            list.Add(Property(name, type, custom, value, what));
        }
        return new TiledProperties(list);
    }

    /// <summary>
    /// Fills only the value field that matches the type. Empty text gives 0 for int, float and
    /// object, and false for bool. Numbers parse with the invariant culture, so "0.5" means the
    /// same on a machine that writes decimals with a comma.
    /// </summary>
    private static TiledProperty Property(string name, string type, string custom, string value, string what)
    {
        var inv = CultureInfo.InvariantCulture;
        switch (type)
        {
            case "string": return new TiledProperty { Name = name, Type = TiledPropertyType.String, CustomType = custom, Text = value };
            case "file": return new TiledProperty { Name = name, Type = TiledPropertyType.File, CustomType = custom, Text = value };
            case "int":
                if (!long.TryParse(value.Length == 0 ? "0" : value, NumberStyles.Integer, inv, out var l))
                    throw new MapFormatException($"{what} is an int but its value is not a whole number");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Int, CustomType = custom, IntValue = l };
            case "float":
                if (!double.TryParse(value.Length == 0 ? "0" : value, NumberStyles.Float, inv, out var d))
                    throw new MapFormatException($"{what} is a float but its value is not a number");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Float, CustomType = custom, FloatValue = d };
            case "bool":
                // The match is case-sensitive: "True" or "1" throws.
                if (value is not ("true" or "false" or "")) throw new MapFormatException($"{what} is a bool but its value is not true or false");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Bool, CustomType = custom, BoolValue = value == "true" };
            case "color":
                // An empty colour is valid and leaves HasColor false, which tells it apart from a
                // real colour value.
                if (value.Length == 0) return new TiledProperty { Name = name, Type = TiledPropertyType.Color, CustomType = custom };
                if (!Color.TryParseHex(value, out var c)) throw new MapFormatException($"{what} is a color but \"{value}\" is not #RRGGBB or #AARRGGBB");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Color, CustomType = custom, Text = value, ColorValue = c, HasColor = true };
            case "object":
                if (!int.TryParse(value.Length == 0 ? "0" : value, NumberStyles.Integer, inv, out var id) || id < 0)
                    throw new MapFormatException($"{what} is an object reference but its value is not an object id");
                return new TiledProperty { Name = name, Type = TiledPropertyType.Object, CustomType = custom, ObjectId = id };
            // Only the name and custom type are kept; the members of a class value are not read.
            case "class": return new TiledProperty { Name = name, Type = TiledPropertyType.Class, CustomType = custom };
            default: throw new MapFormatException($"{what} has the unknown type \"{type}\"");
        }
    }
}
