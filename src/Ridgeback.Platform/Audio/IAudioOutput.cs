namespace Ridgeback.Platform.Audio;

/// <summary>
/// Where sound goes: a sound device on the desktop, nowhere on the headless host. The audio system
/// owns the model (what plays, where it is, how loud); an output only renders voices it is told
/// about. Every call comes from the engine's thread, at most a few per voice per frame.
/// </summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>False when nothing can be heard (no device); everything else still works.</summary>
    bool IsAvailable { get; }

    /// <summary>Makes the clip's PCM ready to play; called again for the same clip, it does nothing.</summary>
    void Upload(AudioClip clip);

    /// <summary>Frees what <see cref="Upload"/> made; voices of the clip stop.</summary>
    void Release(AudioClip clip);

    /// <summary>Starts a voice of an uploaded clip at <paramref name="offsetSeconds"/>; returns its handle (never 0).</summary>
    int StartVoice(AudioClip clip, bool loop, double offsetSeconds, in AudioVoiceState state);

    /// <summary>Applies this frame's gain, pitch, pan and pause to a voice.</summary>
    void UpdateVoice(int voice, in AudioVoiceState state);

    /// <summary>Stops a voice; unknown or finished handles are ignored.</summary>
    void StopVoice(int voice);

    /// <summary>Once per frame after the voices are updated (streams refill here).</summary>
    void EndFrame();
}
