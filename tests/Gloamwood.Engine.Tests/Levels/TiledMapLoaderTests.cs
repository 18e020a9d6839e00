/*
 * Pins down how TiledMapLoader turns Tiled JSON into a TiledMap, and how it reports input it
 * refuses. Tests of map content build the text with MapFixture, splice in the part under test and
 * parse it, through the Load helper when the map must be accepted. Tests of missing files and
 * external tilesets call TiledMapLoader.Load with a path instead, because that input is looked up
 * on disk. The fixture's own object layer comes first in the result, so objects given to Map are
 * found in Layers[0] and an added layer in Layers[1].
 */
using System.Numerics;
using Gloamwood.Engine.Levels;
using Gloamwood.TestSupport;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Engine.Tests.Levels;

public class TiledMapLoaderTests
{
    /// <summary>
    /// Parses a map that is meant to be accepted. The loader's errors become the assertion message,
    /// so a failing test shows what was objected to, and Map can be taken as non-null because Ok
    /// has just been asserted.
    /// </summary>
    private static TiledMap Load(string json)
    {
        var result = TiledMapLoader.Parse(json, FileName);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return result.Map!;
    }

    /// <summary>
    /// Returns a layer with a leading comma, because Map places it after the object layer it
    /// already holds. The data is raw JSON, either a list or base64 text including its quotes, and
    /// extra must bring its own leading comma. The default size of 2 by 2 calls for 4 tiles.
    /// </summary>
    private static string TileLayer(string data, int w = 2, int h = 2, string extra = "") =>
        $",{{\"type\":\"tilelayer\",\"name\":\"ground\",\"id\":1,\"width\":{w},\"height\":{h},\"visible\":true,\"opacity\":1,\"x\":0,\"y\":0,\"data\":{data}{extra}}}";

    /// <summary>
    /// Pairs a damaged map with text that one of its errors must contain. Rows made with Replace
    /// depend on the exact spelling in the fixture: if that changes, nothing is replaced, the map
    /// stays good and the row fails. Tile positions in the messages count from zero, so the -3 in
    /// [1,2,-3,4] is tile 2. The value 4294967296 is 2 to the power 32, one more than an unsigned
    /// 32-bit id can hold.
    /// </summary>
    public static TheoryData<string, string> BadMaps => new()
    {
        { "this is not json", "test.tmj: the map is not valid JSON (line 1, byte" },
        { "{\"width\":10,", "test.tmj: the map is not valid JSON" },
        { "[1,2]", "test.tmj: the map is not a JSON object" },
        { Map("").Replace(",\"layers\":[", ",\"nolayers\":["), "test.tmj: the map has no \"layers\"" },
        { Map("", header: "\"width\":10,\"height\":5,\"tileheight\":32"), "test.tmj: the map has no \"tilewidth\"" },
        { Map("", header: "\"width\":\"10\",\"height\":5,\"tilewidth\":32,\"tileheight\":32"), "test.tmj: \"width\" of the map is not a whole number" },
        { Map("", header: "\"width\":0,\"height\":5,\"tilewidth\":32,\"tileheight\":32"), "is not positive" },
        { Map("").Replace("\"infinite\":false", "\"infinite\":true"), "test.tmj: the map is infinite" },
        { Map("").Replace("\"orthogonal\"", "\"isometric\""), "test.tmj: the map is isometric; the game reads orthogonal maps only" },
        { Map("", TileLayer("\"eJxjYGBgAAAABAAB\"", extra: ",\"encoding\":\"base64\",\"compression\":\"zlib\"")), "test.tmj: layer \"ground\" is compressed (zlib)" },
        { Map("", TileLayer("[1,2,3]")), "test.tmj: layer \"ground\" holds 3 tiles but its size needs 4" },
        { Map("", TileLayer("[1,2,-3,4]")), "tile 2 of layer \"ground\" is not a tile id" },
        { Map("", TileLayer("[1,2,4294967296,4]")), "tile 2 of layer \"ground\" is not a tile id" },
        { Map("", TileLayer("\"!!\"", extra: ",\"encoding\":\"base64\"")), "the tile data of layer \"ground\" is not valid base64" },
        { Map("", ",{\"type\":\"tilelayer\",\"name\":\"big\",\"chunks\":[],\"width\":2,\"height\":2}"), "layer \"big\" is stored in chunks" },
        { Map("", ",{\"type\":\"strange\",\"name\":\"odd\"}"), "test.tmj: layer \"odd\" has the unknown type \"strange\"" },
        { Map("{\"id\":3,\"name\":\"a\",\"type\":\"Gem\",\"y\":0}"), "test.tmj: object 3 \"a\" has no \"x\"" },
        { Map("{\"name\":\"a\",\"x\":0,\"y\":0}"), "an object of layer \"things\" has no \"id\"" },
        { Map(Obj(4, "b", "Gem", extra: "\"template\":\"gem.tx\"")), "test.tmj: object 4 \"b\" uses the object template file gem.tx" },
        { Map(Obj(5, "c", "Gem", extra: Props(Prop("Tint", "color", "\"red\"")))), "property \"Tint\" of object 5 \"c\" is a color but \"red\" is not #RRGGBB or #AARRGGBB" },
        { Map(Obj(6, "d", "Gem", extra: Props(Prop("Speed", "float", "\"fast\"")))), "property \"Speed\" of object 6 \"d\" is a float but its value is not a number" },
        { Map(Obj(7, "e", "Gem", extra: Props(Prop("Speed", "vector", "1")))), "property \"Speed\" of object 7 \"e\" has the unknown type \"vector\"" },
        { Map(Obj(8, "f", "Gem", extra: "\"polygon\":[{\"x\":0,\"y\":0}]")), "object 8 \"f\" has fewer than two points" },
    };

