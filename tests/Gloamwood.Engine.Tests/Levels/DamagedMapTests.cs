/*
 * Feeds TiledMapLoader broken JSON, mutated copies of level 1 and tileset references it must turn
 * down, and checks the errors in the result. Cases that need only text go through Parse, while
 * those that depend on a path or a kind of file write into a temporary folder and go through Load.
 * Small helpers splice JSON fragments into the map that MapFixture's Map builds, so a case differs
 * from a valid map in little more than the damage it tests. Messages are compared because they
 * must tell a level designer which file and which item to repair.
 */
using System.Diagnostics;
using Gloamwood.Engine.Levels;
using Gloamwood.TestSupport;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Engine.Tests.Levels;

/// <summary>
/// Maps damaged the way a fuzzer or a bad hand edit damages them: every one is a refusal that names the file and
/// the problem, never an exception, never gigabytes of memory, never a read that does not end.
/// </summary>
public class DamagedMapTests
{
    private const string Header = "\"width\":10,\"height\":5,\"tilewidth\":32,\"tileheight\":32";

    /// <summary>
    /// The leading comma lets the text follow the object layer that Map already writes. The data
    /// argument is raw JSON, so a case can pass a list or a string followed by further members such
    /// as an encoding.
    /// </summary>
    private static string TileLayer(int w, int h, string data) =>
        $",{{\"type\":\"tilelayer\",\"name\":\"ground\",\"id\":1,\"width\":{w},\"height\":{h},\"data\":{data}}}";

    /// <summary>
    /// Adds the tileset list to the header members, giving a complete map whose only tileset is the
    /// given JSON.
    /// </summary>
    private static string WithTileset(string tilesetJson) => Map("", header: Header + ",\"tilesets\":[" + tilesetJson + "]");

