using Ridgeback.Platform.Core;

namespace Ridgeback.Platform.Audio;

/// <summary>
/// Plays clips from an object: one main clip (<see cref="Play"/>, looping or not) and any number of
/// overlapping one-shots. Gain is <see cref="Volume"/> × the output group's mixer gain × the
/// listener volume. Playback runs in real time, so a paused game (time scale 0) keeps its music,
/// unless <see cref="FollowsTimeScale"/> is set. <see cref="PlayOnAwake"/> starts true, so a
/// source given a clip while its scene is built plays when the scene starts (music objects that
/// are switched on to play rely on it); sources that should wait for a call must clear it.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private AudioClip? clip;
    private float volume = 1f;
    private float pitch = 1f;
    private float spatialBlend;
    private float minDistance = 1f;
    private float maxDistance = 500f;
    private double startTime;
    internal AudioVoice? main;
    internal int oneShotCount;
    internal int pausedVoiceCount;

    /// <summary>The main clip. Changing it stops the main clip that plays.</summary>
    public AudioClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            if (main is not null) StopMain();
            clip = value;
            startTime = 0;
        }
    }

    /// <summary>0..1.</summary>
    public float Volume { get => volume; set => volume = float.IsNaN(value) ? volume : Math.Clamp(value, 0f, 1f); }

    /// <summary>Playback rate: 2 plays an octave up and twice as fast. 0..3.</summary>
    public float Pitch { get => pitch; set => pitch = float.IsNaN(value) ? pitch : Math.Clamp(value, 0f, 3f); }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool Mute { get; set; }

    /// <summary>0 = plain stereo (the interface, music), 1 = fully placed in the world by distance and side.</summary>
    public float SpatialBlend { get => spatialBlend; set => spatialBlend = float.IsNaN(value) ? spatialBlend : Math.Clamp(value, 0f, 1f); }
    /// <summary>Within this distance of the listener a spatial source is at full volume.</summary>
    public float MinDistance { get => minDistance; set => minDistance = Math.Max(0.01f, value); }
    /// <summary>Beyond this distance a spatial source is silent.</summary>
    public float MaxDistance { get => maxDistance; set => maxDistance = Math.Max(0.02f, value); }

    /// <summary>The mixer group the source plays through; null plays straight to the listener.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup { get; set; }

    /// <summary>Keeps playing while the listener is paused (pause-page sounds).</summary>
    public bool IgnoreListenerPause { get; set; }
    /// <summary>Not attenuated by the listener volume.</summary>
    public bool IgnoreListenerVolume { get; set; }
    /// <summary>Plays in game time: slowed by the time scale and held while it is 0.</summary>
    public bool FollowsTimeScale { get; set; }

    /// <summary>True while the main clip or a one-shot sounds and is not paused.</summary>
    public bool IsPlaying => (main is not null || oneShotCount > 0) && pausedVoiceCount < VoiceCount;

    /// <summary>True while paused with something to resume.</summary>
    public bool IsPaused => VoiceCount > 0 && pausedVoiceCount == VoiceCount;

    /// <summary>The level the source is heard at: volume × its mixer group's gain × the listener volume, 0 when muted (distance aside).</summary>
    public float EffectiveGain => Voices.SourceGain(this);

    private int VoiceCount => (main is not null ? 1 : 0) + oneShotCount;

    /// <summary>Seconds into the main clip. Set while stopped, it is where the next <see cref="Play"/> starts.</summary>
    public float Time
    {
        get => main is not null ? (float)main.Position : (float)startTime;
        set
        {
            if (float.IsNaN(value)) return;
            double len = clip?.LengthSeconds ?? 0;
            double t = len > 0 ? Math.Clamp(value, 0, Math.Max(0, len - 1e-6)) : 0;
            if (main is not null) Voices.Seek(main, t);
            else startTime = t;
        }
    }

    private AudioSystem Voices => AudioSystem.Of(GameObject.Engine);

    /// <summary>Plays the main clip from the start (or from the position set through <see cref="Time"/>).</summary>
    public void Play()
    {
        if (clip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play a disabled audio source.");
            return;
        }
        if (main is not null) StopMain();
        main = Voices.StartVoice(this, clip, Loop, oneShot: false, volumeScale: 1f, startTime);
        startTime = 0;
    }

    /// <summary>Plays a clip once over whatever the source is playing, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip is null) return;
        if (!IsActiveAndEnabled)
        {
            Log.Warning($"{this}: cannot play a disabled audio source.");
            return;
        }
        if (float.IsNaN(volumeScale)) volumeScale = 1f;
        Voices.StartVoice(this, oneShotClip, loop: false, oneShot: true, Math.Max(0f, volumeScale), 0);
    }

    /// <summary>Holds everything the source plays; <see cref="UnPause"/> resumes it where it was.</summary>
    public void Pause()
    {
        if (VoiceCount > 0) Voices.SetPaused(this, true);
    }

    public void UnPause()
    {
        if (pausedVoiceCount > 0) Voices.SetPaused(this, false);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        startTime = 0;
        if (VoiceCount > 0) Voices.StopAll(this);
    }

    private void StopMain()
    {
        if (main is { } m) Voices.StopVoice(m);
    }

    protected internal override void OnEnable()
    {
        if (PlayOnAwake) Voices.QueuePlayOnAwake(this);
    }

    protected internal override void OnDisable()
    {
        if (VoiceCount > 0) Voices.StopAll(this);
    }

    internal void PlayOnAwakeNow()
    {
        if (PlayOnAwake && IsActiveAndEnabled && clip is not null && main is null) Play();
    }
}
