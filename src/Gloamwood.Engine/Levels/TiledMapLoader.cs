/*
 * Turns the text of a Tiled map into a TiledMap, or into a list of reasons for refusing it. Load
 * reads the file under a size limit and passes the text to Parse, which reads the header, then the
 * tilesets, then the layers; objects look up their tile's class in the tilesets, so that order
 * matters. ReadLayer calls itself for groups and passes the same map, error list and counters
 * down. A MapFormatException ends the reading, except one from ReadObject, which is noted so that
 * the remaining objects are still checked. Any noted error leaves the result without a map.
 */
using System.Buffers.Binary;
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Gloamwood.Engine.Storage;
using static Gloamwood.Engine.Levels.TiledJson;

namespace Gloamwood.Engine.Levels;

/// <summary>
/// Reads Tiled JSON maps (.tmj). Never throws to the game: a map it cannot use comes back as a result with
/// errors, each naming the file (and the object, where one is to blame), so the caller can log and fall back.
/// Refused: bad JSON, missing or mistyped members, infinite maps, non-orthogonal maps, compressed tile data,
/// objects that use object-template files, sizes and counts beyond <see cref="TiledLimits"/>, and files that are
/// not ordinary files of a sensible size. Accepted tile data: a plain list of ids, or uncompressed base64.
/// </summary>
public static class TiledMapLoader
{
    /// <param name="contentRoot">external tilesets are read only from inside this folder (the map's own folder when null)</param>
    public static TiledLoadResult Load(string path, string? contentRoot = null)
    {
        // The size limit is applied while reading, before any JSON is parsed; a refusal becomes a
        // result with a single error.
        if (!BoundedFile.TryReadAllText(path, TiledLimits.MaxMapFileBytes, out var text, out var problem))
            return Fail(path, $"the map cannot be read: {problem}");
        // The path is made full first because a bare file name has an empty directory part, which
        // would leave external tilesets without a definite folder.
        var folder = Path.GetDirectoryName(Path.GetFullPath(path))!;
        return Parse(text, path, folder, contentRoot ?? folder);
    }

