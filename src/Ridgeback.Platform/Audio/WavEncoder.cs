using System.Buffers.Binary;

namespace Ridgeback.Platform.Audio;

/// <summary>Writes clips as 16-bit PCM WAV files, the format every audio loader takes.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static byte[] Encode(AudioClip clip)
    {
        var pcm = clip.Pcm;
        var bytes = Header(pcm.Length, clip.SampleRate, clip.Channels);
        var data = bytes.AsSpan(HeaderSize);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm[i]);
        return bytes;
    }

    /// <summary>Interleaved float samples to WAV bytes; out-of-range samples are clamped and NaN becomes 0.</summary>
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels)
    {
        var bytes = Header(samples.Length, sampleRate, channels);
        var data = bytes.AsSpan(HeaderSize);
        for (int i = 0; i < samples.Length; i++)
            BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], ToPcm16(samples[i]));
        return bytes;
    }

    /// <summary>A WAV file of <paramref name="sampleCount"/> 16-bit samples with its header written and its data still zero.</summary>
    private static byte[] Header(int sampleCount, int sampleRate, int channels)
    {
        if (channels < 1) throw new ArgumentOutOfRangeException(nameof(channels));
        if (sampleRate < 1) throw new ArgumentOutOfRangeException(nameof(sampleRate));
        long dataBytes = (long)sampleCount * 2;
        if (dataBytes > int.MaxValue - HeaderSize) throw new ArgumentException("Too many samples for one WAV file.", nameof(sampleCount));
        var bytes = new byte[HeaderSize + dataBytes];
        var h = bytes.AsSpan();
        "RIFF"u8.CopyTo(h);
        BinaryPrimitives.WriteInt32LittleEndian(h[4..], (int)(36 + dataBytes));
        "WAVE"u8.CopyTo(h[8..]);
        "fmt "u8.CopyTo(h[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[16..], 16);          // fmt chunk size
        BinaryPrimitives.WriteInt16LittleEndian(h[20..], 1);           // PCM
        BinaryPrimitives.WriteInt16LittleEndian(h[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(h[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(h[28..], sampleRate * channels * 2); // bytes per second
        BinaryPrimitives.WriteInt16LittleEndian(h[32..], (short)(channels * 2));     // bytes per frame
        BinaryPrimitives.WriteInt16LittleEndian(h[34..], 16);          // bits per sample
        "data"u8.CopyTo(h[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(h[40..], (int)dataBytes);
        return bytes;
    }

    public static short ToPcm16(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        float s = Math.Clamp(sample, -1f, 1f);
        return (short)MathF.Round(s * 32767f);
    }
}