    /// <summary>
    /// Runs once per row of BadMaps. A refused map must give no partial result: Ok is false and Map
    /// is null together.
    /// </summary>
    [Theory]
    [MemberData(nameof(BadMaps))]
    public void Damaged_maps_are_refused_with_the_file_the_object_and_the_problem(string json, string fragment)
    {
        var result = TiledMapLoader.Parse(json, FileName);
        Assert.False(result.Ok);
        Assert.Null(result.Map);
        // The prefix and the fragment must be in the same error, so rows whose fragment leaves out
        // the file name still check that it is reported. Further errors are allowed.
        Assert.Contains(result.Errors, e => e.StartsWith("test.tmj: ") && e.Contains(fragment));
    }

    /// <summary>
    /// Callers can rely on the result alone and need no catch for a missing file. The message opens
    /// with the path just as it was passed, and Assert.Single also proves that no second error
    /// follows from the first.
    /// </summary>
    [Fact]
    public void A_missing_file_is_a_result_with_an_error_not_an_exception()
    {
        var result = TiledMapLoader.Load("/nonexistent/level99.tmj");
        Assert.False(result.Ok);
        Assert.StartsWith("/nonexistent/level99.tmj: the map cannot be read", Assert.Single(result.Errors));
    }

    /// <summary>
    /// A stored tile number carries its flips in the high bits, so the loader must split it into a
    /// plain id and a TiledFlip at the same index. Without clearing the bits, 2147483653 would be
    /// looked up as a huge tile id instead of 5.
    /// </summary>
    [Fact]
    public void Tile_ids_are_unsigned_and_the_flip_bits_are_cleared()
    {
        // 0x80000005: flipped horizontally, tile 5. 0xE0000001: all three flips, tile 1. 0x10000002: hex rotation, tile 2.
        var map = Load(Map("", TileLayer("[2147483653, 3758096385, 268435458, 0]")));
        var ground = map.Layers[1];
        Assert.Equal(new uint[] { 5, 1, 2, 0 }, ground.Tiles);
        Assert.Equal(TiledFlip.Horizontal, ground.Flips[0]);
        Assert.Equal(TiledFlip.Horizontal | TiledFlip.Vertical | TiledFlip.Diagonal, ground.Flips[1]);
        Assert.Equal(TiledFlip.Rotated120, ground.Flips[2]);
        // TileAt takes the column, then the row, and tiles are stored row by row: (0, 1) in a
        // layer 2 wide is index 1 * 2 + 0 = 2, which holds tile 2. Column 5 lies outside the layer
        // and reads as 0, the same as an empty cell, rather than throwing.
        Assert.Equal(5u, ground.TileAt(0, 0));
        Assert.Equal(2u, ground.TileAt(0, 1));
        Assert.Equal(0u, ground.TileAt(5, 0));
    }

