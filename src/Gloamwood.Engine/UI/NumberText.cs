using System.Globalization;

namespace Gloamwood.Engine.UI;

/// <summary>
/// The text of a whole number for a label, made once per number: counters and countdowns change their text
/// in play (a second ticking, a gem picked up), and showing a number already seen costs no new string.
/// Numbers outside the kept range are formatted each time.
/// </summary>
public static class NumberText
{
    /// <summary>Numbers from 0 below this are kept once made.</summary>
    public const int KeptBelow = 10_000;

    // One table per thread, as each game runs on one thread and tests run several side by side.
    [ThreadStatic] private static string?[]? s_kept;

    public static string Of(int value)
    {
        if ((uint)value >= KeptBelow) return value.ToString(CultureInfo.InvariantCulture);
        var kept = s_kept ??= new string?[KeptBelow];
        return kept[value] ??= value.ToString(CultureInfo.InvariantCulture);
    }
}
