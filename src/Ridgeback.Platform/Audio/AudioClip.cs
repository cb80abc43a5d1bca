namespace Ridgeback.Platform.Audio;

/// <summary>
/// A sound held in memory: interleaved float PCM in [-1, 1] at a sample rate, mono or stereo.
/// The samples are handed to the audio output when the clip first plays, so treat them as fixed
/// once the clip has been played.
/// </summary>
public sealed class AudioClip
{
    public const int MinSampleRate = 8000;
    public const int MaxSampleRate = 192000;

    private static int nextId;

    public AudioClip(string name, int sampleRate, int channels, float[] samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(samples);
        if (sampleRate < MinSampleRate || sampleRate > MaxSampleRate)
            throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, $"Sample rate must be {MinSampleRate}..{MaxSampleRate} Hz.");
        if (channels is not (1 or 2))
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "A clip is mono or stereo.");
        if (samples.Length % channels != 0)
            throw new ArgumentException($"{samples.Length} samples do not split into {channels} channels.", nameof(samples));
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        Samples = samples;
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A mono clip.</summary>
    public AudioClip(string name, int sampleRate, float[] samples) : this(name, sampleRate, 1, samples) { }

    /// <summary>Unique per clip in this process; outputs key their caches by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    /// <summary>Interleaved samples (left, right, left, ... for stereo).</summary>
    public float[] Samples { get; }
    /// <summary>Samples per channel.</summary>
    public int FrameCount => Samples.Length / Channels;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;
    public double LengthSeconds => FrameCount / (double)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