    /// <summary>
    /// Both encodings must end in the same Tiles and Flips, so code that uses a layer need not know
    /// how it was saved.
    /// </summary>
    [Fact]
    public void Uncompressed_base64_tile_data_reads_like_the_plain_list()
    {
        // Four ids of four bytes each fill the 16 bytes. Id i starts at byte i * 4, so 0x80000003
        // takes bytes 4 to 7 and must come back as tile 3 with a horizontal flip.
        var bytes = new byte[16];
        uint[] ids = { 7, 0x80000003, 0, 1 };
        for (int i = 0; i < 4; i++) BitConverter.TryWriteBytes(bytes.AsSpan(i * 4), ids[i]);
        // The compression member is present here but names no method, and must not trigger the
        // refusal that "zlib" gets in BadMaps.
        var map = Load(Map("", TileLayer($"\"{Convert.ToBase64String(bytes)}\"", extra: ",\"encoding\":\"base64\",\"compression\":\"\"")));
        Assert.Equal(new uint[] { 7, 3, 0, 1 }, map.Layers[1].Tiles);
        Assert.Equal(TiledFlip.Horizontal, map.Layers[1].Flips[1]);
    }

    /// <summary>
    /// The member is swapped whole, so the second row puts a bare JSON number where the fixture has
    /// a string. Version must be its text, "1.2", in both forms.
    /// </summary>
    [Theory]
    [InlineData("\"version\":\"1.10\"", "1.10")]
    [InlineData("\"version\":1.2", "1.2")]
    public void The_version_is_kept_as_text_whether_written_as_string_or_number(string member, string expected)
    {
        var map = Load(Map("").Replace("\"version\":\"1.10\"", member));
        Assert.Equal(expected, map.Version);
    }

    /// <summary>
    /// The class of an object comes from "type" or, where that is absent, from "class"; object 8
    /// has neither and gets an empty class instead of an error. The shape follows from the marker
    /// member (point, ellipse, polygon, polyline, text), and an object with no marker is a
    /// rectangle.
    /// </summary>
    [Fact]
    public void Objects_read_type_then_class_and_every_shape()
    {
        var objects = string.Join(",",
            Obj(1, "typed", "Gem"),
            "{\"id\":2,\"name\":\"classed\",\"class\":\"Heart\",\"x\":1,\"y\":2,\"width\":3,\"height\":4,\"rotation\":45,\"visible\":false}",
            "{\"id\":3,\"name\":\"start\",\"type\":\"PlayerStart\",\"x\":5,\"y\":6,\"point\":true}",
            "{\"id\":4,\"name\":\"ring\",\"type\":\"Saw\",\"x\":0,\"y\":0,\"width\":10,\"height\":10,\"ellipse\":true}",
            "{\"id\":5,\"name\":\"hill\",\"type\":\"Ground\",\"x\":0,\"y\":0,\"polygon\":[{\"x\":0,\"y\":0},{\"x\":10,\"y\":0},{\"x\":5,\"y\":-5}]}",
            "{\"id\":6,\"name\":\"rail\",\"type\":\"Rail\",\"x\":0,\"y\":0,\"polyline\":[{\"x\":0,\"y\":0},{\"x\":10,\"y\":5}]}",
            "{\"id\":7,\"name\":\"sign\",\"type\":\"Sign\",\"x\":0,\"y\":0,\"width\":10,\"height\":10,\"text\":{\"text\":\"hi\"}}",
            "{\"id\":8,\"name\":\"\",\"x\":0,\"y\":0}");
        var map = Load(Map(objects));
        var o = map.Layers[0].Objects;
        Assert.Equal(new[] { "Gem", "Heart", "PlayerStart", "Saw", "Ground", "Rail", "Sign", "" }, o.Select(x => x.Class));
        Assert.Equal(new[] { TiledObjectShape.Rectangle, TiledObjectShape.Rectangle, TiledObjectShape.Point, TiledObjectShape.Ellipse,
            TiledObjectShape.Polygon, TiledObjectShape.Polyline, TiledObjectShape.Text, TiledObjectShape.Rectangle }, o.Select(x => x.Shape));
        // Object 2 sets each of these to a different value, so a mix-up between two fields, such
        // as width and height, would show.
        Assert.Equal((1.0, 2.0, 3.0, 4.0, 45.0, false), (o[1].X, o[1].Y, o[1].Width, o[1].Height, o[1].Rotation, o[1].Visible));
        // The negative y arrives as written: the loader does not turn the axis round.
        Assert.Equal(new Vector2(5, -5), o[4].Points[2]);
        Assert.Equal(2, o[5].Points.Count);
        // Lookup is by Tiled id, not by position: id 4 sits at index 3, and the very same instance
        // must come back, not a copy.
        Assert.Same(o[3], map.FindObject(4));
    }

