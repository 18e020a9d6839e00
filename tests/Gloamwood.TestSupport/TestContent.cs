using System.Numerics;
using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Audio.Synth;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.Rendering;
using Gloamwood.Engine.Rendering.Art;

namespace Gloamwood.TestSupport;

/// <summary>
/// The content the engine's tests start their runtimes with, standing in for a game's: a few plain sprites of known
/// sizes and pivots, two built-in tones, the layer table of <see cref="TestLayers"/> and the keys of
/// <see cref="TestKeyBindings"/>.
/// </summary>
public static class TestContent
{
    /// <summary>Sprites are painted at this many pixels per world unit, so a 128-pixel sprite is one unit wide.</summary>
    public const float PixelsPerUnit = 128f;

    public static readonly SpriteArtSet Art = new(new[]
    {
        Sprite("gem", 80, 80),
        Sprite("saw", 160, 160),
        Sprite("spike", 48, 96, new Vector2(0.5f, 0f)),
        Sprite("laser", 128, 32),
        Sprite("glow", 128, 128),
        Sprite("ground", 128, 128),
        Sprite("ground_fill", 128, 128),
        Sprite("panel", 64, 64, border: SpriteBorder.All(24)),
        Sprite("player_idle_0", 128, 128), Sprite("player_idle_1", 128, 128), Sprite("player_jump_0", 128, 128),
        Sprite("player_run_0", 128, 128), Sprite("player_run_1", 128, 128), Sprite("player_run_2", 128, 128), Sprite("player_run_3", 128, 128),
    }, new[] { ("jewel", "gem") });

    /// <summary>"Chime" (0.5 s) and "Bell" (1 s): quiet sine tones, made when first played.</summary>
    public static readonly SynthesizedClips Clips = new(new[]
    {
        new ClipMaker("Chime", 0.5, () => Tone("Chime", 0.5, 660)),
        new ClipMaker("Bell", 1.0, () => Tone("Bell", 1.0, 880)),
    });

    /// <summary>The options with the test sprites, tones and layers put in, and the test keys unless others are given.</summary>
    public static RuntimeOptions With(RuntimeOptions options) => options with
    {
        Art = Art,
        Clips = Clips,
        CollisionLayers = TestLayers.CreateTable(),
        KeyBindings = options.KeyBindings ?? TestKeyBindings.Table,
    };

    public static Runtime CreateRuntime(RuntimeOptions? options = null) => new(With(options ?? new RuntimeOptions()));

    private static SpriteArt Sprite(string name, int width, int height, Vector2? pivot = null, SpriteBorder border = default) =>
        new(name, width, height, PixelsPerUnit, pivot ?? SpriteArt.Centre, border, c => c.Fill((_, _) => -10, Color.White));

    private static AudioClip Tone(string name, double seconds, double hz)
    {
        var buffer = new SoundBuffer(seconds);
        for (int i = 0; i < buffer.Length; i++) buffer.Data[i] = 0.25f * MathF.Sin((float)(2 * Math.PI * hz * i / buffer.SampleRate));
        return buffer.ToClip(name);
    }
}
