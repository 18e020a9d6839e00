using System.Globalization;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The text of a whole number for a label, made once per number: counters and countdowns change their text
/// in play (a second ticking, a gem picked up, a slider dragged), and showing a number already seen costs no
/// new string.
/// Numbers outside the kept range are formatted each time.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 below this are kept once made.</summary>
    public const int KeptBelow = 10_000;

    // One table per thread, as each game runs on one thread and tests run several side by side.
    [ThreadStatic] private static string?[]? s_kept;
    [ThreadStatic] private static string?[]? s_percents;

    /// <summary>A fraction as a whole percentage, "0%" to "100%" (an exact half going to the even neighbour).</summary>
    public static string Percent(float fraction)
    {
        float rounded = MathF.Round(fraction * 100f);
        if (!(rounded >= 0f && rounded <= 100f)) return rounded.ToString(CultureInfo.InvariantCulture) + "%";
        int value = (int)rounded;
        var kept = s_percents ??= new string?[101];
        return kept[value] ??= value.ToString(CultureInfo.InvariantCulture) + "%";
    }

    public static string Of(int value)
    {
        if ((uint)value >= KeptBelow) return value.ToString(CultureInfo.InvariantCulture);
        var kept = s_kept ??= new string?[KeptBelow];
        return kept[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
