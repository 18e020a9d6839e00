namespace Gloamwood.Engine.Levels;

/// <summary>
/// A command the Tiled project offers under File > Commands (and its shortcut): Tiled runs
/// <see cref="Executable"/> with <see cref="Arguments"/>, in which %mapfile is the open map and %projectpath the
/// project's folder. The map is saved first.
/// </summary>
public sealed record TiledCommand(string Name, string Executable, string Arguments, string WorkingDirectory = "%projectpath", string Shortcut = "");
