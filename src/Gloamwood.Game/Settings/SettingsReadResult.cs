namespace Gloamwood.Game.Settings;

/// <summary>What a read of settings.json gave: the settings (defaults where a value could not be read) and what was wrong.</summary>
public sealed record SettingsReadResult(DesktopSettings Settings, IReadOnlyList<string> Problems, bool Unreadable);