    /// <summary>
    /// One object carries a property of each kind, and each is read back through the accessor for
    /// its type. A property without a "type" counts as a string, and one with a "propertytype"
    /// keeps that name in CustomType beside its text.
    /// </summary>
    [Fact]
    public void Properties_keep_their_types()
    {
        var props = Props(
            Prop("S", "string", "\"hello\""),
            "{\"name\":\"Untyped\",\"value\":\"plain\"}",
            Prop("I", "int", "-7"),
            Prop("F", "float", "2.5"),
            Prop("B", "bool", "true"),
            Prop("C", "color", "\"#80ff0000\""),
            Prop("Unset", "color", "\"\""),
            Prop("P", "file", "\"../art/saw.png\""),
            Prop("O", "object", "12"),
            "{\"name\":\"E\",\"type\":\"string\",\"propertytype\":\"SawMode\",\"value\":\"Clamp\"}");
        var p = Load(Map(Obj(1, "x", "Gem", extra: props))).Layers[0].Objects[0].Properties;
        Assert.Equal(10, p.Count);
        Assert.Equal((TiledPropertyType.String, "hello"), (p.Find("S")!.Type, p.Find("S")!.Text));
        Assert.Equal((TiledPropertyType.String, "plain"), (p.Find("Untyped")!.Type, p.Find("Untyped")!.Text));
        Assert.Equal(-7, p.Find("I")!.IntValue);
        Assert.Equal(2.5, p.Find("F")!.FloatValue);
        Assert.True(p.Find("B")!.BoolValue);
        // Tiled writes alpha first: #80ff0000 is alpha 0x80 = 128 and red 255, while FromBytes
        // takes alpha last.
        Assert.Equal(Gloamwood.Engine.Rendering.Color.FromBytes(255, 0, 0, 128), p.Find("C")!.ColorValue);
        // An unset color is legal and differs from a malformed one: it loads without error and
        // says so through HasColor, whereas "red" is refused in BadMaps.
        Assert.False(p.Find("Unset")!.HasColor);
        Assert.Equal((TiledPropertyType.File, "../art/saw.png"), (p.Find("P")!.Type, p.Find("P")!.Text));
        Assert.Equal((TiledPropertyType.Object, 12), (p.Find("O")!.Type, p.Find("O")!.ObjectId));
        Assert.Equal("SawMode", p.Find("E")!.CustomType);
        Assert.Null(p.Find("s")); // names are case-sensitive
    }

    /// <summary>
    /// A group leaves no layer of its own, so its child is Layers[1], straight after the fixture's
    /// layer. What the group sets must therefore be folded into the child: offsets 10 + 1 = 11 and
    /// 5 + 2 = 7, the name joined with a slash, and the child hidden because its group is.
    /// </summary>
    [Fact]
    public void Group_layers_are_flattened_with_joined_names_added_offsets_and_combined_visibility()
    {
        var group = ",{\"type\":\"group\",\"name\":\"back\",\"visible\":false,\"offsetx\":10,\"offsety\":5,\"layers\":["
            + "{\"type\":\"objectgroup\",\"name\":\"deco\",\"offsetx\":1,\"offsety\":2,\"objects\":[" + Obj(9, "leaf", "Leaf") + "]}]}";
        var map = Load(Map("", group));
        var deco = map.Layers[1];
        Assert.Equal(("back/deco", false, 11.0, 7.0), (deco.Name, deco.Visible, deco.OffsetX, deco.OffsetY));
        Assert.Equal("back/deco", deco.Objects[0].LayerName);
    }

