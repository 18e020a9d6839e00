/*
 * Checks the Tiled project and template files that are generated from the game's templates, so
 * that the editor offers the right classes, members and defaults. Most tests fill a
 * TemplateRegistry, let TiledProjectWriter.Write turn it into JSON and inspect the parsed
 * document. One test closes the loop by feeding the listed members back through TiledMapLoader and
 * LevelBuilder. The last reads the project file kept in the repository's content folder.
 */
using System.Numerics;
using System.Text.Json;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.TestSupport;

namespace Gloamwood.Engine.Tests.Levels;

public class TiledProjectWriterTests
{
    /// <summary>
    /// Builds a fresh registry on each call, so tests share no state. The order matters: Saw comes
    /// before Plain in the output, and TestSaw is added before TestMarker, which makes the marker's
    /// Speed the second one and forces its qualified name.
    /// </summary>
    private static TemplateRegistry Registry()
    {
        var r = new TemplateRegistry();
        r.Register("Saw", ctx =>
        {
            var e = ctx.CreateEntity();
            e.AddComponent<TestSaw>().Speed = 6f; // what a template sets is the default the editor shows
            e.AddComponent<TestMarker>();
            return e;
        });
        r.Register("Plain", ctx => ctx.CreateEntity());
        return r;
    }

    /// <summary>
    /// Finds a member by name. Single throws when the name is missing or listed twice, so each
    /// lookup also proves the name is unique within the class.
    /// </summary>
    private static JsonElement Member(JsonElement cls, string name) =>
        cls.GetProperty("members").EnumerateArray().Single(m => m.GetProperty("name").GetString() == name);

    /// <summary>
    /// Covers the full path from component fields to JSON. Classes come first in the order of
    /// registration, then the enums their members use, and ids run on from 1 across both.
    /// </summary>
    [Fact]
    public void Every_template_becomes_a_class_with_its_components_members_types_and_defaults()
    {
        var text = TiledProjectWriter.Write(Registry());
        using var doc = JsonDocument.Parse(text);
        var types = doc.RootElement.GetProperty("propertyTypes").EnumerateArray().ToList();
        Assert.Equal(new[] { "Saw", "Plain", "SawMode", "SawFlags" }, types.Select(t => t.GetProperty("name").GetString()));
        Assert.Equal(new[] { 1, 2, 3, 4 }, types.Select(t => t.GetProperty("id").GetInt32()));

        var saw = types[0];
        Assert.Equal("class", saw.GetProperty("type").GetString());
        Assert.Equal(new[] { "object", "tile" }, saw.GetProperty("useAs").EnumerateArray().Select(u => u.GetString()));
        string Kind(string n) => Member(saw, n).GetProperty("type").GetString()!;
        // The value is 6, set by the template, and not the 2 of the field's initializer: defaults
        // are read from an entity the template has really built.
        Assert.Equal(("float", 6.0), (Kind("Speed"), Member(saw, "Speed").GetProperty("value").GetDouble()));
        Assert.Equal(("int", 12), (Kind("Teeth"), Member(saw, "Teeth").GetProperty("value").GetInt32()));
        Assert.Equal(("bool", false), (Kind("Loop"), Member(saw, "Loop").GetProperty("value").GetBoolean()));
        Assert.Equal(("string", "saw"), (Kind("Label"), Member(saw, "Label").GetProperty("value").GetString()));
        Assert.Equal(("color", "#ffffffff"), (Kind("Tint"), Member(saw, "Tint").GetProperty("value").GetString()));
        // A vector is offered as a string, its parts joined by a comma.
        Assert.Equal(("string", "3,0"), (Kind("Travel"), Member(saw, "Travel").GetProperty("value").GetString()));
        // An enum member is a string that refers to its enum through "propertyType", and its
        // default is the name of the value, not its number.
        Assert.Equal(("string", "SawMode", "PingPong"), (Kind("Mode"), Member(saw, "Mode").GetProperty("propertyType").GetString(), Member(saw, "Mode").GetProperty("value").GetString()));
        // A reference to an entity or component becomes an object member; 0 means that it points
        // at nothing.
        Assert.Equal(("object", 0), (Kind("Target"), Member(saw, "Target").GetProperty("value").GetInt32()));
        Assert.Equal("object", Kind("Partner"));
        Assert.Equal(("float", 0.5), (Kind("Delay"), Member(saw, "Delay").GetProperty("value").GetDouble()));
        Assert.Equal(9.0, Member(saw, "TestMarker.Speed").GetProperty("value").GetDouble()); // the second Speed, qualified
        Assert.Equal("string", Kind("Note"));
        // Left out are the readonly field, the property without a setter, the private field and
        // Enabled, which neither test component declares.
        Assert.DoesNotContain(saw.GetProperty("members").EnumerateArray(), m => m.GetProperty("name").GetString() is "Fixed" or "ReadOnlyValue" or "_hidden" or "Enabled");
        // Plain adds no components, yet it must still be listed so that a designer can place it.
        Assert.Empty(types[1].GetProperty("members").EnumerateArray());

        var mode = types[2];
        Assert.Equal(("enum", "string", false), (mode.GetProperty("type").GetString(), mode.GetProperty("storageType").GetString(), mode.GetProperty("valuesAsFlags").GetBoolean()));
        Assert.Equal(new[] { "Once", "PingPong", "Clamp" }, mode.GetProperty("values").EnumerateArray().Select(v => v.GetString()));
        // SawFlags carries the Flags attribute, so the editor may combine its values; SawMode does
        // not.
        Assert.True(types[3].GetProperty("valuesAsFlags").GetBoolean());
        Assert.Equal("levels", doc.RootElement.GetProperty("folders")[0].GetString());
    }

