using System.Runtime.CompilerServices;
using Gloamwood.Engine.Core;

namespace Gloamwood.Game.Scenes;

/// <summary>
/// The level of a run whose map could not be used, kept from the moment its scene gives up until the main menu it
/// sends the player back to has told them. One per run: several games may run side by side (the tests do), and a
/// refusal in one must never show on another's menu.
/// </summary>
public sealed class LevelRefusal
{
    private static readonly ConditionalWeakTable<Runtime, LevelRefusal> ByRuntime = new();

    private string? _levelName;

    private LevelRefusal() { }

    public static LevelRefusal Of(Runtime runtime) => ByRuntime.GetValue(runtime, static _ => new LevelRefusal());

    public void Report(string levelName) => _levelName = levelName;

    /// <summary>The refused level's name, once: the record is empty afterwards, so the next menu says nothing more.</summary>
    public string? Take()
    {
        var name = _levelName;
        _levelName = null;
        return name;
    }
}
