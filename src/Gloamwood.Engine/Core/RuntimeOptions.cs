using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Physics;
using Gloamwood.Engine.Rendering.Art;
using Gloamwood.Engine.Storage;
using Gloamwood.Engine.UI;

namespace Gloamwood.Engine.Core;

public sealed record RuntimeOptions
{
    /// <summary>Seed of every random draw.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The local date and time at start; the wall clock runs on from there.</summary>
    public DateTime Now { get; init; } = DateTime.Now;

    /// <summary>The preference store; an empty in-memory one when not given.</summary>
    public PreferenceStore? Prefs { get; init; }

    public Log? Log { get; init; }

    /// <summary>What the keyboard and the gamepad press in the UI; without a table, keys press nothing.</summary>
    public KeyBindingTable? KeyBindings { get; init; }

    /// <summary>Tests set this so a fault in a component fails the test instead of only being logged.</summary>
    public bool RethrowComponentExceptions { get; init; }

    /// <summary>The sprites the game draws by code; the sprite catalog and the host's atlas are made from them.</summary>
    public SpriteArtSet Art { get; init; } = SpriteArtSet.Empty;

    /// <summary>The game's built-in sounds, by clip name.</summary>
    public SynthesizedClips Clips { get; init; } = SynthesizedClips.None;

    /// <summary>Which collision layers meet, and which queries skip; each run works on its own copy.</summary>
    public CollisionLayerTable CollisionLayers { get; init; } = new();
}
