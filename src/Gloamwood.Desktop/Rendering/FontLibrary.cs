using System.Diagnostics;
using FontStashSharp;
using Gloamwood.Engine.Core;

namespace Gloamwood.Desktop.Rendering;

/// <summary>
/// The game's TrueType font, found through fontconfig (DejaVu Sans Bold on a fresh machine), then at the usual
/// paths. Without one the game still runs and draws no text, after a log line that says what to install.
/// </summary>
public sealed class FontLibrary
{
    public const string Pattern = "DejaVu Sans:bold";

    private static readonly string[] FallbackPaths =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
    };

    private readonly FontSystem? _system;
    private readonly SpriteFontBase?[] _bySize = new SpriteFontBase?[MaxSize + 1];

    public const int MinSize = 6;
    public const int MaxSize = 256;

    private FontLibrary(FontSystem? system, string? file) { _system = system; File = file; }

    public string? File { get; }
    public bool Available => _system != null;

    public static FontLibrary Load(Log log)
    {
        var file = FindFontFile();
        if (file == null)
        {
            log.Error($"No TrueType font was found (fc-match '{Pattern}' found none, nor did {FallbackPaths[0]} exist). " +
                      "Install fonts-dejavu-core and fontconfig, or set GLOAMWOOD_FONT to a .ttf file; the game runs without text.");
            return new FontLibrary(null, null);
        }
        try
        {
            var system = new FontSystem();
            system.AddFont(System.IO.File.ReadAllBytes(file));
            return new FontLibrary(system, file);
        }
        catch (Exception e)
        {
            log.Error($"The font {file} could not be loaded ({e.Message}); the game runs without text.");
            return new FontLibrary(null, null);
        }
    }

    /// <summary>The font at a pixel size (rounded, kept between 6 and 256 so a tween of a size does not make hundreds of glyph sets).</summary>
    public SpriteFontBase? Get(float pixelSize)
    {
        if (_system == null) return null;
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        return _bySize[size] ??= _system.GetFont(size);
    }

    public static string? FindFontFile()
    {
        var env = Environment.GetEnvironmentVariable("GLOAMWOOD_FONT");
        if (!string.IsNullOrEmpty(env) && System.IO.File.Exists(env)) return env;
        try
        {
            var psi = new ProcessStartInfo("fc-match", new[] { "-f", "%{file}", Pattern })
            {
                RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false,
            };
            using var p = Process.Start(psi);
            if (p != null)
            {
                var output = p.StandardOutput.ReadToEnd().Trim();
                p.WaitForExit(3000);
                if (output.Length > 0 && System.IO.File.Exists(output) &&
                    (output.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || output.EndsWith(".otf", StringComparison.OrdinalIgnoreCase)))
                    return output;
            }
        }
        catch (Exception) { /* no fontconfig: try the usual paths */ }
        foreach (var path in FallbackPaths) if (System.IO.File.Exists(path)) return path;
        return null;
    }
}