    /// <summary>
    /// Each row pairs a map with a part of the expected message. Several sizes are picked for their
    /// 32-bit arithmetic: 65536 x 65536 is 2^32, which wraps to 0 and would match the empty data,
    /// and -1 x -1 is 1, which would match the single tile given. 3000 x 3000 does not overflow and
    /// is still too large. The 4000 base64 characters decode to 3000 bytes, where 2 x 2 tiles need
    /// 16. The last rows go one past a limit: 10001 points, and 1000 added groups on top of the
    /// map's own layer.
    /// </summary>
    public static TheoryData<string, string> Shapes => new()
    {
        // Wrong kinds where an object belongs.
        { Map("", ",3"), "a layer is not a JSON object (it is a number)" },
        { Map("", ",[]"), "a layer is not a JSON object (it is a list)" },
        { Map("", ",\"ground\""), "a layer is not a JSON object (it is text)" },
        { Map("", ",null"), "a layer is not a JSON object (it is null)" },
        { Map("", ",{\"type\":\"group\",\"name\":\"g\",\"layers\":[7]}"), "a layer of the group \"g\" is not a JSON object" },
        { Map("[1]"), "an object of layer \"things\" is not a JSON object" },
        { Map(Obj(3, "p", "Gem", extra: "\"polygon\":[1,2,3]")), "a point of object 3 \"p\" is not a JSON object" },
        { Map(Obj(4, "q", "Gem", extra: "\"properties\":[5]")), "a property of object 4 \"q\" is not a JSON object" },
        { WithTileset("4"), "a tileset of the map is not a JSON object" },
        { WithTileset("{\"firstgid\":1,\"name\":\"t\",\"tiles\":[\"x\"]}"), "a tile of the tileset \"t\" is not a JSON object" },
        { WithTileset("{\"firstgid\":0,\"name\":\"t\"}"), "a tileset has the first tile id 0; tile ids start at 1" },
        // A NUL or another control character in a tileset's file name.
        { WithTileset("{\"firstgid\":1,\"source\":\"a\\u0000b.tsx\"}"), "the tileset source \"a\\0b.tsx\" holds a control character" },
        { WithTileset("{\"firstgid\":1,\"source\":\"a\\nb.tsx\"}"), "the tileset source \"a\\u000ab.tsx\" holds a control character" },
        // Sizes out of bounds, overflow included.
        { Map("", header: "\"width\":200000000,\"height\":5,\"tilewidth\":32,\"tileheight\":32"), "the map's size (200000000x5 tiles of 32x32 pixels) is too large" },
        { Map("", header: "\"width\":10,\"height\":5,\"tilewidth\":100000,\"tileheight\":32"), "is too large" },
        { Map("", TileLayer(65536, 65536, "[]")), "layer \"ground\" has the size 65536x65536, too large" },
        { Map("", TileLayer(3000, 3000, "[]")), "layer \"ground\" has the size 3000x3000, too large" },
        { Map("", TileLayer(-1, -1, "[1]")), "layer \"ground\" has the size -1x-1; a tile layer needs at least one tile each way" },
        { Map("", TileLayer(0, 4, "[]")), "layer \"ground\" has the size 0x4" },
        { Map("", TileLayer(2, 2, "\"" + new string('A', 4000) + "\",\"encoding\":\"base64\"")), "layer \"ground\" holds more tile data than its size needs (4 tiles)" },
        { Map(Obj(5, "r", "Gem", extra: "\"polygon\":[" + string.Join(",", Enumerable.Repeat("{\"x\":0,\"y\":0}", 10_001)) + "]")), "object 5 \"r\" has 10001 points, more than the 10000 allowed" },
        { Map("", string.Concat(Enumerable.Repeat(",{\"type\":\"objectgroup\",\"name\":\"x\"}", 1000))), "the map has more than 1000 layers" },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Malformed_shapes_and_sizes_are_refusals_naming_the_map_and_the_problem(string json, string problem)
    {
        var result = TiledMapLoader.Parse(json, FileName, folder: Path.GetTempPath());
        Assert.False(result.Ok);
        // One matching error is enough, since a single fault may lead to further errors.
        Assert.Contains(result.Errors, e => e.StartsWith("test.tmj: ") && e.Contains(problem));
    }

    [Fact]
    public void Every_mutation_of_a_real_level_is_a_result_never_an_exception()
    {
        // A small fuzzer: byte flips, cuts and member swaps of level 1; each must come back as a map or as errors naming it.
        var level = File.ReadAllText(Path.Combine(LevelFolder(), "level01.tmj"));
        // The fixed seed makes a failing iteration repeat exactly on the next run.
        var random = new Random(16);
        string[] swaps = { "[]", "{}", "0", "-1", "null", "\"\"", "2147483648", "[{}]", "true" };
        for (int i = 0; i < 300; i++)
        {
            // Each round starts again from the undamaged text, so damage does not pile up, and i %
            // 3 gives each kind of damage 100 rounds.
            var text = level.ToCharArray();
            string mutated;
            switch (i % 3)
            {
                case 0:
                    for (int k = 0; k < 3; k++) text[random.Next(text.Length)] = (char)random.Next(0, 128);
                    mutated = new string(text);
                    break;
                case 1:
                    // The cut length runs from 0 to one less than the full length, so an empty
                    // text is possible and the whole level is not.
                    mutated = level[..random.Next(level.Length)];
                    break;
                default:
                    // Replace one value after a colon with a value of another kind.
                    int at = level.IndexOf(':', random.Next(level.Length - 1));
                    // The random start may lie after the last colon; the first colon in the text
                    // is used then.
                    if (at < 0) at = level.IndexOf(':');
                    // The value ends at the next comma or closing bracket. For a list or object
                    // that falls inside the value, which leaves unbalanced JSON as well as a wrong
                    // kind.
                    int end = level.IndexOfAny(new[] { ',', '}', ']' }, at + 1);
                    mutated = level[..(at + 1)] + swaps[random.Next(swaps.Length)] + level[end..];
                    break;
            }
            var result = TiledMapLoader.Parse(mutated, "level01.tmj", LevelFolder());
            Assert.True(result.Ok || result.Errors.All(e => e.StartsWith("level01.tmj: ")), string.Join("\n", result.Errors));
        }
    }

    [Fact]
    public void A_tileset_outside_the_content_folder_is_not_read()
    {
        using var dir = new TempFolder();
        var content = Directory.CreateDirectory(dir.File("content")).FullName;
        var levels = Directory.CreateDirectory(Path.Combine(content, "levels")).FullName;
        Directory.CreateDirectory(Path.Combine(content, "tilesets"));
        // The same valid tileset is written inside and outside the content folder, so a refusal
        // can only come from where the file lies.
        const string tileset = "{\"name\":\"items\",\"tilewidth\":32,\"tileheight\":32,\"tiles\":[{\"id\":0,\"type\":\"Gem\"}]}";
        File.WriteAllText(Path.Combine(content, "tilesets", "items.tsj"), tileset);
        File.WriteAllText(dir.File("outside.tsj"), tileset);
        // The link's own path is inside the content folder and only its target is outside, so
        // comparing path text alone would accept it.
        File.CreateSymbolicLink(Path.Combine(levels, "sneaky.tsj"), dir.File("outside.tsj"));

        // Rewrites the same level file for each source. Relative sources start from
        // content/levels, so one ".." stays within content and two leave it.
        TiledLoadResult LoadWith(string source)
        {
            var path = Path.Combine(levels, "level01.tmj");
            File.WriteAllText(path, WithTileset("{\"firstgid\":1,\"source\":\"" + source + "\"}"));
            return TiledMapLoader.Load(path, content);
        }

        Assert.True(LoadWith("../tilesets/items.tsj").Ok); // shared tilesets elsewhere under content/ are fine
        // Covers climbing out with "..", an absolute path to a file that would parse, a link, and
        // an absolute path to a system file.
        foreach (var source in new[] { "../../outside.tsj", dir.File("outside.tsj"), "sneaky.tsj", "/etc/passwd" })
        {
            var error = Assert.Single(LoadWith(source).Errors);
            Assert.Contains($"the tileset {source} lies outside the content folder {content}", error);
        }
    }

    [Fact]
    public void Devices_pipes_folders_and_oversized_files_are_refused_without_reading_them()
    {
        using var dir = new TempFolder();
        var pipe = dir.File("pipe.tsj");
        // Opening a pipe that nobody writes to can block forever, so the kind of file has to be
        // checked before any read.
        UnreadableFile.Make(UnreadableFile.Pipe, pipe);
        UnreadableFile.Make(UnreadableFile.Zero, dir.File("zero.tmj"));
        Directory.CreateDirectory(dir.File("folder.tsj"));
        // The file comes out one byte over the limit passed here, as the 8,388,609 in the expected
        // message shows.
        UnreadableFile.Make(UnreadableFile.Huge, dir.File("big.tsj"), TiledLimits.MaxTilesetFileBytes);

        foreach (var (source, problem) in new[]
        {
            ("pipe.tsj", "the file is empty or not a regular file"),
            ("folder.tsj", "it is a folder, not a file"),
            ("big.tsj", "it is 8,388,609 bytes, more than the 8,388,608 allowed"),
        })
        {
            var path = dir.File("level.tmj");
            File.WriteAllText(path, WithTileset("{\"firstgid\":1,\"source\":\"" + source + "\"}"));
            var error = Assert.Single(TiledMapLoader.Load(path).Errors);
            Assert.True(error.StartsWith($"{path}: the tileset {source} cannot be read: {problem}"), error);
        }
        // The endless device stands in the place of the map itself, which shows that the map file
        // gets the same check as its tilesets.
        Assert.StartsWith(dir.File("zero.tmj") + ": the map cannot be read: the file is empty or not a regular file", Assert.Single(TiledMapLoader.Load(dir.File("zero.tmj")).Errors));
    }

    internal static string LevelFolder() => RepoFiles.LevelsFolder;
}