    /// <summary>
    /// Filters the members by what the template did. A reference the template has filled in, such
    /// as Marker, is hidden, while Target, still null, is offered. Members of the engine's own
    /// SpriteRenderer and BoxCollider are hidden too.
    /// </summary>
    [Fact]
    public void A_class_offers_only_what_a_designer_sets_in_the_colour_of_its_sprite()
    {
        // A half-red 4x4 sprite, tinted white: the class colour is its red brought up to the standard brightness.
        var art = new SpriteArtSet([new SpriteArt("box", 4, 4, 4f, SpriteArt.Centre, default, c => c.Fill((_, _) => -10f, new Color(0.5f, 0.1f, 0f)))], []);
        var r = new TemplateRegistry();
        r.Register("Box", ctx =>
        {
            var e = ctx.CreateEntity();
            e.AddComponent(new SpriteRenderer("box"));
            e.AddComponent(new BoxCollider { Size = Vector2.One });
            var saw = e.AddComponent<TestSaw>();
            saw.Marker = e.AddComponent<TestMarker>(); // wired by the template: not the designer's
            return e;
        });
        // The settings add what no template can supply: a class for the map itself, an editor
        // command and a second folder.
        var settings = new TiledProjectSettings
        {
            MapClass = new TiledMapClass("Level", [("cameraHeight", 6.5f)]),
            Commands = [new TiledCommand("Play", "game", "--level %mapfile", Shortcut: "F5")],
            TemplatesFolder = "templates",
        };
        using var doc = JsonDocument.Parse(TiledProjectWriter.Write(r, new RuntimeOptions { Art = art }, settings));
        var types = doc.RootElement.GetProperty("propertyTypes").EnumerateArray().ToList();
        var box = types.Single(t => t.GetProperty("name").GetString() == "Box");
        var names = box.GetProperty("members").EnumerateArray().Select(m => m.GetProperty("name").GetString()).ToList();
        Assert.Contains("Speed", names);
        Assert.Contains("Target", names);       // left empty: the designer points it at another object
        Assert.DoesNotContain("Marker", names);
        Assert.DoesNotContain("Sprite", names); // the engine's renderer and collider are the template's business
        Assert.DoesNotContain("IsTrigger", names);
        // Red d9 is 217 and green 2c is 44, close to the 5 to 1 of the sprite's 0.5 and 0.1, so
        // brightening keeps the hue. The leading ff is full alpha.
        Assert.Equal("#ffd92c00", box.GetProperty("color").GetString());

        var level = types.Single(t => t.GetProperty("name").GetString() == "Level");
        Assert.Equal(["map"], level.GetProperty("useAs").EnumerateArray().Select(u => u.GetString()));
        Assert.Equal(6.5, Member(level, "cameraHeight").GetProperty("value").GetDouble());
        var command = doc.RootElement.GetProperty("commands").EnumerateArray().Single();
        // The command above does not mention saving, so true is the default: the game then starts
        // with the level as it is on screen.
        Assert.Equal(("game", "--level %mapfile", "F5", true),
            (command.GetProperty("command").GetString(), command.GetProperty("arguments").GetString(), command.GetProperty("shortcut").GetString(),
             command.GetProperty("saveBeforeExecution").GetBoolean()));
        Assert.Equal(["levels", "templates"], doc.RootElement.GetProperty("folders").EnumerateArray().Select(f => f.GetString()));
    }