    /// <param name="file">names the map in messages</param>
    /// <param name="folder">where external tilesets are looked up; null to keep only their references</param>
    /// <param name="contentRoot">the folder external tilesets must lie in; <paramref name="folder"/> when null</param>
    public static TiledLoadResult Parse(string json, string file, string? folder = null, string? contentRoot = null)
    {
        // Parsed in a try of its own, so that a syntax error is reported with its position, apart
        // from faults in the map's content.
        JsonDocument doc;
        try { doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = false }); }
        catch (JsonException e)
        {
            return Fail(file, $"the map is not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        // JSON elements can be used only until their document is disposed, so all reading of the
        // map stays inside this block.
        using (doc)
        {
            // Gathers the object errors from all layers; a fault that ends the reading is appended
            // after those already found.
            var errors = new List<string>();
            TiledMap map;
            try
            {
                var root = doc.RootElement;
                // Comes first because it creates the map that the steps below fill, and refuses
                // unsuitable kinds before any tileset file is opened.
                map = ReadMapHeader(root, file);
                var tilesets = Array(root, "tilesets", "the map");
                if (tilesets != null)
                {
                    // Checked before the loop, since each entry may cause another file to be read.
                    if (tilesets.Value.GetArrayLength() > TiledLimits.MaxTilesets)
                        throw new MapFormatException($"the map has {tilesets.Value.GetArrayLength()} tilesets, more than the {TiledLimits.MaxTilesets} allowed");
                    // The map's list must be full before the layers are read: ReadObject calls
                    // TilesetOf on it to find a tile object's class and properties.
                    foreach (var t in tilesets.Value.EnumerateArray()) map.Tilesets.Add(ReadTileset(t, folder, contentRoot ?? folder));
                }
                var layers = Required(root, "layers", "the map");
                if (layers.ValueKind != JsonValueKind.Array) throw new MapFormatException("\"layers\" of the map is not a list");
                // One instance serves the whole map, so the limits hold across all groups together
                // and not for each group anew.
                var counts = new Counts();
                // A top-level layer starts with no name prefix, as visible and with no offset;
                // groups change these values for their children.
                foreach (var l in layers.EnumerateArray()) ReadLayer(map, l, "", true, 0, 0, errors, counts);
            }
            catch (MapFormatException e)
            {
                errors.Add($"{file}: {e.Message}");
                return new TiledLoadResult(null, errors);
            }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or FormatException or OverflowException
                                          or IndexOutOfRangeException or KeyNotFoundException or IOException or UnauthorizedAccessException)
            {
                // A shape of JSON no check above foresaw: still a refusal that names the map, never a crash of the game.
                errors.Add($"{file}: the map could not be read ({e.GetType().Name}: {e.Message})");
                return new TiledLoadResult(null, errors);
            }
            // Object errors do not stop the loop above, so the map may be complete here and still
            // be withheld: the result drops it when the list is not empty.
            return new TiledLoadResult(map, errors);
        }
    }

    /// <summary>
    /// Words a value's JSON type for a message. Objects fall to the last case, but ReadLayer, the
    /// only caller, asks only about values that are not objects.
    /// </summary>
    private static string Kind(JsonElement e) => e.ValueKind switch
    {
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "true or false",
        JsonValueKind.Null => "null",
        _ => e.ValueKind.ToString(),
    };

    /// <summary>
    /// For failures before a map exists: the result holds one error, prefixed with the file name as
    /// given.
    /// </summary>
    private static TiledLoadResult Fail(string file, string problem) => new(null, new List<string> { $"{file}: {problem}" });

    /// <summary>
    /// Reads everything of the map except its tilesets and layers, whose lists stay empty until
    /// Parse fills them. Each fault here refuses the map.
    /// </summary>
    private static TiledMap ReadMapHeader(JsonElement root, string file)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new MapFormatException("the map is not a JSON object");
        // A missing member counts as false, so only a map that says it is infinite is refused
        // here.
        if (Bool(root, "infinite", "the map", false))
            throw new MapFormatException("the map is infinite; the game needs a fixed-size map (Map > Map Properties > Infinite off)");
        // A missing orientation is taken as orthogonal; any other value is refused and quoted in
        // the message.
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
        // Checked after construction so that the message can show all four numbers together.
        if (map.Width <= 0 || map.Height <= 0 || map.TileWidth <= 0 || map.TileHeight <= 0)
            throw new MapFormatException($"the map's size ({map.Width}x{map.Height} tiles of {map.TileWidth}x{map.TileHeight} pixels) is not positive");
        // Both limits together keep the pixel size within an int: 20,000 tiles of 4,096 pixels
        // make 81,920,000. The number of tiles is not limited here; ReadLayer does that for each
        // layer's own size.
        if (map.Width > TiledLimits.MaxSideTiles || map.Height > TiledLimits.MaxSideTiles || map.TileWidth > TiledLimits.MaxTilePixels || map.TileHeight > TiledLimits.MaxTilePixels)
            throw new MapFormatException($"the map's size ({map.Width}x{map.Height} tiles of {map.TileWidth}x{map.TileHeight} pixels) is too large: at most {TiledLimits.MaxSideTiles} tiles a side, tiles of at most {TiledLimits.MaxTilePixels} pixels");
        return map;
    }

    /// <summary>Layers and objects read so far, against the limits.</summary>
    private sealed class Counts
    {
        /// <summary>
        /// Groups count as well, since the counter rises before a layer's type is looked at.
        /// </summary>
        public int Layers;
        /// <summary>
        /// Grows by the length of each object list before its objects are read, so refused objects
        /// count too.
        /// </summary>
        public int Objects;
    }

    /// <summary>
    /// Reads one entry of the map's tileset list. The entry either holds the tileset itself or
    /// names a file with it; the first tile id comes from the entry in both cases.
    /// </summary>
    private static TiledTileset ReadTileset(JsonElement t, string? folder, string? contentRoot)
    {
        if (t.ValueKind != JsonValueKind.Object) throw new MapFormatException("a tileset of the map is not a JSON object");
        int firstGid = RequiredInt(t, "firstgid", "a tileset");
        // Id 0 means an empty cell, so no tileset may start there. The check also rules out
        // negatives before the cast to uint.
        if (firstGid < 1) throw new MapFormatException($"a tileset has the first tile id {firstGid}; tile ids start at 1");
        uint first = (uint)firstGid;
        string source = String(t, "source", "a tileset");
        if (source.Length > 0)
        {
            // An external tileset, read for its tiles' classes and properties (JSON .tsj or XML .tsx).
            if (source.Any(char.IsControl))
                throw new MapFormatException($"the tileset source {Quote(source)} holds a control character; it is not a file name");
            // Without a folder nothing can be opened, so only the reference is kept. Objects using
            // its tiles then get no class or properties from them.
            if (folder == null) return new TiledTileset { FirstGid = first, Source = source };
            // A source that is itself a full path replaces the folder here, and one with ".." can
            // climb out of it, so the next check looks at the combined path.
            var path = Path.Combine(folder, source);
            if (!BoundedFile.IsInside(path, contentRoot ?? folder))
                throw new MapFormatException($"the tileset {source} lies outside the content folder {contentRoot ?? folder}; tilesets are read only from there");
            if (!BoundedFile.TryReadAllText(path, TiledLimits.MaxTilesetFileBytes, out var text, out var problem))
                throw new MapFormatException($"the tileset {source} cannot be read: {problem}");
            try
            {
                // The extension alone picks the format, in upper or lower case; every other name
                // is read as JSON.
                if (source.EndsWith(".tsx", StringComparison.OrdinalIgnoreCase)) return TiledXmlTileset.Parse(text, first, source);
                using var doc = JsonDocument.Parse(text);
                // The body is read to the end before the return disposes the document its elements
                // belong to.
                return ReadTilesetBody(doc.RootElement, first, source, $"the tileset {source}");
            }
            catch (JsonException e)
            {
                // Rethrown as a format error so that the message names the tileset and not the map
                // as the bad JSON.
                throw new MapFormatException($"the tileset {source} is not valid JSON (line {e.LineNumber + 1})");
            }
        }
        // With no source the entry is the tileset, so the same element is read on, with its name
        // used in messages.
        return ReadTilesetBody(t, first, "", $"the tileset \"{String(t, "name", "a tileset")}\"");
    }

    /// <summary>Text for a message, with control characters shown as escapes so that a log line stays one line.</summary>
    internal static string Quote(string text)
    {
        var b = new System.Text.StringBuilder("\"");
        foreach (var ch in text)
        {
            if (ch == '\0') b.Append("\\0");
            else if (char.IsControl(ch)) b.Append("\\u").Append(((int)ch).ToString("x4"));
            else b.Append(ch);
        }
        return b.Append('"').ToString();
    }

    /// <summary>
    /// Shared by embedded and external JSON tilesets. The caller supplies the first id and the
    /// source, because a tileset file does not know where a map places its ids.
    /// </summary>
    private static TiledTileset ReadTilesetBody(JsonElement t, uint first, string source, string where)
    {
        if (t.ValueKind != JsonValueKind.Object) throw new MapFormatException($"{where} is not a JSON object");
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
        // A missing list is accepted and leaves the tileset without per-tile classes or
        // properties.
        var tiles = Array(t, "tiles", where);
        if (tiles != null && tiles.Value.GetArrayLength() > TiledLimits.MaxTilesPerTileset)
            throw new MapFormatException($"{where} lists {tiles.Value.GetArrayLength()} tiles, more than the {TiledLimits.MaxTilesPerTileset} allowed");
        if (tiles != null)
            foreach (var tile in tiles.Value.EnumerateArray())
            {
                // This id counts within the tileset, not within the map; ReadObject subtracts the
                // first id before looking it up.
                uint id = (uint)RequiredInt(tile, "id", $"a tile of {where}");
                string w = $"tile {id} of {where}";
                // The class may stand under either member name; "type" wins and "class" is read
                // only when it is empty.
                string cls = String(tile, "type", w);
                if (cls.Length == 0) cls = String(tile, "class", w);
                // Assigning by key replaces, so when an id is listed twice the later entry stands.
                set.Tiles[id] = (cls, Properties(tile, w));
            }
        return set;
    }

    /// <summary>
    /// Adds one layer to the map, or for a group the layers inside it, depth first, which keeps the
    /// drawing order. A group "A" at offset 10 holding "b" at offset 5 yields the layer "A/b" at
    /// offset 15.
    /// </summary>
    private static void ReadLayer(TiledMap map, JsonElement l, string prefix, bool parentVisible, double parentDx, double parentDy, List<string> errors, Counts counts)
    {
        if (l.ValueKind != JsonValueKind.Object)
            throw new MapFormatException($"a layer {(prefix.Length > 0 ? $"of the group \"{prefix.TrimEnd('/')}\" " : "")}is not a JSON object (it is {Kind(l)})");
        if (++counts.Layers > TiledLimits.MaxLayers) throw new MapFormatException($"the map has more than {TiledLimits.MaxLayers} layers");
        string name = prefix + String(l, "name", "a layer");
        string where = $"layer \"{name}\"";
        // Called only for its check that the member exists; the value itself is read on the next
        // line.
        Required(l, "type", where);
        string type = String(l, "type", where);
        // A hidden group hides everything below it, whatever the children say; a missing member
        // counts as visible.
        bool visible = parentVisible && Bool(l, "visible", where, true);
        double dx = parentDx + Number(l, "offsetx", where), dy = parentDy + Number(l, "offsety", where);
        if (type == "group")
        {
            // A group adds no layer of its own: only its name, visibility and offset reach the
            // children. A group without a list adds nothing.
            var children = Array(l, "layers", where);
            if (children != null)
                foreach (var child in children.Value.EnumerateArray()) ReadLayer(map, child, name + "/", visible, dx, dy, errors, counts);
            return;
        }
        // An unknown type refuses the whole map instead of leaving the layer out.
        var kind = type switch
        {
            "tilelayer" => TiledLayerKind.Tiles,
            "objectgroup" => TiledLayerKind.Objects,
            "imagelayer" => TiledLayerKind.Image,
            _ => throw new MapFormatException($"{where} has the unknown type \"{type}\""),
        };
        // Written with its namespace because plain Array is also the name of the JSON helper
        // method used in this class.
        uint[] tiles = System.Array.Empty<uint>();
        TiledFlip[] flips = System.Array.Empty<TiledFlip>();
        // Object and image layers keep size 0, so TileAt treats every cell as outside and never
        // touches the empty array.
        int width = 0, height = 0;
        if (kind == TiledLayerKind.Tiles)
        {
            if (l.TryGetProperty("chunks", out _)) throw new MapFormatException($"{where} is stored in chunks (an infinite map); the game needs a fixed-size map");
            width = RequiredInt(l, "width", where);
            height = RequiredInt(l, "height", where);
            if (width <= 0 || height <= 0) throw new MapFormatException($"{where} has the size {width}x{height}; a tile layer needs at least one tile each way");
            // Widened before multiplying, because two large sides overflow an int: 100,000 by
            // 100,000 is 10,000,000,000.
            long count = (long)width * height;
            // The sides alone are not enough: 20,000 by 20,000 passes them but has 400,000,000
            // tiles. A layer of 20,000 by 400 just fits. Passing this also makes the cast to int
            // below exact.
            if (width > TiledLimits.MaxSideTiles || height > TiledLimits.MaxSideTiles || count > TiledLimits.MaxLayerTiles)
                throw new MapFormatException(string.Create(CultureInfo.InvariantCulture, $"{where} has the size {width}x{height}, too large: at most {TiledLimits.MaxSideTiles} tiles a side and {TiledLimits.MaxLayerTiles:N0} in all"));
            // Returns exactly as many values as the layer has cells, which TileAt relies on when
            // it indexes by row and column.
            var raw = ReadTileData(l, where, (int)count);
            tiles = new uint[raw.Length];
            flips = new TiledFlip[raw.Length];
            // Each raw number carries an id and its flips. They are split into two arrays with the
            // same index, so that lookups can compare plain ids.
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
        // Added before its objects are read; ReadObject's results go into this same instance.
        map.Layers.Add(layer);
        if (kind != TiledLayerKind.Objects) return;
        var objects = Array(l, "objects", where);
        if (objects == null) return;
        // The running total is checked before any object of this layer is built.
        counts.Objects += objects.Value.GetArrayLength();
        if (counts.Objects > TiledLimits.MaxObjects) throw new MapFormatException($"the map has more than {TiledLimits.MaxObjects} objects");
        foreach (var o in objects.Value.EnumerateArray())
        {
            // Caught for each object, so one load can report several bad objects. Other exception
            // types pass through to Parse and end the reading.
            try { layer.Objects.Add(ReadObject(map, o, name)); }
            catch (MapFormatException e) { errors.Add($"{map.File}: {e.Message}"); }
        }
    }

    /// <summary>
    /// Returns the raw numbers, flip bits included, from either storage form, or throws when their
    /// number differs from the layer's size.
    /// </summary>
    private static uint[] ReadTileData(JsonElement l, string where, int count)
    {
        string compression = String(l, "compression", where);
        if (compression.Length > 0)
            throw new MapFormatException($"{where} is compressed ({compression}); save the map with tile layer format CSV or uncompressed Base64");
        var data = Required(l, "data", where);
        // Matters only when the data is text; a JSON list is read as ids whatever the encoding
        // says.
        string encoding = String(l, "encoding", where, "csv");
        uint[] tiles;
        if (data.ValueKind == JsonValueKind.Array)
        {
            // Compared before the array is allocated, so a list of the wrong length costs no
            // memory for tiles.
            if (data.GetArrayLength() != count)
                throw new MapFormatException($"{where} holds {data.GetArrayLength()} tiles but its size needs {count}");
            tiles = new uint[data.GetArrayLength()];
            int i = 0;
            foreach (var v in data.EnumerateArray())
            {
                // The kind is tested first because TryGetUInt32 throws on a value that is not a
                // number. It returns false for negatives, fractions and numbers too large, and
                // otherwise writes straight into the array.
                if (v.ValueKind != JsonValueKind.Number || !v.TryGetUInt32(out tiles[i]))
                    throw new MapFormatException($"tile {i} of {where} is not a tile id (a whole number from 0 to 4294967295)");
                i++;
            }
        }
        else if (data.ValueKind == JsonValueKind.String && encoding == "base64")
        {
            byte[] bytes;
            var text = data.GetString()!;
            // Estimates the decoded size before decoding, so oversized text is refused without
            // allocating its bytes. For 100 tiles, 400 bytes take 536 characters, which this
            // estimates as 402; the spare 3 leaves room for the padding.
            if ((long)text.Length * 3 / 4 > (long)count * 4 + 3)
                throw new MapFormatException($"{where} holds more tile data than its size needs ({count} tiles)");
            try { bytes = Convert.FromBase64String(text); }
            catch (FormatException) { throw new MapFormatException($"the tile data of {where} is not valid base64"); }
            // A remainder would otherwise be dropped by the division below without notice.
            if (bytes.Length % 4 != 0) throw new MapFormatException($"the tile data of {where} is not a whole number of 4-byte tile ids");
            tiles = new uint[bytes.Length / 4];
            // The byte order is fixed as little-endian whatever the machine: the bytes 5, 0, 0, 0
            // give 5.
            for (int i = 0; i < tiles.Length; i++) tiles[i] = BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(i * 4));
        }
        else throw new MapFormatException($"the tile data of {where} is neither a list of tile ids nor base64 text");
        // Catches base64 data that is too short, or slightly too long for the estimate above: 396
        // bytes give 99 tiles where 100 are needed.
        if (tiles.Length != count)
            throw new MapFormatException($"{where} holds {tiles.Length} tiles but its size needs {count}");
        return tiles;
    }

    /// <summary>
    /// Builds one object; a format error thrown here is noted by ReadLayer against this object
    /// alone. The map's tilesets must already be read.
    /// </summary>
    private static TiledObject ReadObject(TiledMap map, JsonElement o, string layerName)
    {
        if (o.ValueKind != JsonValueKind.Object) throw new MapFormatException($"an object of layer \"{layerName}\" is not a JSON object");
        string where0 = $"an object of layer \"{layerName}\"";
        // Read first so that later messages can name the object by its id; until then only the
        // layer identifies it.
        int id = RequiredInt(o, "id", where0);
        string name = String(o, "name", $"object {id}");
        string where = $"object {id} \"{name}\"";
        string template = String(o, "template", where);
        if (template.Length > 0)
            throw new MapFormatException($"{where} uses the object template file {template}; the game does not read those (detach the template in Tiled)");

        string cls = String(o, "type", where);
        if (cls.Length == 0) cls = String(o, "class", where);
        // The raw number is kept beside the cleared id because the flips are taken from it at the
        // end.
        uint rawGid = UInt(o, "gid", where);
        uint gid = TiledGid.Id(rawGid);
        var properties = Properties(o, where);
        // The map-wide id becomes the tileset's own by subtraction: with first id 101, id 105 is
        // tile 4. TilesetOf returns only sets starting at or below the id, so this cannot go below
        // zero. A tile that is not listed leaves the object as it is.
        if (gid != 0 && map.TilesetOf(gid) is { } set && set.Tiles.TryGetValue(gid - set.FirstGid, out var tile))
        {
            if (cls.Length == 0) cls = tile.Class;
            properties = tile.Properties.Under(properties);
        }

        // Stays a rectangle when none of the marks below is present.
        var shape = TiledObjectShape.Rectangle;
        var points = System.Array.Empty<Vector2>();
        // The first match wins, so a tile id outranks any other mark, and points are read only for
        // polygons and polylines.
        if (gid != 0) shape = TiledObjectShape.Tile;
        else if (Bool(o, "point", where, false)) shape = TiledObjectShape.Point;
        else if (Bool(o, "ellipse", where, false)) shape = TiledObjectShape.Ellipse;
        else if (o.TryGetProperty("text", out _)) shape = TiledObjectShape.Text;
        else if (Array(o, "polygon", where) is { } polygon) { shape = TiledObjectShape.Polygon; points = ReadPoints(polygon, where); }
        else if (Array(o, "polyline", where) is { } polyline) { shape = TiledObjectShape.Polyline; points = ReadPoints(polyline, where); }

        // The position is required, unlike the size and rotation. The id is stored without flip
        // bits, and the flips come separately from the raw number.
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

    /// <summary>
    /// Reads the corners in list order and narrows each coordinate to float. The length is checked
    /// against the limit before the array is allocated.
    /// </summary>
    private static Vector2[] ReadPoints(JsonElement list, string where)
    {
        if (list.GetArrayLength() > TiledLimits.MaxPolygonPoints)
            throw new MapFormatException($"{where} has {list.GetArrayLength()} points, more than the {TiledLimits.MaxPolygonPoints} allowed");
        var points = new Vector2[list.GetArrayLength()];
        int i = 0;
        foreach (var p in list.EnumerateArray())
            points[i++] = new Vector2((float)RequiredNumber(p, "x", $"a point of {where}"), (float)RequiredNumber(p, "y", $"a point of {where}"));
        // Applies to polygons and polylines alike; an empty list also ends here, since the loop
        // above then does nothing.
        if (points.Length < 2) throw new MapFormatException($"{where} has fewer than two points");
        return points;
    }
}
