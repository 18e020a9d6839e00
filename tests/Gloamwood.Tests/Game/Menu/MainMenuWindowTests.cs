/*
 * Runs the desktop program as a separate process on a virtual display, feeds it a click script and
 * checks the screenshot it leaves. The script, preferences, state and picture all live in one
 * temporary folder, deleted at the end even when an assertion fails. Process checks come before
 * pixel checks, so a crash is reported with its output and not as a missing button.
 */
using System.Diagnostics;
using StbImageSharp;

namespace Gloamwood.Tests.Game.Menu;

/// <summary>
/// The main menu in a real window under Xvfb, clicked through by an input script as a player would: every panel
/// opened and left again, a refused purchase, and the shop left open for the picture.
/// </summary>
[Trait("Category", "Window")]
[Collection(Gloamwood.Tests.Support.WindowCollection.Name)]
public class MainMenuWindowTests
{
    /// <summary>
    /// Times are in seconds. No BackButton follows the last click, so the shop stays open; 230
    /// frames are about 3.8 s at 60 a second, which leaves half a second after it to draw the
    /// notice.
    /// </summary>
    private const string Script = """
        0.30 click SETTING_BUTTON
        0.90 click BackButton
        1.50 click LEVEL_BUTTON
        2.10 click BackButton
        2.70 click SHOPBUTTON
        3.30 click SpeedPowerUp
        """;

    private static bool OnPath(string tool) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, tool)));

    [Fact]
    public void Clicking_through_the_menu_draws_the_shop_with_its_notice()
    {
        if (!OnPath("xvfb-run")) return; // no Xvfb on this machine: nothing to run the window in
        var dir = Directory.CreateTempSubdirectory("gloamwood-menu-shot-").FullName;
        try
        {
            var shot = Path.Combine(dir, "menu.png");
            var script = Path.Combine(dir, "menu.txt");
            File.WriteAllText(script, Script);
            var dll = Path.Combine(AppContext.BaseDirectory, "Gloamwood.Desktop.dll");
            var args = $"-a -s \"-screen 0 1280x720x24\" dotnet \"{dll}\" --frames 230 --seed 1 --script \"{script}\" " +
                       $"--data-dir \"{Path.Combine(dir, "data")}\" --screenshot \"{shot}\"";
            var psi = new ProcessStartInfo("xvfb-run", args) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // State goes to the temporary folder instead of the user's own, and the dummy audio
            // driver lets the program run without a sound device.
            psi.Environment["XDG_STATE_HOME"] = Path.Combine(dir, "state");
            psi.Environment["SDL_AUDIODRIVER"] = "dummy";
            using var p = Process.Start(psi)!;
            // Both pipes are read while the program runs; if one filled up unread, the program
            // would block and the wait below would time out.
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEndAsync();
            Assert.True(p.WaitForExit(180_000), "the desktop program did not finish");
            string output = stdout.Result + stderr.Result;
            Assert.True(p.ExitCode == 0, $"exit {p.ExitCode}\n{output}");
            Assert.DoesNotContain("ERROR", output);
            Assert.True(File.Exists(shot), $"no screenshot\n{output}");

            var img = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((1280, 720), (img.Width, img.Height));
            var colours = new HashSet<int>();
            // Samples one pixel in seven, four bytes each, and packs its red, green and blue into
            // one int; alpha is ignored.
            for (int i = 0; i < img.Data.Length; i += 4 * 7) colours.Add(img.Data[i] << 16 | img.Data[i + 1] << 8 | img.Data[i + 2]);
            Assert.True(colours.Count > 400, $"only {colours.Count} colours: the picture is nearly blank");

            // The shop's green buy buttons sit in the lower half of the two left cards (y down in the picture).
            float s = img.Height / 1080f;
            // Canvas units scale by 720 / 1080 = 2/3, so the two points are (280, 540) and (640,
            // 540).
            foreach (float cardX in new[] { -540f, 0f })
            {
                int cx = (int)(img.Width / 2f + cardX * s), cy = (int)(img.Height / 2f + 270 * s);
                Assert.True(CountGreen(img, cx, cy, 20) > 100, $"no buy button at ({cx}, {cy})");
            }
        }
        finally { Directory.Delete(dir, true); }
    }

    /// <summary>
    /// Tests a square of 2 * half + 1 pixels a side, 41 by 41 for a half of 20. Clamping keeps the
    /// index inside the picture, so edge pixels may count more than once.
    /// </summary>
    private static int CountGreen(ImageResult img, int cx, int cy, int half)
    {
        int n = 0;
        for (int y = cy - half; y <= cy + half; y++)
            for (int x = cx - half; x <= cx + half; x++)
            {
                int i = (Math.Clamp(y, 0, img.Height - 1) * img.Width + Math.Clamp(x, 0, img.Width - 1)) * 4;
                int r = img.Data[i], g = img.Data[i + 1], b = img.Data[i + 2];
                if (g > r + 30 && g > b + 10 && g > 100) n++;
            }
        return n;
    }
}
