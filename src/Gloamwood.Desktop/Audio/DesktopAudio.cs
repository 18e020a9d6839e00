using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Microsoft.Xna.Framework.Audio;

namespace Gloamwood.Desktop.Audio;

/// <summary>
/// Plays the runtime's audio sources through MonoGame. The engine owns the playing state; every frame this
/// mirrors it: a new start (the source's play count moved) restarts the source's voice from the beginning,
/// volume and looping follow the source, and a source that stopped, was hidden or destroyed falls silent. A start
/// of a clip whose samples are still being made never holds the frame: it waits until they exist (see Sync).
/// Without a sound device the game runs silent after one log line; the sources keep their state regardless.
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    public const string NoDeviceMessage = "No audio device: the game runs silent.";

    /// <summary>
    /// A one-shot sound whose samples arrive later than this after it was asked for is not played: a jump or a
    /// gem heard that late no longer belongs to what the player did.
    /// </summary>
    public const double StaleAfterSeconds = 0.15;

    private readonly Runtime _runtime;
    private readonly IAudioOutput _output;
    private readonly Dictionary<AudioSource, SourceVoice> _bySource = new(ReferenceEqualityComparer.Instance);
    private readonly List<SourceVoice> _voices = new();
    private int _frame;
    private bool _loaded;
    private bool _reportedPlayFailure;

    public DesktopAudio(Runtime runtime, IAudioOutput? output = null)
    {
        _runtime = runtime;
        _output = output ?? new MonoGameAudioOutput();
    }

    /// <summary>True when there is no sound device (or it failed): nothing is played.</summary>
    public bool IsSilent { get; private set; }

    /// <summary>Every voice plays at volume 0 (the window is out of focus and the player asked for quiet); the sources keep their volumes.</summary>
    public bool Muted { get; set; }

    /// <summary>Number of sources that have a voice on the device now.</summary>
    public int VoiceCount => _voices.Count;

    /// <summary>Opens the sound device (the first sound made does it) and finds out whether there is one.</summary>
    public void Load()
    {
        if (_loaded) return;
        _loaded = true;
        try
        {
            _output.Open();
            _runtime.Audio.DeviceAvailable = true;
        }
        catch (Exception e) when (IsNoDevice(e))
        {
            GoSilent(e);
        }
    }

    /// <summary>Called after each frame of the runtime: brings the device in line with the sources.</summary>
    public void Update()
    {
        if (!_loaded) Load();
        if (IsSilent) return;
        _frame++;
        var audio = _runtime.Audio;
        for (int i = 0; i < audio.SourceCount; i++)
        {
            var source = audio.GetSource(i);
            if (!_bySource.TryGetValue(source, out var voice))
            {
                voice = new SourceVoice(source);
                _bySource.Add(source, voice);
                _voices.Add(voice);
            }
            voice.SeenInFrame = _frame;
            try { Sync(voice); }
            catch (Exception e) when (IsNoDevice(e)) { GoSilent(e); return; }
            catch (Exception e) when (e is InstancePlayLimitException or InvalidOperationException or ArgumentException)
            {
                if (!_reportedPlayFailure) _runtime.Log.Error($"A sound could not be played ({e.GetType().Name}: {e.Message}).");
                _reportedPlayFailure = true;
            }
        }
        // Sources that left the live list (hidden, disabled, destroyed) stop sounding.
        for (int i = _voices.Count - 1; i >= 0; i--)
        {
            var voice = _voices[i];
            if (voice.SeenInFrame == _frame) continue;
            voice.Release();
            _bySource.Remove(voice.Source);
            _voices.RemoveAt(i);
        }
    }

    private void Sync(SourceVoice voice)
    {
        var source = voice.Source;
        if (!source.IsPlaying)
        {
            voice.Waiting = null;
            voice.StopIfPlaying();
            voice.PlayCount = source.PlayCount;
            return;
        }
        if (voice.PlayCount != source.PlayCount)
        {
            voice.PlayCount = source.PlayCount;
            var clip = source.PlayingClip!;
            if (!clip.IsReady)
            {
                // Handing the device a clip still being made would hold the frame until its samples exist (the
                // music takes the longest); the start waits here instead, and what the voice played is cut off
                // now, as a start always does.
                voice.StopIfPlaying();
                voice.Waiting = clip;
                clip.PrepareInBackground();
                return;
            }
            voice.Waiting = null;
            voice.Start(_output, clip, Muted ? 0f : source.Volume, source.Loop);
            return;
        }
        if (voice.Waiting is { } waiting)
        {
            if (waiting.MakeFault is { } fault)
            {
                voice.Waiting = null;
                _runtime.Log.Error($"The sound '{waiting.Name}' could not be made ({fault.Message}); it stays silent.");
                return;
            }
            if (!waiting.IsReady) return;
            voice.Waiting = null;
            // A looping sound (the music, a level's ambience) starts from its beginning: the device cannot begin a
            // sound part-way without a copy of the rest of it, and the opening bars matter more than the fraction
            // of a second lost. A one-shot heard well after what set it off would be wrong, so it is dropped.
            if (!source.Loop && _runtime.Clock.RealTime - source.StartedAt > StaleAfterSeconds) return;
            voice.Start(_output, waiting, Muted ? 0f : source.Volume, source.Loop);
            return;
        }
        voice.Follow(Muted ? 0f : source.Volume, source.Loop);
    }

    private void GoSilent(Exception e)
    {
        if (IsSilent) return;
        IsSilent = true;
        _runtime.Audio.DeviceAvailable = false;
        _runtime.Log.Info(NoDeviceMessage);
        if (e is not NoAudioHardwareException) _runtime.Log.Info($"(The sound device failed: {e.GetType().Name}: {e.Message})");
        ReleaseAll();
    }

    private static bool IsNoDevice(Exception e)
    {
        for (var x = e; x != null; x = x.InnerException)
            if (x is NoAudioHardwareException or DllNotFoundException or EntryPointNotFoundException or TypeInitializationException) return true;
        return false;
    }

    private void ReleaseAll()
    {
        for (int i = 0; i < _voices.Count; i++) _voices[i].Release();
        _voices.Clear();
        _bySource.Clear();
        _output.Dispose();
    }

    public void Dispose() => ReleaseAll();
}
