namespace Gloamwood.Engine.Levels;

/// <summary>A map, or the reasons it was refused (each naming the file, and the object where there is one).</summary>
public sealed class TiledLoadResult
{
    internal TiledLoadResult(TiledMap? map, List<string> errors)
    {
        Map = errors.Count == 0 ? map : null;
        Errors = errors;
    }

    public TiledMap? Map { get; }
    public IReadOnlyList<string> Errors { get; }
    public bool Ok => Map != null;
}
