using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>Moves every jump press of an input script by a number of seconds, leaving the other lines be.</summary>
static class JumpShift
{
    private static readonly Regex JumpLine = new(@"^(\s*)(\d+(?:\.\d+)?)(\s+jump\b.*)$", RegexOptions.Multiline);

    public static string Apply(string text, float seconds) => JumpLine.Replace(text, m =>
    {
        double t = Math.Max(0, double.Parse(m.Groups[2].Value, CultureInfo.InvariantCulture) + seconds);
        return m.Groups[1].Value + t.ToString("0.000", CultureInfo.InvariantCulture) + m.Groups[3].Value;
    });
}
