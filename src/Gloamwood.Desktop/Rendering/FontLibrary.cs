using System.Diagnostics;
using FontStashSharp;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;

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

    /// <summary>Larger than any desktop font file (a full CJK face is about 20 MB); a bigger one is refused unread.</summary>
    public const long MaxFontFileBytes = 64L * 1024 * 1024;

    public const string OverrideVariable = "GLOAMWOOD_FONT";

    public static FontLibrary Load(Log log) => Load(log, Environment.GetEnvironmentVariable(OverrideVariable));

    /// <summary>Loads <paramref name="chosen"/> if it can be read, else the system's font.</summary>
    internal static FontLibrary Load(Log log, string? chosen)
    {
        // A chosen font that cannot be read (a device, a pipe, a huge or damaged file) gives way to the system's.
        if (!string.IsNullOrEmpty(chosen) && System.IO.File.Exists(chosen)
            && TryLoad(chosen, log, "the system font is used instead") is { } own)
            return own;
        var file = FindSystemFontFile();
        if (file == null)
        {
            log.Error($"No TrueType font was found (fc-match '{Pattern}' found none, nor did {FallbackPaths[0]} exist). " +
                      $"Install fonts-dejavu-core and fontconfig, or set {OverrideVariable} to a .ttf file; the game runs without text.");
            return new FontLibrary(null, null);
        }
        return TryLoad(file, log, "the game runs without text") ?? new FontLibrary(null, null);
    }

    private static FontLibrary? TryLoad(string file, Log log, string otherwise)
    {
        if (!BoundedFile.TryReadAllBytes(file, MaxFontFileBytes, out var bytes, out var problem))
        {
            log.Error($"The font {file} cannot be used ({problem}); {otherwise}.");
            return null;
        }
        try
        {
            var system = new FontSystem();
            system.AddFont(bytes);
            return new FontLibrary(system, file);
        }
        catch (Exception e)
        {
            log.Error($"The font {file} could not be loaded ({e.Message}); {otherwise}.");
            return null;
        }
    }

    /// <summary>The font at a pixel size (rounded, kept between 6 and 256 so a tween of a size does not make hundreds of glyph sets).</summary>
    public SpriteFontBase? Get(float pixelSize)
    {
        if (_system == null) return null;
        int size = Math.Clamp((int)MathF.Round(pixelSize), MinSize, MaxSize);
        return _bySize[size] ??= _system.GetFont(size);
    }

    /// <summary>The font the game asks for first: the one named by <see cref="OverrideVariable"/>, else the system's.</summary>
    public static string? FindFontFile()
    {
        var env = Environment.GetEnvironmentVariable(OverrideVariable);
        if (!string.IsNullOrEmpty(env) && System.IO.File.Exists(env)) return env;
        return FindSystemFontFile();
    }

    private static string? FindSystemFontFile()
    {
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
