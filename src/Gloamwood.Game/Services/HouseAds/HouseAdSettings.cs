using System.Globalization;

namespace Gloamwood.Game.Services.HouseAds;

/// <summary>
/// How the game's own ad network behaves: how long it takes to start and to load, whether loads fill, fail or
/// succeed, whether a loaded ad fails to open, how long a video runs and whether its adapter reports ready. The
/// defaults are what a player gets; tests and the --ads option set the rest to drive every path.
/// </summary>
public sealed record HouseAdSettings
{
    public static readonly HouseAdSettings Default = new();

    /// <summary>Wall-clock seconds from the start of initialization to its completion.</summary>
    public double InitSeconds { get; init; } = 0.25;

    /// <summary>Wall-clock seconds from a load request to its answer.</summary>
    public double LoadSeconds { get; init; } = 1.0;

    /// <summary>False: every load answers that there is no ad to fill the slot.</summary>
    public bool Fill { get; init; } = true;

    /// <summary>True: every load fails with an error.</summary>
    public bool LoadFails { get; init; }

    /// <summary>True: a loaded full-screen ad fails to open when shown.</summary>
    public bool ShowFails { get; init; }

    /// <summary>Real seconds a rewarded video runs before it pays.</summary>
    public double VideoSeconds { get; init; } = 5.0;

    public bool AdapterReady { get; init; } = true;

    public const string Help = "load=SECONDS, init=SECONDS, video=SECONDS, fill=yes|no, loadfail=yes|no, showfail=yes|no, adapter=ready|notready";

    /// <summary>Reads "load=0.5,fill=no,video=3"; null with <paramref name="error"/> set on a bad entry.</summary>
    public static HouseAdSettings? Parse(string text, out string? error)
    {
        error = null;
        var s = Default;
        foreach (var raw in text.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = raw.IndexOf('=');
            string key = eq < 0 ? raw : raw[..eq].Trim();
            string value = eq < 0 ? "" : raw[(eq + 1)..].Trim();
            switch (key)
            {
                case "load": if (!Seconds(value, out var load)) return Bad(raw, out error); s = s with { LoadSeconds = load }; break;
                case "init": if (!Seconds(value, out var init)) return Bad(raw, out error); s = s with { InitSeconds = init }; break;
                case "video": if (!Seconds(value, out var video) || video <= 0) return Bad(raw, out error); s = s with { VideoSeconds = video }; break;
                case "fill": if (!YesNo(value, out var fill)) return Bad(raw, out error); s = s with { Fill = fill }; break;
                case "loadfail": if (!YesNo(value, out var lf)) return Bad(raw, out error); s = s with { LoadFails = lf }; break;
                case "showfail": if (!YesNo(value, out var sf)) return Bad(raw, out error); s = s with { ShowFails = sf }; break;
                case "adapter":
                    if (value is not ("ready" or "notready")) return Bad(raw, out error);
                    s = s with { AdapterReady = value == "ready" };
                    break;
                default: return Bad(raw, out error);
            }
        }
        return s;
    }

    private static HouseAdSettings? Bad(string entry, out string? error)
    {
        error = $"'{entry}' is not an ad setting; use {Help}.";
        return null;
    }

    private static bool Seconds(string text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && seconds >= 0 && seconds <= 3600;

    private static bool YesNo(string text, out bool value)
    {
        value = text is "yes" or "true" or "1";
        return value || text is "no" or "false" or "0";
    }
}
