namespace Gloamwood.Engine.Levels;

/// <summary>A problem in a map file, said in words for the designer; never leaves the level loader.</summary>
internal sealed class MapFormatException : Exception
{
    public MapFormatException(string problem) : base(problem) { }
}
