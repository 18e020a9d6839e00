using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Game.Audio;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.World;

/// <summary>
/// A hazard's own sounds, heard only near it: a loop that runs while the hazard is within earshot of the camera and
/// the game is not paused (a whirring saw, a humming laser, bubbling lava), and a strike that its motion calls (a
/// blade's swoosh, a spike's shing, an enemy opening) or that comes on a beat (the jaws snapping shut). Both follow
/// the player's sound volume, fading with distance so a level full of saws does not drown the music.
/// </summary>
public sealed class HazardAudio : Component
{
    /// <summary>Beyond this many world units from the picture's centre a hazard is not heard.</summary>
    public const float DefaultHearingRange = 11f;

    /// <summary>The clip that runs on while the hazard is heard; empty for none.</summary>
    public string loopClip = "";

    /// <summary>The clip of <see cref="Strike"/>; empty for none.</summary>
    public string strikeClip = "";

    /// <summary>Loudness at the picture's centre, 0 to 1, before the player's sound volume.</summary>
    public float volume = 0.5f;

    public float hearingRange = DefaultHearingRange;

    /// <summary>Strike on a beat of this many seconds of game time (0: only when the hazard calls for it).</summary>
    public float strikeEvery;

    /// <summary>Seconds from the first frame to the first beat.</summary>
    public float firstStrikeAfter;

    /// <summary>When set, the loop swells and fades with this object's size (a laser's glow switching on and off).</summary>
    public Transform? swellWith;

    private AudioSource? _loop;
    private AudioSource? _strike;
    private float _untilStrike;
    private float _swellRest;

    // The sources are made on creation, not on the first frame, so a hazard that strikes on its own first frame is heard.
    protected override void OnCreate()
    {
        if (_loop != null || _strike != null) return;
        var clips = Runtime.Audio.Clips;
        if (loopClip.Length > 0 && clips.Get(loopClip) is { } loop)
            _loop = Entity.AddComponent(new AudioSource { Clip = loop, Loop = true, Volume = 0 });
        if (strikeClip.Length > 0 && clips.Get(strikeClip) is { } strike)
            _strike = Entity.AddComponent(new AudioSource { Clip = strike, Volume = 0 });
    }

    protected override void OnFirstFrame()
    {
        _untilStrike = firstStrikeAfter;
        _swellRest = swellWith != null ? MathF.Abs(swellWith.LocalScale.X) : 0;
    }

    protected override void OnFrame()
    {
        if (_loop != null)
        {
            float gain = Time.TimeScale > 0 ? Loudness() : 0;
            if (swellWith != null && _swellRest > 0) gain *= Math.Clamp(MathF.Abs(swellWith.LocalScale.X) / _swellRest, 0f, 1f);
            if (gain > 0)
            {
                _loop.Volume = gain;
                if (!_loop.IsPlaying) _loop.Play();
            }
            else if (_loop.IsPlaying) _loop.Stop();
        }
        if (strikeEvery > 0)
        {
            _untilStrike -= Time.DeltaTime;
            if (_untilStrike <= 0)
            {
                _untilStrike += strikeEvery;
                Strike();
            }
        }
    }

    /// <summary>Plays the strike clip from its start, if the hazard is within earshot.</summary>
    public void Strike()
    {
        if (_strike == null) return;
        float gain = Loudness();
        if (gain <= 0) return;
        _strike.Volume = gain;
        _strike.Play();
    }

    /// <summary>The volume the hazard is heard at now: its own, the player's sound volume, and the fall-off with distance.</summary>
    public float Loudness()
    {
        float near = 1f;
        var camera = Runtime.Rendering.MainCamera;
        if (camera != null && hearingRange > 0)
        {
            float d = System.Numerics.Vector2.Distance(camera.Transform.Position, Transform.Position);
            near = Math.Clamp(1f - d / hearingRange, 0f, 1f);
            near *= near;
        }
        return volume * SoundVolume() * near;
    }

    private float SoundVolume() =>
        AudioManager.Instance is { IsDestroyed: false, SoundAudioSource: { } source } manager && manager.Runtime == Runtime
            ? source.Volume
            : Runtime.Prefs.GetFloat(PrefKeys.SoundVolume);
}
