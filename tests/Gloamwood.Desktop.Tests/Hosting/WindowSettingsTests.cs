using Gloamwood.Desktop.Tests.Support;
using Gloamwood.Game.Settings;

namespace Gloamwood.Desktop.Tests.Hosting;

/// <summary>The window opens as large as the settings kept it, --window says otherwise, and the keys' focus is drawn.</summary>
[Trait("Category", "Window")]
[Collection(WindowCollection.Name)]
public class WindowSettingsTests
{
    private static string DataWith(string dir, string settings)
    {
        var data = Path.Combine(dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, SettingsStore.FileName), settings);
        return data;
    }

    [SkippableFact]
    public void The_window_opens_at_the_size_kept_in_the_settings_unless_window_is_given()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var dir = Directory.CreateTempSubdirectory("gloamwood-window-settings-").FullName;
        try
        {
            var data = DataWith(dir, "{ \"window\": { \"x\": 20, \"y\": 30, \"width\": 960, \"height\": 540 } }");
            var run = DesktopRun.InWindow(dir, ["--frames", "5", "--data-dir", data]);
            Assert.Equal(0, run.ExitCode);
            var img = run.Screenshot();
            Assert.Equal((960, 540), (img.Width, img.Height));
            Assert.Contains("\"width\": 960", File.ReadAllText(Path.Combine(data, SettingsStore.FileName)));

            run = DesktopRun.InWindow(dir, ["--frames", "5", "--data-dir", data, "--window", "800x450"]);
            img = run.Screenshot();
            Assert.Equal((800, 450), (img.Width, img.Height));
        }
        finally { Directory.Delete(dir, true); }
    }

    [SkippableFact]
    public void A_button_focused_by_keys_is_framed_in_gold()
    {
        Skip.IfNot(DesktopRun.HasXvfb, "no Xvfb on this machine: nothing to run the window in");
        var dir = Directory.CreateTempSubdirectory("gloamwood-focus-shot-").FullName;
        try
        {
            var data = Path.Combine(dir, "data");
            var script = Path.Combine(dir, "keys.txt");
            // The consent question first (Enter shows the focus, Enter again answers it), which hands the focus
            // to Levels, the nearest button; Up goes to Play.
            File.WriteAllText(script, "3.0 key down Enter\n3.1 key up Enter\n3.3 key down Enter\n3.4 key up Enter\n" +
                                      "3.8 key down Up\n3.9 key up Up\n");
            var run = DesktopRun.InWindow(dir, ["--frames", "280", "--data-dir", data, "--script", script]);
            Assert.Equal(0, run.ExitCode);
            var img = run.Screenshot();
            // The frame runs 10 px (at 1080) outside the Play button, which is 560 x 160 at (0, 40) from the centre;
            // inside it, the green of the button.
            float s = img.Height / 1080f;
            var frame = new System.Numerics.Vector2(img.Width / 2f - (280 + 10 + 3) * s, img.Height / 2f - 40 * s);
            Assert.True(img.Count(frame, 3, c => c.r > 180 && c.g > 140 && c.b < 120) > 4, $"no gold frame at {frame}");
            var outside = new System.Numerics.Vector2(img.Width / 2f - (280 + 60) * s, img.Height / 2f - 40 * s);
            Assert.True(img.Count(outside, 3, c => c.r > 180 && c.g > 140 && c.b < 120) == 0, $"gold beyond the frame at {outside}");
        }
        finally { Directory.Delete(dir, true); }
    }
}
