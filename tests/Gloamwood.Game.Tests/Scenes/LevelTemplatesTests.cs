using System.Numerics;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Levels;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Scenes;

public class LevelTemplatesTests
{
    internal static TemplateRegistry Registry()
    {
        var registry = new TemplateRegistry();
        LevelTemplates.Register(registry);
        return registry;
    }

    internal static string ProjectFile()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Gloamwood.slnx"))) return Path.Combine(dir.FullName, "content", "gloamwood.tiled-project");
        throw new DirectoryNotFoundException("The repository root (with Gloamwood.slnx) is not above the test folder.");
    }

    [Fact]
    public void The_tiled_project_offers_exactly_the_game_s_templates()
    {
        var expected = TiledProjectWriter.Write(Registry(), GameSetup.WithContent(new RuntimeOptions()));
        if (Environment.GetEnvironmentVariable("GLOAMWOOD_WRITE_TILED_PROJECT") == "1") File.WriteAllText(ProjectFile(), expected);
        Assert.True(expected == File.ReadAllText(ProjectFile()).Replace("\r\n", "\n"),
            "content/gloamwood.tiled-project no longer matches the level templates and their components. Rewrite it with " +
            "GLOAMWOOD_WRITE_TILED_PROJECT=1 dotnet test --filter The_tiled_project_offers_exactly_the_game_s_templates");
    }

    [Fact]
    public void Every_class_used_in_the_shipped_levels_is_a_template()
    {
        var registry = Registry();
        var folder = Path.Combine(Path.GetDirectoryName(ProjectFile())!, "levels");
        var maps = LevelFiles.Find(folder);
        Assert.NotEmpty(maps);
        foreach (var file in maps)
        {
            var loaded = TiledMapLoader.Load(file);
            Assert.True(loaded.Ok, string.Join("\n", loaded.Errors));
            foreach (var layer in loaded.Map!.Layers)
                foreach (var obj in layer.Objects)
                    Assert.True(registry.Contains(obj.Class), $"{file}: {obj.Describe()} has the unknown class \"{obj.Class}\"");
        }
    }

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
