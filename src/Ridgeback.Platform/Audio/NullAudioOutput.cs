namespace Ridgeback.Platform.Audio;

/// <summary>
/// An output that makes no sound but keeps what a device would be told, so headless runs and tests
/// can see which voices sound, how loud and at what pitch.
/// </summary>
public sealed class NullAudioOutput : IAudioOutput
{
    public readonly record struct VoiceRecord(AudioClip Clip, bool Loop, double StartOffset, AudioVoiceState State);

    private readonly Dictionary<int, VoiceRecord> voices = new();
    private readonly HashSet<int> uploaded = new();
    private int nextHandle;

    public bool IsAvailable => false;
    public int UploadCount { get; private set; }
    public int StartCount { get; private set; }
    public int VoiceCount => voices.Count;
    public IReadOnlyDictionary<int, VoiceRecord> Voices => voices;
    public bool IsUploaded(AudioClip clip) => uploaded.Contains(clip.Id);

    public void Upload(AudioClip clip)
    {
        if (uploaded.Add(clip.Id)) UploadCount++;
    }

    public void Release(AudioClip clip)
    {
        if (!uploaded.Remove(clip.Id)) return;
        foreach (var (h, v) in voices.ToArray()) if (v.Clip == clip) voices.Remove(h);
    }

    public int StartVoice(AudioClip clip, bool loop, double offsetSeconds, in AudioVoiceState state)
    {
        if (!uploaded.Contains(clip.Id)) throw new InvalidOperationException($"Clip '{clip.Name}' was started before it was uploaded.");
        int h = ++nextHandle;
        voices[h] = new VoiceRecord(clip, loop, offsetSeconds, state);
        StartCount++;
        return h;
    }

    public void UpdateVoice(int voice, in AudioVoiceState state)
    {
        if (voices.TryGetValue(voice, out var v)) voices[voice] = v with { State = state };
    }

    public void StopVoice(int voice) => voices.Remove(voice);

    /// <summary>The voice playing <paramref name="clip"/>, if any.</summary>
    public VoiceRecord? Find(AudioClip clip)
    {
        foreach (var v in voices.Values) if (v.Clip == clip) return v;
        return null;
    }

    public void EndFrame() { }

    public void Dispose()
    {
        voices.Clear();
        uploaded.Clear();
    }
}
