/*
 * Holds one stored value under its key: Kind tells which of the three value fields counts, and
 * both properties choose their text by it.
 */
using System.Globalization;

namespace Gloamwood.Engine.Storage;

/// <summary>One stored value, for listing the store (support and tests).</summary>
public readonly record struct PreferenceEntry(string Key, PreferenceKind Kind, int IntValue, float FloatValue, string TextValue)
{
    public string KindName => Kind switch { PreferenceKind.Int => "int", PreferenceKind.Float => "float", _ => "text" };

    /// <summary>
    /// Invariant culture keeps 0.75 from becoming 0,75.
    /// </summary>
    public string ValueText => Kind switch
    {
        PreferenceKind.Int => IntValue.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => FloatValue.ToString("R", CultureInfo.InvariantCulture),
        _ => TextValue,
    };
}