    /// <summary>
    /// Saw and Plain have no sprite to take a colour from, yet must differ so their objects can be
    /// told apart. Enums are filtered out first, and the pattern demands an opaque colour in
    /// lowercase hex.
    /// </summary>
    [Fact]
    public void A_class_without_a_sprite_still_gets_a_colour_of_its_own()
    {
        using var doc = JsonDocument.Parse(TiledProjectWriter.Write(Registry()));
        var colors = doc.RootElement.GetProperty("propertyTypes").EnumerateArray().Where(t => t.GetProperty("type").GetString() == "class")
            .Select(t => t.GetProperty("color").GetString()).ToList();
        Assert.Equal(2, colors.Distinct().Count());
        Assert.All(colors, c => Assert.Matches("^#ff[0-9a-f]{6}$", c));
    }

    /// <summary>
    /// Sizes are in world units and are multiplied by the 32 pixels per unit passed in: 0.75 * 32 =
    /// 24 and 0.375 * 32 = 12. The attributes are compared as text, so a form such as "24.0" would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1f, 2f, "32", "64")]
    [InlineData(0.75f, 0.375f, "24", "12")]
    public void A_template_is_a_rectangle_of_its_class_at_its_size(float w, float h, string pw, string ph)
    {
        var xml = System.Xml.Linq.XDocument.Parse(TiledTemplateWriter.Write("Gem", new Vector2(w, h), 32));
        var obj = xml.Root!.Element("object")!;
        Assert.Equal(("Gem", pw, ph), (obj.Attribute("type")!.Value, obj.Attribute("width")!.Value, obj.Attribute("height")!.Value));
    }

    /// <summary>
    /// Two separately built registries must give identical text, so the output may not depend on
    /// time, random values or an unstable order.
    /// </summary>
    [Fact]
    public void The_file_is_the_same_every_time_so_a_test_can_compare_it_with_the_one_in_content()
    {
        Assert.Equal(TiledProjectWriter.Write(Registry()), TiledProjectWriter.Write(Registry()));
    }

    /// <summary>
    /// Guards the contract between writer and builder: a name or type that the project offers but
    /// the builder rejects would break a level as soon as a designer used it. Qualified names such
    /// as TestMarker.Speed take part as well.
    /// </summary>
    [Fact]
    public void Every_member_the_project_lists_is_accepted_by_the_level_builder()
    {
        // The editor writes a member with a non-default value as a property of the member's name and type.
        using var doc = JsonDocument.Parse(TiledProjectWriter.Write(Registry()));
        var saw = doc.RootElement.GetProperty("propertyTypes")[0];
        var props = new List<string>();
        foreach (var m in saw.GetProperty("members").EnumerateArray())
        {
            var type = m.GetProperty("type").GetString()!;
            // Object members are skipped, so references are not covered by this round trip.
            if (type == "object") continue;
            var pt = m.TryGetProperty("propertyType", out var p) ? $",\"propertytype\":\"{p.GetString()}\"" : "";
            // The raw text keeps the JSON form of the default, with quotes around strings and none
            // around numbers, so it can be pasted in as it is. Note the spelling: "propertyType"
            // in a project, "propertytype" in a map.
            props.Add($"{{\"name\":\"{m.GetProperty("name").GetString()}\",\"type\":\"{type}\"{pt},\"value\":{m.GetProperty("value").GetRawText()}}}");
        }
        var json = MapFixture.Map(MapFixture.Obj(1, "s", "Saw", extra: "\"properties\":[" + string.Join(",", props) + "]"));
        var runtime = new Gloamwood.Engine.Core.Runtime();
        var result = new LevelBuilder(Registry()).Build(TiledMapLoader.Parse(json, MapFixture.FileName).Map!, runtime);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
    }

    /// <summary>
    /// Reads the real file from the source tree, so it needs the repository around the test
    /// binaries. It checks the basic structure, not the individual classes.
    /// </summary>
    [Fact]
    public void The_project_file_in_content_is_a_tiled_project_with_the_levels_folder()
    {
        var path = Path.Combine(RepoRoot(), "content", "gloamwood.tiled-project");
        using var doc = JsonDocument.Parse(File.ReadAllText(path));
        Assert.Equal("levels", doc.RootElement.GetProperty("folders")[0].GetString());
        Assert.Equal(JsonValueKind.Array, doc.RootElement.GetProperty("propertyTypes").ValueKind);
    }

    /// <summary>
    /// Climbs from the folder of the test binaries to the first one that holds Gloamwood.slnx, so
    /// the build output may sit at whatever depth below it. Above the top folder Parent is null,
    /// which ends the loop and leads to the exception.
    /// </summary>
    private static string RepoRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gloamwood.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("The repository root (with Gloamwood.slnx) is not above the test folder.");
    }
}
