namespace Gloamwood.Engine.Storage;

/// <summary>What is wrong with a preferences file, in words for the log.</summary>
internal sealed class PreferenceFormatException : Exception
{
    public PreferenceFormatException(string problem) : base(problem) { }
}