    /// <summary>
    /// The gid 2147483659 is 0x8000000B: a horizontal flip plus gid 11. The tileset starts at 10,
    /// so this is its local tile 11 - 10 = 1, which has the class Gem. The object names no class
    /// and takes the tile's; its own Worth of 25 wins over the tile's 10, while Sound is inherited.
    /// </summary>
    [Fact]
    public void Tile_objects_take_the_class_and_properties_of_their_tile_and_may_override_them()
    {
        var header = "\"width\":10,\"height\":5,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[{\"firstgid\":10,\"name\":\"items\",\"tilewidth\":32,"
            + "\"tileheight\":32,\"tilecount\":4,\"columns\":2,\"image\":\"items.png\",\"tiles\":[{\"id\":1,\"type\":\"Gem\",\"properties\":["
            + Prop("Worth", "int", "10") + "," + Prop("Sound", "string", "\"Gem\"") + "]}]}]";
        var objects = "{\"id\":1,\"name\":\"g\",\"gid\":2147483659,\"x\":0,\"y\":32,\"width\":32,\"height\":32,"
            + Props(Prop("Worth", "int", "25")) + "}";
        var o = Load(Map(objects, header: header)).Layers[0].Objects[0];
        Assert.Equal((TiledObjectShape.Tile, 11u, TiledFlip.Horizontal, "Gem"), (o.Shape, o.Gid, o.Flip, o.Class));
        Assert.Equal(25, o.Properties.Find("Worth")!.IntValue);
        Assert.Equal("Gem", o.Properties.Find("Sound")!.Text);
    }

    /// <summary>
    /// The same tileset is given as XML and as JSON, and both must yield the same result. The
    /// multi-line Note matters most in XML, where its text is the body of the element and not a
    /// "value" attribute.
    /// </summary>
    [Theory]
    [InlineData("items.tsx", "<?xml version=\"1.0\" encoding=\"UTF-8\"?>\n<tileset version=\"1.10\" name=\"items\" tilewidth=\"32\" tileheight=\"32\" tilecount=\"4\" columns=\"2\">\n <image source=\"items.png\" width=\"64\" height=\"64\"/>\n <tile id=\"1\" type=\"Gem\">\n  <properties>\n   <property name=\"Worth\" type=\"int\" value=\"10\"/>\n   <property name=\"Note\">two\nlines</property>\n  </properties>\n </tile>\n</tileset>\n")]
    [InlineData("items.tsj", "{\"name\":\"items\",\"tilewidth\":32,\"tileheight\":32,\"tilecount\":4,\"columns\":2,\"image\":\"items.png\",\"tiles\":[{\"id\":1,\"class\":\"Gem\",\"properties\":[{\"name\":\"Worth\",\"type\":\"int\",\"value\":10},{\"name\":\"Note\",\"value\":\"two\\nlines\"}]}]}")]
    public void External_tilesets_beside_the_map_give_tile_objects_their_class(string source, string content)
    {
        // The tileset and the map go into one folder because the source is a bare file name, which
        // is resolved beside the map. Both must be written before Load runs.
        using var dir = new TempFolder();
        File.WriteAllText(dir.File(source), content);
        var header = "\"width\":10,\"height\":5,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[{\"firstgid\":1,\"source\":\"" + source + "\"}]";
        var path = dir.File("level.tmj");
        // With a firstgid of 1, gid 2 is local tile 1, the one that both sources define as Gem.
        File.WriteAllText(path, Map("{\"id\":1,\"name\":\"g\",\"gid\":2,\"x\":0,\"y\":32,\"width\":32,\"height\":32}", header: header));
        var result = TiledMapLoader.Load(path);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        var o = result.Map!.Layers[0].Objects[0];
        Assert.Equal("Gem", o.Class);
        Assert.Equal(10, o.Properties.Find("Worth")!.IntValue);
        Assert.Equal("two\nlines", o.Properties.Find("Note")!.Text);
        Assert.Equal(("items", 32, "items.png"), (result.Map.Tilesets[0].Name, result.Map.Tilesets[0].TileWidth, result.Map.Tilesets[0].Image));
    }

    /// <summary>
    /// A tileset that cannot be read fails the whole map, even though no object here uses it. The
    /// one error starts with the path of the map and then names the tileset, so a designer knows
    /// which file refers to it.
    /// </summary>
    [Fact]
    public void A_missing_external_tileset_is_named()
    {
        using var dir = new TempFolder();
        var path = dir.File("level.tmj");
        File.WriteAllText(path, Map("", header: "\"width\":10,\"height\":5,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[{\"firstgid\":1,\"source\":\"gone.tsx\"}]"));
        var result = TiledMapLoader.Load(path);
        Assert.StartsWith(path + ": the tileset gone.tsx cannot be read", Assert.Single(result.Errors));
    }
}
