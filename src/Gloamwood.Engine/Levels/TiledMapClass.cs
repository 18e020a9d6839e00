namespace Gloamwood.Engine.Levels;

/// <summary>A class for maps: its name and its members (name, float default), which a map then offers as its properties.</summary>
public sealed record TiledMapClass(string Name, IReadOnlyList<(string Name, float Default)> Members);
