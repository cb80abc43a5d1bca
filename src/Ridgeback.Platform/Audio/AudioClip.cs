namespace Ridgeback.Platform.Audio;

/// <summary>
/// A sound held in memory: interleaved PCM at a sample rate, mono or stereo. It is made from float
/// samples in [-1, 1] and kept as 16-bit samples, the precision every output plays, at half the
/// memory (the music loops are tens of megabytes as floats).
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
        pcm = ToPcm(samples);
        Id = Interlocked.Increment(ref nextId);
    }

    /// <summary>A clip of 16-bit samples as they are (read back from a file, say).</summary>
    public AudioClip(string name, int sampleRate, int channels, short[] pcm)
        : this(name, sampleRate, channels, Array.Empty<float>())
    {
        ArgumentNullException.ThrowIfNull(pcm);
        if (pcm.Length % channels != 0)
            throw new ArgumentException($"{pcm.Length} samples do not split into {channels} channels.", nameof(pcm));
        this.pcm = pcm;
    }

    /// <summary>A mono clip.</summary>
    public AudioClip(string name, int sampleRate, float[] samples) : this(name, sampleRate, 1, samples) { }

    /// <summary>Unique per clip in this process; outputs key their caches by it.</summary>
    public int Id { get; }
    public string Name { get; }
    public int SampleRate { get; }
    public int Channels { get; }
    private readonly short[] pcm;

    /// <summary>Interleaved 16-bit samples (left, right, left, ... for stereo).</summary>
    public ReadOnlySpan<short> Pcm => pcm;

    /// <summary>A new array of the interleaved samples as floats in [-1, 1] (a copy: read it once).</summary>
    public float[] Samples
    {
        get
        {
            var f = new float[pcm.Length];
            for (int i = 0; i < f.Length; i++) f[i] = pcm[i] / 32767f;
            return f;
        }
    }

    /// <summary>Float samples to 16 bits; out-of-range samples are clamped and NaN becomes 0.</summary>
    public static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var p = new short[samples.Length];
        for (int i = 0; i < p.Length; i++) p[i] = WavEncoder.ToPcm16(samples[i]);
        return p;
    }

    /// <summary>Samples per channel.</summary>
    public int FrameCount => pcm.Length / Channels;
    /// <summary>Length in seconds at pitch 1.</summary>
    public float Length => FrameCount / (float)SampleRate;
    public double LengthSeconds => FrameCount / (double)SampleRate;

    public override string ToString() => $"{Name} ({Length:0.###} s, {SampleRate} Hz, {Channels} ch)";
}
