/*
 * Checks that a clip is encoded as a 44-byte RIFF/WAVE header followed by little-endian 16-bit
 * samples. One test reads the header fields and two samples at their byte offsets; the other
 * passes single values through the sample conversion.
 */
using System.Buffers.Binary;
using System.Text;
using Ridgeback.Platform.Audio;

namespace Ridgeback.Platform.Tests.Audio;

public class WavEncoderTests
{
    [Fact]
    public void The_header_describes_16_bit_pcm_at_the_clips_rate_and_channels()
    {
        var clip = new AudioClip("stereo", 22050, 2, new float[] { 0f, 0f, 0.5f, -0.5f, 1f, -1f });
        var wav = WavEncoder.Encode(clip);
        var b = wav.AsSpan();

        // Six interleaved samples, three per channel, take two bytes each.
        Assert.Equal(44 + 12, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes: 56 - 8 = 48.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(b[4..]));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(b[16..]));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(b[20..]));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(b[22..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(b[24..]));
        // Bytes per second: one frame is two channels of two bytes.
        Assert.Equal(22050 * 4, BinaryPrimitives.ReadInt32LittleEndian(b[28..]));
        Assert.Equal(4, BinaryPrimitives.ReadInt16LittleEndian(b[32..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(b[34..]));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(12, BinaryPrimitives.ReadInt32LittleEndian(b[40..]));
        // The third sample lies at 44 + 2 × 2; 0.5 × 32767 = 16383.5 rounds to 16384.
        Assert.Equal(16384, BinaryPrimitives.ReadInt16LittleEndian(b[48..]));
        Assert.Equal(-16384, BinaryPrimitives.ReadInt16LittleEndian(b[50..]));
    }

    /// <summary>
    /// Both signs scale by 32767, so -1 gives -32767, not -32768.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.25f, 8192)]
    [InlineData(4f, 32767)]
    [InlineData(-4f, -32767)]
    [InlineData(float.NaN, 0)]
    public void Samples_become_16_bit_values_clamped_to_full_scale(float sample, short pcm) =>
        Assert.Equal(pcm, WavEncoder.ToPcm16(sample));
}
