using Gloamwood.Engine.Core;

namespace Gloamwood.Engine.Audio;

/// <summary>
/// Plays one clip at a time. <see cref="Play"/> always starts the clip from the beginning and cuts off whatever
/// this source was playing, so sounds of one source never overlap while sounds of different sources do.
///
/// The engine keeps the whole playing state here (which clip started, when, at what volume, whether it still
/// plays); the host only mirrors it onto a sound device, so a run without a device behaves the same. Sounds run
/// in real time: pausing the game (time scale 0) does not hold them.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioClip? _clip;
    private float _volume = 1f;
    private bool _loop;
    private bool _playing;
    private AudioClip? _playingClip;
    private double _startedAt;
    private int _playCount;
    private bool _warnedInactive;

    /// <summary>The clip the next <see cref="Play"/> starts. Giving a playing source another clip stops it.</summary>
    public AudioClip? Clip
    {
        get => _clip;
        set
        {
            if (ReferenceEquals(_clip, value)) return;
            _clip = value;
            if (IsPlaying) Stop();
        }
    }

    /// <summary>0 (silent) to 1 (full); other values are clamped, NaN counts as 0. Applies at once, also mid-sound.</summary>
    public float Volume
    {
        get => _volume;
        set => _volume = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Repeat the clip until stopped. Turned off mid-sound, the current pass still plays to its end.</summary>
    public bool Loop
    {
        get => _loop;
        set
        {
            if (_loop == value) return;
            // A sound that has already ended stays ended: settle that before the loop flag changes the answer.
            bool playing = IsPlaying;
            if (!value && playing && _playingClip is { Length: > 0 } clip)
            {
                // Keep the pass that is sounding: from now on the clip ends where that pass ends.
                double elapsed = Now - _startedAt;
                _startedAt += Math.Floor(elapsed / clip.Length) * clip.Length;
            }
            _loop = value;
        }
    }

    /// <summary>Start playing when the source becomes active: on creation, and again when it is shown after being hidden.</summary>
    public bool PlayOnCreate { get; set; }

    /// <summary>Whether a sound of this source is sounding now (a clip without a loop ends after its length in real time).</summary>
    public bool IsPlaying
    {
        get
        {
            if (!_playing) return false;
            if (_loop) return true;
            if (Now - _startedAt < _playingClip!.Length) return true;
            _playing = false;
            return false;
        }
    }

    /// <summary>The clip of the latest start, kept after it ends or is stopped, so a test can ask what last played.</summary>
    public AudioClip? PlayingClip => _playingClip;

    /// <summary>Number of starts so far; the host compares it to notice a restart of the same clip.</summary>
    public int PlayCount => _playCount;

    /// <summary>Real time (<see cref="GameClock.RealTime"/>) of the latest start.</summary>
    public double StartedAt => _startedAt;

    /// <summary>Seconds into the clip that is sounding (within the current pass when looping); 0 when silent.</summary>
    public double PlaybackPosition
    {
        get
        {
            if (!IsPlaying) return 0;
            double elapsed = Now - _startedAt;
            float length = _playingClip!.Length;
            return _loop && length > 0 ? elapsed % length : elapsed;
        }
    }

    private double Now => Entity != null ? Runtime.Clock.RealTime : 0;

    /// <summary>Plays <see cref="Clip"/> from the beginning, cutting off what this source played. Without a clip it only stops.</summary>
    public void Play()
    {
        if (Entity == null || IsDestroyed) return;
        if (!IsActiveAndEnabled)
        {
            // A hidden source cannot sound; say so once, as a designer would want to know why a sound is missing.
            if (!_warnedInactive) Log.Info($"The audio source on '{Entity.Name}' is hidden or disabled and plays nothing.");
            _warnedInactive = true;
            return;
        }
        _playCount++;
        _startedAt = Now;
        _playingClip = _clip;
        _playing = _clip is { SampleCount: > 0 };
    }

    public void Stop() => _playing = false;

    protected internal override void OnActivated()
    {
        Runtime.Audio.Add(this);
        if (PlayOnCreate) Play();
    }

    protected internal override void OnDeactivated()
    {
        Stop();
        Runtime.Audio.Remove(this);
    }

    protected internal override Component Clone()
    {
        var copy = (AudioSource)base.Clone();
        copy._playing = false;
        copy._playingClip = null;
        copy._playCount = 0;
        copy._startedAt = 0;
        copy._warnedInactive = false;
        return copy;
    }
}
