using System.Buffers.Binary;
using System.Numerics;
using System.Text.Json;
using static Gloamwood.Engine.Levels.TiledJson;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Reads Tiled JSON maps (.tmj). Never throws to the game: a map it cannot use comes back as a result with
/// errors, each naming the file (and the object, where one is to blame), so the caller can log and fall back.
/// Refused: bad JSON, missing or mistyped members, infinite maps, non-orthogonal maps, compressed tile data,
/// objects that use object-template files. Accepted tile data: a plain list of ids, or uncompressed base64.
/// </summary>
public static class TiledMapLoader
{
    public static TiledLoadResult Load(string path)
    {
        string text;
        try { text = File.ReadAllText(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return Fail(path, $"the map cannot be read: {e.Message}");
        }
        return Parse(text, path, Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <param name="file">names the map in messages</param>
    /// <param name="folder">where external tilesets are looked up; null to keep only their references</param>
    public static TiledLoadResult Parse(string json, string file, string? folder = null)
    {
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e)
        {
            return Fail(file, $"the map is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        using (doc)
        {
            var errors = new List<string>();
            TiledMap map;
            try
            {
                var root = doc.RootElement;
                map = ReadMapHeader(root, file);
                var tilesets = Array(root, "tilesets", "the map");
                if (tilesets != null)
                    foreach (var t in tilesets.Value.EnumerateArray()) map.Tilesets.Add(ReadTileset(t, folder));
                var layers = Required(root, "layers", "the map");
                if (layers.ValueKind != JsonValueKind.Array) throw new MapFormatException("\"layers\" of the map is not a list");
                foreach (var l in layers.EnumerateArray()) ReadLayer(map, l, "", true, 0, 0, errors);
            }
            catch (MapFormatException e)
            {
                errors.Add($"{file}: {e.Message}");
                return new TiledLoadResult(null, errors);
            }
            return new TiledLoadResult(map, errors);
        }
    }

    private static TiledLoadResult Fail(string file, string problem) => new(null, new List<string> { $"{file}: {problem}" });

    private static TiledMap ReadMapHeader(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new MapFormatException("the map is not a JSON object");
        if (Bool(root, "infinite", "the map", false))
            throw new MapFormatException("the map is infinite; the game needs a fixed-size map (Map > Map Properties > Infinite off)");
        var orientation = String(root, "orientation", "the map", "orthogonal");
        if (orientation != "orthogonal")
            throw new MapFormatException($"the map is {orientation}; the game reads orthogonal maps only");
        var map = new TiledMap
        {
            File = file,
            Version = VersionText(root, "version"),
            TiledVersion = String(root, "tiledversion", "the map"),
            Class = String(root, "class", "the map"),
            Width = RequiredInt(root, "width", "the map"),
            Height = RequiredInt(root, "height", "the map"),
            TileWidth = RequiredInt(root, "tilewidth", "the map"),
            TileHeight = RequiredInt(root, "tileheight", "the map"),
            Properties = Properties(root, "the map"),
        };
        if (map.Width <= 0 || map.Height <= 0 || map.TileWidth <= 0 || map.TileHeight <= 0)
            throw new MapFormatException($"the map's size ({map.Width}x{map.Height} tiles of {map.TileWidth}x{map.TileHeight} pixels) is not positive");
        return map;
    }

    private static TiledTileset ReadTileset(JsonElement t, string? folder)
    {
        uint first = (uint)RequiredInt(t, "firstgid", "a tileset");
        string source = String(t, "source", "a tileset");
        if (source.Length > 0)
        {
            // An external tileset, read for its tiles' classes and properties (JSON .tsj or XML .tsx).
            if (folder == null) return new TiledTileset { FirstGid = first, Source = source };
            var path = Path.Combine(folder, source);
            try
            {
                if (source.EndsWith(".tsx", StringComparison.OrdinalIgnoreCase)) return TiledXmlTileset.Read(path, first, source);
                using var doc = JsonDocument.Parse(File.ReadAllText(path));
                return ReadTilesetBody(doc.RootElement, first, source, $"the tileset {source}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new MapFormatException($"the tileset {source} cannot be read: {e.Message}");
            }
            catch (JsonException e)
            {
                throw new MapFormatException($"the tileset {source} is not valid JSON (line {e.LineNumber + 1})");
            }
        }
        return ReadTilesetBody(t, first, "", $"the tileset \"{String(t, "name", "a tileset")}\"");
    }

    private static TiledTileset ReadTilesetBody(JsonElement t, uint first, string source, string where)
    {
        var set = new TiledTileset
        {
            FirstGid = first,
            Source = source,
            Name = String(t, "name", where),
            TileWidth = Int(t, "tilewidth", where),
            TileHeight = Int(t, "tileheight", where),
            TileCount = Int(t, "tilecount", where),
            Columns = Int(t, "columns", where),
            Image = String(t, "image", where),
        };
        var tiles = Array(t, "tiles", where);
        if (tiles != null)
            foreach (var tile in tiles.Value.EnumerateArray())
            {
                uint id = (uint)RequiredInt(tile, "id", $"a tile of {where}");
                string w = $"tile {id} of {where}";
                string cls = String(tile, "type", w);
                if (cls.Length == 0) cls = String(tile, "class", w);
                set.Tiles[id] = (cls, Properties(tile, w));
            }
        return set;
    }

    private static void ReadLayer(TiledMap map, JsonElement l, string prefix, bool parentVisible, double parentDx, double parentDy, List<string> errors)
    {
        string name = prefix + String(l, "name", "a layer");
        string where = $"layer \"{name}\"";
        Required(l, "type", where);
        string type = String(l, "type", where);
        bool visible = parentVisible && Bool(l, "visible", where, true);
        double dx = parentDx + Number(l, "offsetx", where), dy = parentDy + Number(l, "offsety", where);
        if (type == "group")
        {
            var children = Array(l, "layers", where);
            if (children != null)
                foreach (var child in children.Value.EnumerateArray()) ReadLayer(map, child, name + "/", visible, dx, dy, errors);
            return;
        }
        var kind = type switch
        {
            "tilelayer" => TiledLayerKind.Tiles,
            "objectgroup" => TiledLayerKind.Objects,
            "imagelayer" => TiledLayerKind.Image,
            _ => throw new MapFormatException($"{where} has the unknown type \"{type}\""),
        };
        uint[] tiles = System.Array.Empty<uint>();
        TiledFlip[] flips = System.Array.Empty<TiledFlip>();
        int width = 0, height = 0;
        if (kind == TiledLayerKind.Tiles)
        {
            if (l.TryGetProperty("chunks", out _)) throw new MapFormatException($"{where} is stored in chunks (an infinite map); the game needs a fixed-size map");
            width = RequiredInt(l, "width", where);
            height = RequiredInt(l, "height", where);
            var raw = ReadTileData(l, where, width * height);
            tiles = new uint[raw.Length];
            flips = new TiledFlip[raw.Length];
            for (int i = 0; i < raw.Length; i++)
            {
                tiles[i] = TiledGid.Id(raw[i]);
                flips[i] = TiledGid.Flags(raw[i]);
            }
        }
        var layer = new TiledLayer
        {
            Name = name,
            Kind = kind,
            Id = Int(l, "id", where),
            Visible = visible,
            Opacity = Number(l, "opacity", where, 1),
            OffsetX = dx,
            OffsetY = dy,
            Class = String(l, "class", where),
            Properties = Properties(l, where),
            Width = width,
            Height = height,
            Tiles = tiles,
            Flips = flips,
        };
        map.Layers.Add(layer);
        if (kind != TiledLayerKind.Objects) return;
        var objects = Array(l, "objects", where);
        if (objects == null) return;
        foreach (var o in objects.Value.EnumerateArray())
        {
            try { layer.Objects.Add(ReadObject(map, o, name)); }
            catch (MapFormatException e) { errors.Add($"{map.File}: {e.Message}"); }
        }
    }

    private static uint[] ReadTileData(JsonElement l, string where, int count)
    {
        string compression = String(l, "compression", where);
        if (compression.Length > 0)
            throw new MapFormatException($"{where} is compressed ({compression}); save the map with tile layer format CSV or uncompressed Base64");
        var data = Required(l, "data", where);
        string encoding = String(l, "encoding", where, "csv");
        uint[] tiles;
        if (data.ValueKind == JsonValueKind.Array)
        {
            tiles = new uint[data.GetArrayLength()];
            int i = 0;
            foreach (var v in data.EnumerateArray())
            {
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out tiles[i]))
                    throw new MapFormatException($"tile {i} of {where} is not a tile id (a whole number from 0 to 4294967295)");
                i++;
            }
        }
        else if (data.ValueKind == JsonValueKind.String && encoding == "base64")
        {
            byte[] bytes;
            try { bytes = Convert.FromBase64String(data.GetString()!); }
            catch (FormatException) { throw new MapFormatException($"the tile data of {where} is not valid base64"); }
            if (bytes.Length % 4 != 0) throw new MapFormatException($"the tile data of {where} is not a whole number of 4-byte tile ids");
            tiles = new uint[bytes.Length / 4];
            for (int i = 0; i < tiles.Length; i++) tiles[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        }
        else throw new MapFormatException($"the tile data of {where} is neither a list of tile ids nor base64 text");
        if (tiles.Length != count)
            throw new MapFormatException($"{where} holds {tiles.Length} tiles but its size needs {count}");
        return tiles;
    }

    private static TiledObject ReadObject(TiledMap map, JsonElement o, string layerName)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new MapFormatException($"an object of layer \"{layerName}\" is not a JSON object");
        string where0 = $"an object of layer \"{layerName}\"";
        int id = RequiredInt(o, "id", where0);
        string name = String(o, "name", $"object {id}");
        string where = $"object {id} \"{name}\"";
        string template = String(o, "template", where);
        if (template.Length > 0)
            throw new MapFormatException($"{where} uses the object template file {template}; the game does not read those (detach the template in Tiled)");

        string cls = String(o, "type", where);
        if (cls.Length == 0) cls = String(o, "class", where);
        uint rawGid = UInt(o, "gid", where);
        uint gid = TiledGid.Id(rawGid);
        var properties = Properties(o, where);
        if (gid != 0 && map.TilesetOf(gid) is { } set && set.Tiles.TryGetValue(gid - set.FirstGid, out var tile))
        {
            if (cls.Length == 0) cls = tile.Class;
            properties = tile.Properties.Under(properties);
        }

        var shape = TiledObjectShape.Rectangle;
        var points = System.Array.Empty<Vector2>();
        if (gid != 0) shape = TiledObjectShape.Tile;
        else if (Bool(o, "point", where, false)) shape = TiledObjectShape.Point;
        else if (Bool(o, "ellipse", where, false)) shape = TiledObjectShape.Ellipse;
        else if (o.TryGetProperty("text", out _)) shape = TiledObjectShape.Text;
        else if (Array(o, "polygon", where) is { } polygon) { shape = TiledObjectShape.Polygon; points = ReadPoints(polygon, where); }
        else if (Array(o, "polyline", where) is { } polyline) { shape = TiledObjectShape.Polyline; points = ReadPoints(polyline, where); }

        return new TiledObject
        {
            Id = id,
            Name = name,
            Class = cls,
            X = RequiredNumber(o, "x", where),
            Y = RequiredNumber(o, "y", where),
            Width = Number(o, "width", where),
            Height = Number(o, "height", where),
            Rotation = Number(o, "rotation", where),
            Visible = Bool(o, "visible", where, true),
            Shape = shape,
            Gid = gid,
            Flip = TiledGid.Flags(rawGid),
            Points = points,
            Properties = properties,
            LayerName = layerName,
        };
    }

    private static Vector2[] ReadPoints(JsonElement list, string where)
    {
        var points = new Vector2[list.GetArrayLength()];
        int i = 0;
        foreach (var p in list.EnumerateArray())
            points[i++] = new Vector2((float)RequiredNumber(p, "x", $"a point of {where}"), (float)RequiredNumber(p, "y", $"a point of {where}"));
        if (points.Length < 2) throw new MapFormatException($"{where} has fewer than two points");
        return points;
    }
}
