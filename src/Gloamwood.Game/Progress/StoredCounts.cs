using Gloamwood.Engine.Core;
using Gloamwood.Engine.Storage;

namespace Gloamwood.Game.Progress;

/// <summary>
/// Adds to the stored counts (gems, power-ups) without ever wrapping: a balance near the largest int that takes
/// a level's gems stops at the largest int instead of turning negative and being saved that way.
/// </summary>
public static class StoredCounts
{
    /// <summary>The sum, held within the range of a stored int.</summary>
    public static int Sum(int count, int amount) => (int)Math.Clamp((long)count + amount, int.MinValue, int.MaxValue);

    /// <summary>Whether one more fits in a stored count.</summary>
    public static bool CanGrow(int count) => count < int.MaxValue;

    /// <summary>Reads the count, adds <paramref name="amount"/> (stopping at the ends of an int), writes and returns it.</summary>
    public static int Add(PreferenceStore prefs, string key, int amount)
    {
        int sum = Sum(prefs.GetInt(key), amount);
        prefs.SetInt(key, sum);
        return sum;
    }
}
