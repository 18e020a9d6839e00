using Gloamwood.Engine.Audio;
using Gloamwood.Engine.Core;
using Gloamwood.Engine.UI;
using Gloamwood.Game.Progress;

namespace Gloamwood.Game.Audio;

/// <summary>
/// Plays every sound of the game and applies the two stored volumes. Sounds go to four sources by role, so
/// sounds of different roles overlap while a new sound of one role cuts off the last one of that role. The
/// first audio manager created serves the whole run; one placed in a later scene removes itself.
/// </summary>
public sealed class AudioManager : Component
{
    // One game runs per thread: the desktop host runs one, the tests run several side by side.
    [ThreadStatic] private static AudioManager? s_instance;

    /// <summary>Music; only its volume is ever set here (its clip and looping are scene settings).</summary>
    public AudioSource? BGAudioSource;

    /// <summary>Button clicks, pickups, level end, death, rewards and the generic power-up sound.</summary>
    public AudioSource? SoundAudioSource;

    /// <summary>Jump and damage hit.</summary>
    public AudioSource? ThirdSoundSource;

    /// <summary>Speed and shield power-up activation.</summary>
    public AudioSource? ForthSoundAource;

    // The clips are scene data, set by the scene that places the audio manager.
    internal AudioClip? BTN_SOUND;
    internal AudioClip? Hit_Sound;
    internal AudioClip? GemsSound;
    internal AudioClip? HeartSound;
    internal AudioClip? StarSound;
    internal AudioClip? PlayerDieSound;
    internal AudioClip? PlayerWINSound;
    internal AudioClip? Reward_Sound;
    internal AudioClip? PowerUp;
    internal AudioClip? JumpSound;
    internal AudioClip? SpeedSound;
    internal AudioClip? ShieldSound;

    /// <summary>The live audio manager; null until the first one has been created.</summary>
    public static AudioManager? Instance => s_instance;

    protected override void OnCreate()
    {
        var current = s_instance;
        if (current != null && current != this && !current.IsDestroyed && !current.Entity.IsDestroyed && current.Runtime == Runtime)
        {
            Entity.Destroy();
            return;
        }
        s_instance = this;
        Entity.KeepAcrossLoads();

        ApplyStoredVolumes();
    }

    /// <summary>
    /// Sets every source to the stored volumes: the music to "MusicVolume", all three sound sources to
    /// "SoundVolume". Both scenes call it on their first frame as well, so a power-up sounds as loud in a level
    /// as the settings say, whichever scene the player last moved a slider in.
    /// </summary>
    public void ApplyStoredVolumes()
    {
        var prefs = Runtime.Prefs;
        float sound = prefs.GetFloat(PrefKeys.SoundVolume);
        if (BGAudioSource != null) BGAudioSource.Volume = prefs.GetFloat(PrefKeys.MusicVolume);
        if (SoundAudioSource != null) SoundAudioSource.Volume = sound;
        if (ThirdSoundSource != null) ThirdSoundSource.Volume = sound;
        if (ForthSoundAource != null) ForthSoundAource.Volume = sound;
    }

    internal void SetClips(ClipLibrary clips)
    {
        BTN_SOUND = clips.Get("ButtonClick");
        Hit_Sound = clips.Get("Hit");
        GemsSound = clips.Get("Gem");
        HeartSound = clips.Get("Heart");
        StarSound = clips.Get("Star");
        PlayerDieSound = clips.Get("PlayerDie");
        PlayerWINSound = clips.Get("LevelWon");
        Reward_Sound = clips.Get("Reward");
        PowerUp = clips.Get("PowerUp");
        JumpSound = clips.Get("Jump");
        SpeedSound = clips.Get("Speed");
        ShieldSound = clips.Get("Shield");
    }

    public void OnJump() => Play(ThirdSoundSource, JumpSound);
    public void OnHitSound() => Play(ThirdSoundSource, Hit_Sound);
    public void OnBTNClickSound() => Play(SoundAudioSource, BTN_SOUND);
    public void OnCollectSTARSound() => Play(SoundAudioSource, StarSound);
    public void OnCollectHeartSound() => Play(SoundAudioSource, HeartSound);
    public void OnCollectGemsSound() => Play(SoundAudioSource, GemsSound);
    public void OnPlayerWINSound() => Play(SoundAudioSource, PlayerWINSound);
    public void OnPowerUpSpeedSound() => Play(ForthSoundAource, SpeedSound);
    public void OnPowerUpShieldSound() => Play(ForthSoundAource, ShieldSound);
    public void OnRewardGranted() => Play(SoundAudioSource, Reward_Sound);
    public void OnPowerUp() => Play(SoundAudioSource, PowerUp);

    /// <summary>The death sound, with the last jump or hit sound struck again on the third source at the same moment.</summary>
    public void OnPlayerDIESound()
    {
        if (SoundAudioSource != null) SoundAudioSource.Clip = PlayerDieSound;
        ThirdSoundSource?.Play();
        SoundAudioSource?.Play();
    }

    /// <summary>The music slider moved: the music volume follows it and is stored (saved with the next save of the store).</summary>
    public void OnValueChangedMusicFX(Slider musicFX) => OnValueChangedMusicFX(musicFX.Value);

    public void OnValueChangedMusicFX(float value)
    {
        if (BGAudioSource == null) return;
        BGAudioSource.Volume = value;
        Runtime.Prefs.SetFloat(PrefKeys.MusicVolume, BGAudioSource.Volume);
    }

    /// <summary>The sound slider moved: the three sound sources follow it and the volume is stored (saved with the next save of the store).</summary>
    public void OnValueChangedSoundFX(Slider soundFX) => OnValueChangedSoundFX(soundFX.Value);

    public void OnValueChangedSoundFX(float value)
    {
        if (SoundAudioSource != null) SoundAudioSource.Volume = value;
        if (ThirdSoundSource != null) ThirdSoundSource.Volume = value;
        if (ForthSoundAource != null) ForthSoundAource.Volume = value;
        if (SoundAudioSource != null) Runtime.Prefs.SetFloat(PrefKeys.SoundVolume, SoundAudioSource.Volume);
    }

    private static void Play(AudioSource? source, AudioClip? clip)
    {
        if (source == null) return;
        source.Clip = clip;
        source.Play();
    }
}
