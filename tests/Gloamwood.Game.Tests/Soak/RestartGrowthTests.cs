using Gloamwood.Engine.Core;
using Gloamwood.Game.Scenes;

namespace Gloamwood.Game.Tests.Soak;

/// <summary>Restarting a level over and over, headless as the tests and scripts run it, holds on to nothing of the levels before.</summary>
[Collection(MemoryMeasuringCollection.Name)]
public class RestartGrowthTests
{
    [Fact]
    public void Many_restarts_of_a_level_keep_entities_renderers_and_memory_flat()
    {
        var r = GameSetup.CreateRuntime(new RuntimeOptions { Seed = 1, Now = new DateTime(2027, 1, 5, 9, 30, 0) });
        GameSetup.Configure(r);
        Assert.True(GameSetup.Start(r, 1));
        (int Entities, int Renderers, long Bytes) Measure()
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            return (r.EntityCount, r.Rendering.ListedRendererCount, GC.GetTotalMemory(forceFullCollection: true));
        }
        void Restart(int times)
        {
            for (int i = 0; i < times; i++)
            {
                r.Scenes.LoadScene(1);
                r.Step(1f / 60f);
                r.Step(1f / 60f);
            }
        }

        Restart(20);
        var early = Measure();
        Restart(200);
        var late = Measure();

        Assert.Equal(early.Entities, late.Entities);
        Assert.Equal(early.Renderers, late.Renderers);
        // One level's world is a few megabytes; 200 kept ones would be hundreds.
        Assert.True(late.Bytes - early.Bytes < 8_000_000, $"the heap grew from {early.Bytes:N0} to {late.Bytes:N0} bytes over 200 restarts");
        Assert.DoesNotContain(r.Log.Lines, l => l.Level == LogLevel.Error);
    }
}
