/*
 * Keeps three things in step: the level templates registered in code, the Tiled project and
 * template files in the content folder, and the classes used in the shipped maps. ProjectFile
 * finds the content folder from the test's own location, and SameJson and an XML comparison decide
 * whether files match the generated text. The project test can also rewrite those files when an
 * environment variable asks for it. A last test checks how wide the harmful part of a hazard row
 * is.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Xml.Linq;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Scenes;

public class LevelTemplatesTests
{
    /// <summary>
    /// Each call fills a new registry, so no test sees what another has registered.
    /// </summary>
    internal static TemplateRegistry Registry()
    {
        var registry = new TemplateRegistry();
        LevelTemplates.Register(registry);
        return registry;
    }

    internal static string ProjectFile()
    {
        // Climbs from the test's output folder until a folder holds Gloamwood.slnx. Only that
        // marker is looked for; whether the project file exists shows when it is read.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gloamwood.slnx"))) return Path.Combine(dir.FullName, "content", "gloamwood.tiled-project");
        throw new DirectoryNotFoundException("The repository root (with Gloamwood.slnx) is not above the test folder.");
    }

    [Fact]
    public void The_tiled_project_offers_exactly_the_game_s_templates()
    {
        var expected = LevelEditorProject.ProjectText();
        var templates = LevelEditorProject.Templates();
        var templateFolder = Path.Combine(Path.GetDirectoryName(ProjectFile())!, LevelEditorProject.TemplatesFolder);
        // With the variable set to 1 the files are written first and then compared with what was
        // just written. The new texts were generated above, so an exception while generating them
        // leaves the files on disk as they were.
        if (Environment.GetEnvironmentVariable("GLOAMWOOD_WRITE_TILED_PROJECT") == "1")
        {
            File.WriteAllText(ProjectFile(), expected);
            // The folder must exist before its files are listed, since listing a missing folder
            // throws.
            Directory.CreateDirectory(templateFolder);
            // All old templates go first, so a class that was removed or renamed leaves no file
            // behind to fail the comparison of names.
            foreach (var old in Directory.GetFiles(templateFolder, "*" + TiledTemplateWriter.Extension)) File.Delete(old);
            foreach (var (file, text) in templates) File.WriteAllText(Path.Combine(templateFolder, file), text);
        }
        // One template per class, and no template of a class that is gone.
        Assert.Equal(templates.Select(t => t.File).Order(), Directory.GetFiles(templateFolder, "*" + TiledTemplateWriter.Extension).Select(Path.GetFileName).Order());
        // The comparison works on parsed XML, so indentation between elements does not count, but
        // the order of attributes does.
        foreach (var (file, text) in templates)
            Assert.True(XNode.DeepEquals(XDocument.Parse(text), XDocument.Parse(File.ReadAllText(Path.Combine(templateFolder, file)))),
                $"content/{LevelEditorProject.TemplatesFolder}/{file} no longer matches its class; rewrite it as said below.");
        // Compared as JSON, so a project saved from Tiled (its own key order, spacing and number style) still passes.
        Assert.True(SameJson(JsonNode.Parse(expected), JsonNode.Parse(File.ReadAllText(ProjectFile()))),
            "content/gloamwood.tiled-project no longer matches the level templates and their components. Rewrite it with " +
            "GLOAMWOOD_WRITE_TILED_PROJECT=1 dotnet test --filter The_tiled_project_offers_exactly_the_game_s_templates");
    }

    /// <summary>Equal JSON: objects whatever their key order, numbers by value (1 and 1.0), arrays in order.</summary>
    internal static bool SameJson(JsonNode? a, JsonNode? b)
    {
        switch (a, b)
        {
            // JsonNode stands for a JSON null as a C# null, so two nulls are equal and a null
            // against anything else falls through to false.
            case (null, null): return true;
            case (JsonObject x, JsonObject y):
                // Equal counts plus every key of x found in y mean the same set of keys.
                // ContainsKey is needed because the indexer gives null for a missing key too:
                // {"a":null} would otherwise equal {"b":null}.
                return x.Count == y.Count && x.All(p => y.ContainsKey(p.Key) && SameJson(p.Value, y[p.Key]));
            case (JsonArray x, JsonArray y):
                // Zip stops at the shorter array, so without the count check [1] would equal
                // [1,2].
                return x.Count == y.Count && x.Zip(y).All(p => SameJson(p.First, p.Second));
            case (JsonValue x, JsonValue y):
                // Numbers are compared as doubles because their text may differ for the same
                // value, as with 1 and 1.0.
                if (x.GetValueKind() == JsonValueKind.Number && y.GetValueKind() == JsonValueKind.Number)
                    return x.GetValue<double>() == y.GetValue<double>();
                return x.GetValueKind() == y.GetValueKind() && x.ToJsonString() == y.ToJsonString();
            default: return false;
        }
    }

    [Theory]
    [InlineData("""{"a":1,"b":[true,"x"]}""", """{ "b": [true, "x"], "a": 1.0 }""", true)]
    [InlineData("""{"a":1}""", """{"a":2}""", false)]
    [InlineData("""{"a":[1,2]}""", """{"a":[2,1]}""", false)]
    [InlineData("""{"a":1}""", """{"a":1,"b":null}""", false)]
    [InlineData("""{"a":"1"}""", """{"a":1}""", false)]
    public void Project_files_compare_as_json(string left, string right, bool same) =>
        Assert.Equal(same, SameJson(JsonNode.Parse(left), JsonNode.Parse(right)));

    [Fact]
    public void Every_class_used_in_the_shipped_levels_is_a_template()
    {
        var registry = Registry();
        var folder = Path.Combine(Path.GetDirectoryName(ProjectFile())!, "levels");
        var maps = LevelFiles.Find(folder);
        // An empty list would let the loop below pass without checking a single map.
        Assert.NotEmpty(maps);
        foreach (var file in maps)
        {
            var loaded = TiledMapLoader.Load(file);
            // Checked before the map is used, so a file that does not load fails with the loader's
            // own messages.
            Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
            foreach (var layer in loaded.Map!.Layers)
                foreach (var obj in layer.Objects)
                    Assert.True(registry.Contains(obj.Class), $"{file}: {obj.Describe()} has the unknown class \"{obj.Class}\"");
        }
    }

    /// <summary>
    /// Each end loses a twentieth of the width, but at most 0.1. Width 1 loses 0.05 at each end and
    /// leaves 0.9; width 4 would lose 0.2 at each end, is held to 0.1 and leaves 3.8.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f)]   // a single spike: a twentieth off each side
    [InlineData(4f, 3.8f)]
    [InlineData(12f, 11.8f)] // long rows: never more than a tenth of a unit off each end
    [InlineData(32f, 31.8f)]
    public void A_hazard_row_hurts_all_along_but_for_a_thin_edge(float width, float harmful)
    {
        var runtime = GameSetup.CreateRuntime(new RuntimeOptions { RethrowComponentExceptions = true });
        var e = runtime.CreateEntity("Spikes");
        LevelTemplates.BuildHazard(e, "Enemy", Color.White, new Vector2(width, 1f));
        var box = e.GetComponent<BoxCollider>()!;
        Assert.True(box.IsTrigger);
        Assert.Equal(harmful, box.Size.X, 4);
    }
}
