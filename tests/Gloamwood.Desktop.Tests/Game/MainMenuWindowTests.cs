using System.Numerics;
using Gloamwood.Desktop.Tests.Support;
using Gloamwood.TestSupport;

namespace Gloamwood.Desktop.Tests.Game;

/// <summary>
/// The main menu in a real window under Xvfb, clicked through by an input script as a player would: every panel
/// opened and left again, a refused purchase, and the shop left open for the picture.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Desktop.Tests.Support.WindowCollection.Name)]
public class MainMenuWindowTests
{
    private const string Script = """
        0.20 click ConsentNo
        0.30 click SETTING_BUTTON
        0.90 click BackButton
        1.50 click LEVEL_BUTTON
        2.10 click BackButton
        2.70 click SHOPBUTTON
        3.30 click SpeedPowerUp
        """;

    [SkippableFact]
    public void Clicking_through_the_menu_draws_the_shop_with_its_notice()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var dir = Directory.CreateTempSubdirectory("gloamwood-menu-shot-").FullName;
        try
        {
            var script = Path.Combine(dir, "menu.txt");
            File.WriteAllText(script, Script);
            var run = DesktopRun.InWindow(dir, ["--frames", "230", "--seed", "1", "--script", script,
                "--data-dir", Path.Combine(dir, "data")]);
            Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}\n{run.All}");
            Assert.DoesNotContain("ERROR", run.All);
            var img = run.Screenshot();
            Assert.Equal((1280, 720), (img.Width, img.Height));
            int colours = img.DistinctColours();
            Assert.True(colours > 400, $"only {colours} colours: the picture is nearly blank");

            // The shop's green buy buttons sit in the lower half of the two left cards (y down in the picture).
            float s = img.Height / 1080f;
            foreach (float cardX in new[] { -540f, 0f })
            {
                int cx = (int)(img.Width / 2f + cardX * s), cy = (int)(img.Height / 2f + 270 * s);
                Assert.True(img.Count(new Vector2(cx, cy), 20, c => c.g > c.r + 30 && c.g > c.b + 10 && c.g > 100) > 100, $"no buy button at ({cx}, {cy})");
            }
        }
        finally { Directory.Delete(dir, true); }
    }
}
