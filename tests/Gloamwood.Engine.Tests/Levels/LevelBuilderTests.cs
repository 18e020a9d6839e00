/*
 * Builds levels from small JSON maps and checks the entities, component values and error messages
 * that result. The usual path is Map, Obj, Prop and Props for the text, TiledMapLoader.Parse for
 * the map, then LevelBuilder.Build, which calls the template registered for each object's class
 * and returns a LevelBuildResult. Build and BuildOk share one runtime per test, so a test that
 * builds twice sees the entities of both builds. Building has an order the tests depend on:
 * templates create entities, properties and references are set, and only then do components wake.
 * Problems are collected as errors, and a level with any error leaves no entities behind.
 */
using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.TestSupport;
using static Gloamwood.TestSupport.MapFixture;

namespace Gloamwood.Engine.Tests.Levels;

public class LevelBuilderTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one starts with an empty
    /// runtime. No scene is loaded; levels are built straight into it.
    /// </summary>
    private readonly Runtime _runtime = new(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });

    /// <summary>
    /// The order matters twice. TestSaw is added before TestMarker, so it gets an unqualified
    /// property name that both have, and the classes are listed in error messages in the order they
    /// are registered here.
    /// </summary>
    private static TemplateRegistry Registry()
    {
        var r = new TemplateRegistry();
        r.Register("Saw", ctx =>
        {
            var e = ctx.CreateEntity();
            e.AddComponent<TestSaw>();
            e.AddComponent<TestMarker>();
            return e;
        });
        r.Register("Marker", ctx =>
        {
            var e = ctx.CreateEntity();
            e.AddComponent<TestMarker>();
            return e;
        });
        r.Register("Plain", ctx => ctx.CreateEntity());
        return r;
    }

    private LevelBuildResult Build(string json, TemplateRegistry? registry = null, float? ppu = null)
    {
        var loaded = TiledMapLoader.Parse(json, FileName);
        // A map that does not load fails here with the loader's messages, so the errors a test
        // examines afterwards come from the builder. With ppu left null, the 32-pixel maps in
        // these tests come out at one unit per tile.
        Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
        return new LevelBuilder(registry ?? Registry()) { PixelsPerUnit = ppu }.Build(loaded.Map!, _runtime);
    }

    private LevelBuildResult BuildOk(string json, TemplateRegistry? registry = null, float? ppu = null)
    {
        var result = Build(json, registry, ppu);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        return result;
    }

    /// <summary>
    /// Also asserts that there is exactly one error, so a problem that is reported twice fails the
    /// test.
    /// </summary>
    private static string Error(LevelBuildResult result) => Assert.Single(result.Errors);

    // ---------------------------------------------------------------- coordinates

    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    /// <summary>
    /// The numbers are centre x, centre y, width, height and angle. For the box, the centre in
    /// pixels is (64 + 16, 32 + 32) = (80, 64), which gives 80 / 32 = 2.5 and (160 - 64) / 32 = 3.
    /// A tile object's y is its bottom edge, so y 96 with height 32 has its centre at pixel 80,
    /// world 2.5. Map rotation runs clockwise and world angles the other way, hence 90 becomes -90,
    /// and the size stays unrotated.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Placements => new()
    {
        // A 10x5 map of 32-pixel tiles: 160 pixels high, so pixel y 160 is world y 0.
        { Obj(1, "box", "Plain", x: 64, y: 32, w: 32, h: 64), 2.5f, 3f, 1f, 2f, 0f },
        { "{\"id\":1,\"name\":\"tile\",\"type\":\"Plain\",\"gid\":1,\"x\":64,\"y\":96,\"width\":32,\"height\":32}", 2.5f, 2.5f, 1f, 1f, 0f },
        { "{\"id\":1,\"name\":\"pt\",\"type\":\"Plain\",\"point\":true,\"x\":32,\"y\":160}", 1f, 0f, 0f, 0f, 0f },
        // Rotated 90 degrees clockwise about the top-left corner: the box now hangs down and to the left of it.
        { "{\"id\":1,\"name\":\"turned\",\"type\":\"Plain\",\"x\":0,\"y\":0,\"width\":64,\"height\":32,\"rotation\":90}", -0.5f, 4f, 2f, 1f, -90f },
        // A tile object turns about its bottom-left corner.
        { "{\"id\":1,\"name\":\"tt\",\"type\":\"Plain\",\"gid\":1,\"x\":0,\"y\":64,\"width\":32,\"height\":32,\"rotation\":90}", 0.5f, 2.5f, 1f, 1f, -90f },
        { "{\"id\":1,\"name\":\"e\",\"type\":\"Plain\",\"ellipse\":true,\"x\":32,\"y\":32,\"width\":64,\"height\":64,\"rotation\":-30}", 2.3660254f, 3.6339746f, 2f, 2f, 30f },
        { "{\"id\":1,\"name\":\"poly\",\"type\":\"Plain\",\"x\":32,\"y\":32,\"polygon\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0},{\"x\":64,\"y\":32}]}", 2f, 3.5f, 2f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Objects_stand_at_their_centre_in_y_up_world_units(string obj, float x, float y, float w, float h, float angle)
    {
        var result = BuildOk(Map(obj));
        var e = result.EntityFor(1)!;
        Near(new Vector2(x, y), e.Transform.Position);
        Assert.Equal(angle, e.Transform.Angle, 3);
        // The size is read from the template's context, so the same object is built a second time
        // with a template that captures it. Object ids belong to one build, so using id 1 again in
        // the same runtime is no clash.
        TemplateContext? seen = null;
        var r = new TemplateRegistry();
        r.Register("Plain", ctx => { seen = ctx; return ctx.CreateEntity(); });
        BuildOk(Map(obj), r);
        Near(new Vector2(w, h), seen!.Size);
        // The template already sees the converted centre, the same position that the finished
        // entity has.
        Near(new Vector2(x, y), seen.Position);
    }

    [Fact]
    public void Polygon_points_are_relative_to_the_centre_in_world_units_with_y_up()
    {
        TemplateContext? seen = null;
        var r = new TemplateRegistry();
        r.Register("Ground", ctx => { seen = ctx; return ctx.CreateEntity(); });
        BuildOk(Map("{\"id\":1,\"name\":\"hill\",\"type\":\"Ground\",\"x\":32,\"y\":32,\"polygon\":[{\"x\":0,\"y\":0},{\"x\":64,\"y\":0},{\"x\":64,\"y\":32}]}"), r);
        // The points span 64 x 32 pixels, so the centre lies at (32, 16) from the object's corner.
        // The point (0, 0) becomes (-32, 16) / 32 = (-1, 0.5) once y is turned upwards.
        Assert.Equal(new[] { new Vector2(-1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, -0.5f) }, seen!.Points);
    }

    [Fact]
    public void Pixels_per_unit_and_layer_offsets_apply()
    {
        var layer = ",{\"type\":\"objectgroup\",\"name\":\"shifted\",\"offsetx\":16,\"offsety\":-16,\"objects\":[" + Obj(2, "b", "Plain", x: 0, y: 128) + "]}";
        var result = BuildOk(Map(Obj(1, "a", "Plain", x: 64, y: 32, w: 32, h: 64), layer), ppu: 16);
        // The pixel centre (80, 64) divided by 16 gives 80 / 16 = 5 and (160 - 64) / 16 = 6, twice
        // the values at 32 pixels per unit.
        Near(new Vector2(5, 6), result.EntityFor(1)!.Transform.Position);
        Near(new Vector2(2, 2), result.EntityFor(2)!.Transform.Position); // (16+16, 160-(128-16+16)) / 16
    }

    [Fact]
    public void Entities_are_named_after_the_object_or_its_class_and_built_under_the_parent()
    {
        var parent = _runtime.CreateEntity("Level");
        // The parent is moved away from the origin so that a position wrongly taken as local would
        // come out near x 100.5.
        parent.Transform.Position = new Vector2(100, 0);
        var loaded = TiledMapLoader.Parse(Map(Obj(1, "Saw A", "Plain", x: 0, y: 128) + "," + Obj(2, "", "Plain", x: 0, y: 128)), FileName);
        var result = new LevelBuilder(Registry()).Build(loaded.Map!, _runtime, parent);
        Assert.True(result.Ok);
        // The second object has an empty name and takes its class name, "Plain", instead.
        Assert.Equal(new[] { "Saw A", "Plain" }, result.Entities.Select(e => e.Name));
        Assert.Same(parent.Transform, result.Entities[0].Transform.Parent);
        Near(new Vector2(0.5f, 0.5f), result.Entities[0].Transform.Position); // world positions, whatever the parent
    }

    [Fact]
    public void Tile_object_flips_reach_the_template()
    {
        // Both start at the opposite of the expected value, so the assertions fail if the template
        // does not run.
        bool flipX = false, flipY = true;
        var r = new TemplateRegistry();
        r.Register("Plain", ctx => { flipX = ctx.FlipX; flipY = ctx.FlipY; return ctx.CreateEntity(); });
        // The gid 2147483649 is 2^31 + 1: the top bit marks a horizontal flip in the Tiled format
        // and the rest is tile id 1.
        BuildOk(Map("{\"id\":1,\"name\":\"t\",\"type\":\"Plain\",\"gid\":2147483649,\"x\":0,\"y\":32,\"width\":32,\"height\":32}"), r);
        Assert.True(flipX);
        Assert.False(flipY);
    }

    // ---------------------------------------------------------------- properties

    public static TheoryData<string, string, object> GoodProperties => new()
    {
        { Prop("Speed", "float", "4.25"), nameof(TestSaw.Speed), 4.25f },
        { Prop("Speed", "int", "3"), nameof(TestSaw.Speed), 3f },
        { Prop("Teeth", "int", "-40"), nameof(TestSaw.Teeth), -40 },
        { Prop("Weight", "float", "0.1"), nameof(TestSaw.Weight), 0.1 },
        { Prop("Loop", "bool", "true"), nameof(TestSaw.Loop), true },
        { Prop("Label", "string", "\"Saw \\\"B\\\"\""), nameof(TestSaw.Label), "Saw \"B\"" },
        { Prop("Label", "file", "\"../art/saw.png\""), nameof(TestSaw.Label), "../art/saw.png" },
        { Prop("Tint", "color", "\"#ff00ff00\""), nameof(TestSaw.Tint), Color.Green },
        { Prop("Tint", "color", "\"#0000ff\""), nameof(TestSaw.Tint), Color.Blue },
        { Prop("Tint", "color", "\"\""), nameof(TestSaw.Tint), Color.White },
        { Prop("Travel", "string", "\"1.5, -2\""), nameof(TestSaw.Travel), new Vector2(1.5f, -2f) },
        { "{\"name\":\"Mode\",\"type\":\"string\",\"propertytype\":\"SawMode\",\"value\":\"Clamp\"}", nameof(TestSaw.Mode), SawMode.Clamp },
        { Prop("Mode", "int", "0"), nameof(TestSaw.Mode), SawMode.Once },
        { Prop("Flags", "string", "\"Spins,Hums\""), nameof(TestSaw.Flags), SawFlags.Spins | SawFlags.Hums },
        { Prop("Delay", "float", "2"), nameof(TestSaw.Delay), 2f },
        { Prop("Target", "object", "0"), nameof(TestSaw.Target), "null" },
    };

    /// <summary>
    /// The rows show which conversions are accepted: an int for a float member, a file path for a
    /// string, "x,y" text for a Vector2, and enum values by name, by number or as a comma-separated
    /// set of flags. Colours with eight digits put alpha first, so #ff00ff00 is opaque green. An
    /// object property of 0 means no reference.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodProperties))]
    public void Properties_set_component_members_by_name_converted_to_their_type(string property, string member, object expected)
    {
        var result = BuildOk(Map(Obj(1, "s", "Saw", extra: Props(property))));
        var saw = result.EntityFor(1)!.GetComponent<TestSaw>()!;
        // Members may be fields or properties, so both are tried. A field holding null falls
        // through to the property lookup, which finds nothing and gives null too.
        object? actual = typeof(TestSaw).GetField(member)?.GetValue(saw) ?? typeof(TestSaw).GetProperty(member)?.GetValue(saw);
        // The expected value cannot be null in the data, so the text "null" stands for it.
        Assert.Equal(expected is "null" ? null : expected, actual);
    }

    [Fact]
    public void Absent_properties_leave_the_component_defaults()
    {
        var saw = BuildOk(Map(Obj(1, "s", "Saw"))).EntityFor(1)!.GetComponent<TestSaw>()!;
        // These are the values TestSaw starts with; the property tests use different ones, such as
        // 4.25 for Speed, so that a skipped assignment shows.
        Assert.Equal((2f, 12, "saw", SawMode.PingPong, 0.5f), (saw.Speed, saw.Teeth, saw.Label, saw.Mode, saw.Delay));
    }

    [Fact]
    public void A_name_goes_to_the_first_component_that_has_it_unless_qualified_by_type()
    {
        // TestSaw and TestMarker both have Speed, and TestSaw comes first on the entity, so the
        // plain name sets 5 there while the qualified one reaches TestMarker with 7. Note exists
        // only on TestMarker, so the search has to go on past the first component.
        var result = BuildOk(Map(Obj(1, "s", "Saw", extra: Props(Prop("Speed", "float", "5"), Prop("TestMarker.Speed", "float", "7"), Prop("Note", "string", "\"hi\"")))));
        var e = result.EntityFor(1)!;
        Assert.Equal(5f, e.GetComponent<TestSaw>()!.Speed);
        Assert.Equal(7f, e.GetComponent<TestMarker>()!.Speed);
        Assert.Equal("hi", e.GetComponent<TestMarker>()!.Note);
    }

    /// <summary>
    /// Names and enum values are case-sensitive, so "speed" and "pingpong" fail. A number written
    /// as text is not an enum value, although an int property may give one, and 9 is refused
    /// because SawMode has no such value. An int fits a float member but 1.5 does not fit an int,
    /// and 3000000000 is above the int limit of 2147483647. A reference to an id that is not in the
    /// map is reported as well.
    /// </summary>
    public static TheoryData<string, string> BadProperties => new()
    {
        { Prop("Speeed", "float", "1"), "test.tmj: object 1 \"s\" (Saw): there is no property \"Speeed\" on this template; it has: Speed, Teeth," },
        { Prop("speed", "float", "1"), "there is no property \"speed\"" },
        { Prop("Fixed", "int", "1"), "there is no property \"Fixed\"" },
        { Prop("ReadOnlyValue", "float", "1"), "there is no property \"ReadOnlyValue\"" },
        { Prop("_hidden", "float", "1"), "there is no property \"_hidden\"" },
        { Prop("Teeth", "float", "1.5"), "test.tmj: object 1 \"s\" (Saw): property \"Teeth\": it is a float property but TestSaw.Teeth needs int" },
        { Prop("Loop", "int", "1"), "property \"Loop\": it is an int property but TestSaw.Loop needs bool" },
        { Prop("Speed", "string", "\"fast\""), "property \"Speed\": it is a string property but TestSaw.Speed needs float" },
        { Prop("Label", "int", "5"), "property \"Label\": it is an int property but TestSaw.Label needs string" },
        { Prop("Tint", "string", "\"#ffffff\""), "property \"Tint\": it is a string property but TestSaw.Tint needs color" },
        { Prop("Travel", "string", "\"1;2\""), "property \"Travel\": \"1;2\" is not a Vector2; write two numbers as \"x,y\"" },
        { Prop("Mode", "string", "\"pingpong\""), "property \"Mode\": \"pingpong\" is not a value of SawMode (one of Once, PingPong, Clamp)" },
        { Prop("Mode", "string", "\"1\""), "\"1\" is not a value of SawMode" },
        { Prop("Mode", "int", "9"), "9 is not a value of SawMode" },
        { Prop("Teeth", "int", "3000000000"), "3000000000 is too large for an int" },
        { Prop("Target", "int", "3"), "property \"Target\": it is an int property but TestSaw.Target needs reference to an object with an entity" },
        { Prop("Speed", "object", "1"), "property \"Speed\": it is an object property but TestSaw.Speed needs float" },
        { "{\"name\":\"Speed\",\"type\":\"class\",\"propertytype\":\"Motion\",\"value\":{}}", "property \"Speed\" is a class-typed property" },
        { Prop("Target", "object", "99"), "test.tmj: object 1 \"s\" (Saw): property \"Target\" refers to object 99, which is not in the map" },
    };

    [Theory]
    [MemberData(nameof(BadProperties))]
    public void Bad_properties_refuse_the_level_naming_the_object_and_the_problem(string property, string fragment)
    {
        var result = Build(Map(Obj(1, "s", "Saw", extra: Props(property))));
        Assert.False(result.Ok);
        // The fragment may be the start or the middle of the message, but it has to be in the only
        // error, so one bad property must not set off others.
        Assert.Contains(fragment, Error(result));
    }

    // ---------------------------------------------------------------- collision layers

    /// <summary>Builds one "Wall" object (a box collider) on a runtime whose layer table names layer 3 "Water".</summary>
    private static LevelBuildResult BuildWall(string property)
    {
        // The layer table is handed over in the runtime's options, so these tests need a runtime
        // of their own. Only layer 3 gets a name, which is why the error for an unknown name lists
        // Water alone.
        var table = new CollisionLayerTable();
        table.SetName(3, "Water");
        var runtime = new Runtime(new RuntimeOptions { CollisionLayers = table, RethrowComponentExceptions = true });
        var registry = new TemplateRegistry();
        registry.Register("Wall", ctx =>
        {
            var e = ctx.CreateEntity();
            e.AddComponent<BoxCollider>();
            return e;
        });
        var loaded = TiledMapLoader.Parse(Map(Obj(1, "w", "Wall", extra: Props(property))), FileName);
        return new LevelBuilder(registry).Build(loaded.Map!, runtime);
    }

    /// <summary>
    /// Layers 5 and 30 have no name in the table and are still accepted by number; 30 is the
    /// highest one allowed.
    /// </summary>
    public static TheoryData<string, int> GoodLayers => new()
    {
        { Prop("Layer", "string", "\"Water\""), 3 },
        { "{\"name\":\"Layer\",\"type\":\"string\",\"propertytype\":\"CollisionLayer\",\"value\":\"Water\"}", 3 },
        { Prop("Layer", "int", "5"), 5 },
        { Prop("Layer", "int", "30"), 30 },
    };

    [Theory]
    [MemberData(nameof(GoodLayers))]
    public void A_collision_layer_is_given_by_the_name_the_game_gave_it_or_by_its_number(string property, int layer)
    {
        var result = BuildWall(property);
        Assert.True(result.Ok, string.Join("\n", result.Errors));
        Assert.Equal(layer, result.EntityFor(1)!.GetComponent<BoxCollider>()!.Layer);
    }

    /// <summary>
    /// The values 31 and -1 lie just outside the range 0 to 30, and "water" shows that layer names
    /// are case-sensitive.
    /// </summary>
    public static TheoryData<string, string> BadLayers => new()
    {
        { Prop("Layer", "string", "\"water\""), "property \"Layer\": \"water\" is not a collision layer (one of Water)" },
        { Prop("Layer", "int", "31"), "property \"Layer\": 31 is not a collision layer (0 to 30)" },
        { Prop("Layer", "int", "-1"), "-1 is not a collision layer" },
        { Prop("Layer", "bool", "true"), "property \"Layer\": it is a bool property but BoxCollider.Layer needs a collision layer (its name, or its number as an int)" },
    };

    [Theory]
    [MemberData(nameof(BadLayers))]
    public void A_wrong_collision_layer_refuses_the_level_naming_the_layers_there_are(string property, string fragment)
    {
        var result = BuildWall(property);
        Assert.False(result.Ok);
        Assert.Contains(fragment, Error(result));
    }

    // ---------------------------------------------------------------- references

    [Fact]
    public void Object_properties_reference_entities_transforms_and_components_in_either_order()
    {
        // Object 1 points at objects that come later in the map, so references can only be filled
        // in once all entities exist. The type of the member decides what is stored: id 3 gives
        // the entity for Target but its TestSaw for Partner.
        var saw = Obj(1, "first", "Saw", extra: Props(Prop("Target", "object", "3"), Prop("Anchor", "object", "2"),
            Prop("Partner", "object", "3"), Prop("Marker", "object", "2")));
        var result = BuildOk(Map(saw + "," + Obj(2, "mark", "Marker") + "," + Obj(3, "second", "Saw")));
        var first = result.EntityFor(1)!.GetComponent<TestSaw>()!;
        Assert.Same(result.EntityFor(3), first.Target);
        Assert.Same(result.EntityFor(2)!.Transform, first.Anchor);
        Assert.Same(result.EntityFor(3)!.GetComponent<TestSaw>(), first.Partner);
        Assert.Same(result.EntityFor(2)!.GetComponent<TestMarker>(), first.Marker);
        // Object 3 has no Target property, so the value set on object 1 must not have reached the
        // other saw.
        Assert.Null(result.EntityFor(3)!.GetComponent<TestSaw>()!.Target);
    }

    [Fact]
    public void A_reference_to_an_object_without_the_component_is_refused()
    {
        // A Marker entity has only a TestMarker, so a member that needs a TestSaw cannot be filled
        // from it.
        var result = Build(Map(Obj(1, "s", "Saw", extra: Props(Prop("Partner", "object", "2"))) + "," + Obj(2, "m", "Marker")));
        Assert.Equal("test.tmj: object 1 \"s\" (Saw): property \"Partner\" refers to object 2 \"m\" (Marker), which has no TestSaw", Error(result));
    }

    [Fact]
    public void A_reference_to_an_object_that_failed_says_so()
    {
        var result = Build(Map(Obj(1, "s", "Saw", extra: Props(Prop("Target", "object", "2"))) + "," + Obj(2, "ghost", "Nothing")));
        // The unknown class is reported first and the broken reference after it. The second
        // message says the target could not be built, which is different from an id that is
        // missing from the map.
        Assert.Equal(2, result.Errors.Count);
        Assert.Contains("refers to object 2 \"ghost\", which could not be built", result.Errors[1]);
    }

    [Fact]
    public void Templates_can_resolve_references_themselves_once_everything_exists()
    {
        Entity? early = null, late = null;
        var r = Registry();
        r.Register("Door", ctx =>
        {
            var e = ctx.CreateEntity();
            // Objects are built in map order, so object 2 does not exist while the template of
            // object 1 runs and the lookup gives null. The same lookup inside WhenAllCreated runs
            // later and finds it.
            early = ctx.EntityFor(2);
            ctx.WhenAllCreated(() => late = ctx.EntityFor(2));
            return e;
        });
        var result = BuildOk(Map(Obj(1, "door", "Door") + "," + Obj(2, "key", "Plain")), r);
        Assert.Null(early);
        Assert.Same(result.EntityFor(2), late);
    }

    // ---------------------------------------------------------------- waking up, and refusing

    [Fact]
    public void Components_wake_up_after_the_whole_level_is_built_with_properties_and_references_set()
    {
        var json = Map(Obj(1, "a", "Saw", extra: Props(Prop("Speed", "float", "8"), Prop("Partner", "object", "2"))) + "," + Obj(2, "b", "Saw"));

        // Built with no scene loading, the components have already woken when Build returns.
        // SpeedAtCreate is 8 and not the default 2, and the partner, built after object 1, is
        // already set.
        var outside = BuildOk(json).EntityFor(1)!.GetComponent<TestSaw>()!;
        Assert.Equal((8f, true), (outside.SpeedAtCreate, outside.PartnerSetAtCreate));

        var runtime = TestContent.CreateRuntime(new RuntimeOptions { Seed = 1, RethrowComponentExceptions = true });
        LevelBuildResult? inScene = null;
        // Repeats the check while a scene is being set up, where entities are created as part of
        // the load. The wake order must be the same there.
        runtime.Scenes.Add(new SceneDefinition("level", rt =>
            inScene = new LevelBuilder(Registry()).Build(TiledMapLoader.Parse(json, FileName).Map!, rt)));
        runtime.Scenes.LoadImmediately(0);
        var saw = inScene!.EntityFor(1)!.GetComponent<TestSaw>()!;
        Assert.Equal((8f, true), (saw.SpeedAtCreate, saw.PartnerSetAtCreate));
        // Exactly one wake: the end of the build and the end of the scene load must not both wake
        // the component.
        Assert.Equal(1, inScene.EntityFor(2)!.GetComponent<TestMarker>()!.Wakes);
        runtime.Step(GameClock.StandardFrame);
    }

    [Fact]
    public void Hidden_objects_and_objects_of_hidden_layers_start_inactive()
    {
        var hidden = "{\"id\":2,\"name\":\"h\",\"type\":\"Marker\",\"x\":0,\"y\":0,\"visible\":false}";
        var layer = ",{\"type\":\"objectgroup\",\"name\":\"off\",\"visible\":false,\"objects\":[" + Obj(3, "l", "Marker") + "]}";
        var result = BuildOk(Map(Obj(1, "v", "Marker") + "," + hidden, layer));
        // Object 2 is hidden itself, while object 3 is visible but belongs to a hidden layer; both
        // end up inactive.
        Assert.Equal(new[] { true, false, false }, result.Entities.Select(e => e.ActiveSelf));
        Assert.Equal(1, result.EntityFor(1)!.GetComponent<TestMarker>()!.Wakes);
        // A component on an entity that starts inactive does not wake with the level.
        Assert.Equal(0, result.EntityFor(2)!.GetComponent<TestMarker>()!.Wakes);
    }

    /// <summary>
    /// Class names are case-sensitive, so "saw" is unknown. When two objects share an id, the error
    /// names the second one.
    /// </summary>
    public static TheoryData<string, string> BadObjects => new()
    {
        { Obj(5, "thing", ""), "test.tmj: object 5 \"thing\" has no class; give it one of: Saw, Marker, Plain" },
        { Obj(6, "Gem 1", "Gem"), "test.tmj: object 6 \"Gem 1\" has the unknown class \"Gem\"; the known classes are: Saw, Marker, Plain" },
        { Obj(7, "lower", "saw"), "test.tmj: object 7 \"lower\" has the unknown class \"saw\"; the known classes are: Saw, Marker, Plain" },
        { Obj(8, "a", "Plain") + "," + Obj(8, "b", "Plain"), "test.tmj: object 8 \"b\": the id 8 is used by another object too" },
    };

    [Theory]
    [MemberData(nameof(BadObjects))]
    public void Unknown_and_missing_classes_refuse_the_level(string objects, string expected)
    {
        var result = Build(Map(objects));
        Assert.False(result.Ok);
        Assert.Equal(expected, Error(result));
    }

    [Fact]
    public void A_refused_level_leaves_nothing_behind_and_reports_every_problem()
    {
        // A good object stands beside an unknown class and a bool given to an int member. The
        // build goes on after the first problem, so one run reports both.
        var result = Build(Map(string.Join(",", Obj(1, "good", "Saw"), Obj(2, "bad", "Nope"), Obj(3, "worse", "Saw", extra: Props(Prop("Teeth", "bool", "true"))))));
        Assert.False(result.Ok);
        Assert.Equal(2, result.Errors.Count);
        Assert.Empty(result.Entities);
        // The count is read after a full frame, so destruction that waits for the end of a frame
        // has been carried out.
        _runtime.Step(GameClock.StandardFrame);
        Assert.Equal(0, _runtime.EntityCount);

        result.LogErrors(_runtime.Log, FileName);
        // The log gets a heading with the number of problems as well as the problems themselves;
        // the second error is checked to show that logging does not stop at the first.
        Assert.True(_runtime.Log.Contains("The level test.tmj cannot be built (2 problems):"));
        Assert.True(_runtime.Log.Contains(result.Errors[1]));
    }

    [Fact]
    public void A_failing_template_is_a_refusal_not_a_crash()
    {
        var r = Registry();
        // The entity is made before the exception is thrown, so the builder has to remove it even
        // though the template never returned it.
        r.Register("Broken", ctx => { ctx.CreateEntity(); throw new InvalidOperationException("no sprite"); });
        r.Register("Nothing", _ => null!);
        var result = Build(Map(Obj(1, "x", "Broken") + "," + Obj(2, "y", "Nothing")), r);
        // Errors follow the order of the objects, and the second template still runs after the
        // first has thrown.
        Assert.Equal("test.tmj: object 1 \"x\" (Broken): the template failed: InvalidOperationException: no sprite", result.Errors[0]);
        Assert.Equal("test.tmj: object 2 \"y\" (Nothing): the template made no entity", result.Errors[1]);
        _runtime.Step(GameClock.StandardFrame);
        Assert.Equal(0, _runtime.EntityCount);
    }

    [Fact]
    public void Load_refuses_a_damaged_file_through_the_same_result()
    {
        using var dir = new TempFolder();
        var path = dir.File("level01.tmj");
        // The first 40 characters are not a complete JSON document, so the failure happens in the
        // loader and not in the builder.
        File.WriteAllText(path, Map(Obj(1, "s", "Saw"))[..40]);
        var result = new LevelBuilder(Registry()).Load(path, _runtime);
        Assert.False(result.Ok);
        // Load puts the path it was given in front of the message, where the tests that parse text
        // get the name test.tmj.
        Assert.StartsWith(path + ": the map is not valid JSON", Error(result));

        File.WriteAllText(path, Map(Obj(1, "s", "Saw")));
        Assert.True(new LevelBuilder(Registry()).Load(path, _runtime).Ok);
    }

    [Fact]
    public void Entities_a_template_makes_beside_its_own_wake_and_go_with_the_level()
    {
        var r = Registry();
        r.Register("Pair", ctx =>
        {
            var e = ctx.CreateEntity();
            // This entity is made through the runtime and not through the context's CreateEntity,
            // so the builder must also track entities that a template makes on the side.
            ctx.Runtime.CreateEntity("Pair shadow", ctx.Parent).AddComponent<TestMarker>();
            return e;
        });
        r.Register("Boom", _ => throw new InvalidOperationException("boom"));
        var ok = BuildOk(Map(Obj(1, "p", "Pair")), r);
        var shadow = _runtime.FindEntity("Pair shadow")!;
        Assert.Equal(1, shadow.GetComponent<TestMarker>()!.Wakes);

        // The Pair in this build succeeds and makes two entities before Boom fails, so both have
        // to be removed again without touching the pair of the first build.
        var refused = Build(Map(Obj(1, "p", "Pair") + "," + Obj(2, "b", "Boom")), r);
        Assert.False(refused.Ok);
        _runtime.Step(GameClock.StandardFrame);
        Assert.Equal(2, _runtime.EntityCount); // only the first, good build remains
        Assert.Same(ok.EntityFor(1), _runtime.GetEntityAt(0));
    }

    // ---------------------------------------------------------------- tile layers

    [Fact]
    public void Tile_layers_go_to_the_tile_layer_template_with_merged_runs()
    {
        // 4 x 3 cells: a run of three on the top row, a lone tile, and a full bottom row.
        var ground = ",{\"type\":\"tilelayer\",\"name\":\"ground\",\"width\":4,\"height\":3,\"data\":[1,1,1,0, 0,0,2,0, 3,3,3,3]}";
        // The tileset list is empty although the data uses ids 1 to 3, so a cell counts as filled
        // here because its id is not 0.
        var header = "\"width\":4,\"height\":3,\"tilewidth\":32,\"tileheight\":32,\"tilesets\":[]";
        List<LevelRect>? runs = null;
        LevelRect cell = default;
        Entity? made = null;
        var r = Registry();
        // Tile layers have a single callback for the registry and no class lookup. It returns
        // nothing, so the results are kept in locals for the assertions below.
        r.TileLayers = ctx =>
        {
            runs = ctx.FilledRuns();
            // The arguments are column and row, with rows counted from the top: row 2 of 3 is the
            // bottom one, so the cell's centre is at (0.5, 0.5).
            cell = ctx.CellRect(0, 2);
            made = ctx.CreateEntity("Ground " + ctx.Layer.Name);
            made.AddComponent<TestMarker>();
            Assert.Equal(0, made.GetComponent<TestMarker>()!.Wakes); // wakes with the level
        };
        BuildOk(Map("", ground, header), r);
        // A run joins neighbours within a row. Columns 0 to 2 of the top row give centre x 1.5 and
        // width 3, at height 3 - 0.5 = 2.5. The full bottom row gives centre x 2 and width 4, and
        // the lone tile stays 1 x 1.
        Assert.Equal(new[]
        {
            new LevelRect(new Vector2(1.5f, 2.5f), new Vector2(3, 1)),
            new LevelRect(new Vector2(2.5f, 1.5f), new Vector2(1, 1)),
            new LevelRect(new Vector2(2f, 0.5f), new Vector2(4, 1)),
        }, runs);
        Assert.Equal(new LevelRect(new Vector2(0.5f, 0.5f), Vector2.One), cell);
        Assert.True(made!.ActiveSelf);
        Assert.Equal(1, made.GetComponent<TestMarker>()!.Wakes);
    }
}
