using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Content.Audio;

/// <summary>
/// Synthesised clips kept in the data folder ("sounds/NAME-KEY.pcm"), so a start after the first reads
/// them instead of making them again. The key is a hash of the code that makes the sounds (the
/// game's and the engine's builds), so a new build makes and keeps them afresh and the clips of
/// older builds are deleted; a file that does not read back whole (bad header, wrong checksum) is
/// made again and replaced. Safe to use from several threads at once.
/// </summary>
public sealed class ClipCache
{
    public const string Folder = "sounds";
    private static readonly byte[] Magic = "RBPCM1\0\0"u8.ToArray();
    private const int HeaderSize = 8 + 4 + 4 + 4 + 4;
    private const int CheckSize = 8;

    private static byte[] Check(ReadOnlySpan<byte> content) => SHA256.HashData(content)[..CheckSize];

    private readonly DataFolder folder;

    public ClipCache(DataFolder folder, string? key = null)
    {
        this.folder = folder;
        Key = key ?? BuildKey();
    }

    /// <summary>The hash the cached clips are kept under.</summary>
    public string Key { get; }

    /// <summary>The clip kept as <paramref name="name"/> in the folder, or made by <paramref name="make"/> and kept.</summary>
    public AudioClip GetOrMake(string name, Func<AudioClip> make)
    {
        var file = FileName(name);
        if (folder.ReadBytes(file) is { } bytes && Read(bytes) is { } cached) return cached;
        var clip = make();
        if (folder.WriteBytes(file, Write(clip))) DeleteOlder(name, file);
        return clip;
    }

    private string FileName(string name) => Path.Combine(Folder, $"{name}-{Key}.pcm");

    // The file: magic, sample rate, channels, sample count, name length, the name (UTF-8), the samples, a checksum of all before it.
    internal static byte[] Write(AudioClip clip)
    {
        var pcm = clip.Pcm;
        var name = Encoding.UTF8.GetBytes(clip.Name);
        var bytes = new byte[HeaderSize + name.Length + pcm.Length * 2 + CheckSize];
        var span = bytes.AsSpan();
        Magic.CopyTo(span);
        BinaryPrimitives.WriteInt32LittleEndian(span[8..], clip.SampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(span[12..], clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], pcm.Length);
        BinaryPrimitives.WriteInt32LittleEndian(span[20..], name.Length);
        name.CopyTo(span[HeaderSize..]);
        var data = span.Slice(HeaderSize + name.Length, pcm.Length * 2);
        for (int i = 0; i < pcm.Length; i++) BinaryPrimitives.WriteInt16LittleEndian(data[(i * 2)..], pcm[i]);
        Check(span[..^CheckSize]).CopyTo(span[^CheckSize..]);
        return bytes;
    }

    /// <summary>The clip in <paramref name="bytes"/>, or null when they are not a whole, unchanged clip file.</summary>
    internal static AudioClip? Read(byte[] bytes)
    {
        var span = bytes.AsSpan();
        if (span.Length < HeaderSize + CheckSize || !span[..8].SequenceEqual(Magic)) return null;
        int rate = BinaryPrimitives.ReadInt32LittleEndian(span[8..]);
        int channels = BinaryPrimitives.ReadInt32LittleEndian(span[12..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(span[16..]);
        int nameLength = BinaryPrimitives.ReadInt32LittleEndian(span[20..]);
        if (count < 0 || nameLength < 0 || (long)HeaderSize + nameLength + (long)count * 2 + CheckSize != span.Length) return null;
        if (!Check(span[..^CheckSize]).AsSpan().SequenceEqual(span[^CheckSize..])) return null;
        if (rate is < AudioClip.MinSampleRate or > AudioClip.MaxSampleRate || channels is not (1 or 2) || count % channels != 0) return null;
        string name;
        try { name = new UTF8Encoding(false, true).GetString(span.Slice(HeaderSize, nameLength)); }
        catch (DecoderFallbackException) { return null; }
        var pcm = new short[count];
        var data = span.Slice(HeaderSize + nameLength, count * 2);
        for (int i = 0; i < count; i++) pcm[i] = BinaryPrimitives.ReadInt16LittleEndian(data[(i * 2)..]);
        return new AudioClip(name, rate, channels, pcm);
    }

    private void DeleteOlder(string name, string kept)
    {
        var dir = folder.PathOf(Folder);
        if (dir is null || !Directory.Exists(dir)) return;
        try
        {
            foreach (var f in Directory.EnumerateFiles(dir, name + "-*.pcm"))
                if (!string.Equals(Path.GetFileName(f), Path.GetFileName(kept), StringComparison.Ordinal)) File.Delete(f);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A hash of the builds of the code that makes the sounds: any change to it changes the key.</summary>
    private static string BuildKey()
    {
        var ids = typeof(ClipCache).Assembly.ManifestModule.ModuleVersionId + "/" + typeof(AudioClip).Assembly.ManifestModule.ModuleVersionId;
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(ids)))[..16].ToLowerInvariant();
    }
}
