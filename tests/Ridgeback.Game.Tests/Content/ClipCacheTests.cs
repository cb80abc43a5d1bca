/*
 * Checks that ClipCache keeps made clips on disk, rejects damaged files and drops those of another
 * build. Each step creates a new ClipCache over the same temporary directory, so what passes from
 * one to the next goes through the files, as between two starts of the game. The factories count
 * their calls, or throw, to show whether a clip was made or read.
 */
using Ridgeback.Game.Content.Audio;
using Ridgeback.Platform.Audio;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Tests.Content;

public sealed class ClipCacheTests : IDisposable
{
    private readonly DirectoryInfo dir = Directory.CreateTempSubdirectory("ridgeback-clips-");
    private DataFolder Folder => new(dir.FullName);

    public void Dispose() => dir.Delete(recursive: true);

    /// <summary>
    /// 4410 interleaved values in two channels are 2205 frames, 0.1 s at 22050 Hz. The formula is
    /// fixed, so each call gives equal samples to compare against.
    /// </summary>
    private static AudioClip Tone(string name) =>
        new(name, 22050, 2, Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.05f) * 0.5f).ToArray());

    [Fact]
    public void A_clip_made_once_is_read_back_the_same_on_the_next_start_without_being_made()
    {
        int made = 0;
        var first = new ClipCache(Folder, "k1").GetOrMake("tone", () => { made++; return Tone("Tone"); });
        var again = new ClipCache(Folder, "k1").GetOrMake("tone", () => { made++; return Tone("Tone"); });
        Assert.Equal(1, made);
        Assert.Equal(("Tone", 22050, 2), (again.Name, again.SampleRate, again.Channels));
        Assert.True(first.Pcm.SequenceEqual(again.Pcm));
    }

    [Theory]
    [InlineData("cut short")]
    [InlineData("one sample changed")]
    [InlineData("not a clip")]
    public void A_damaged_file_is_made_again_and_replaced(string damage)
    {
        new ClipCache(Folder, "k1").GetOrMake("tone", () => Tone("Tone"));
        var path = Directory.GetFiles(Path.Combine(dir.FullName, ClipCache.Folder)).Single();
        var bytes = File.ReadAllBytes(path);
        // The changed byte keeps the file's length, so a length check alone would miss it; XOR
        // with a nonzero value always alters the byte.
        bytes = damage switch
        {
            "cut short" => bytes[..(bytes.Length / 2)],
            "one sample changed" => bytes.Select((b, i) => i == bytes.Length / 2 ? (byte)(b ^ 0x55) : b).ToArray(),
            _ => "hello"u8.ToArray(),
        };
        File.WriteAllBytes(path, bytes);
        int made = 0;
        var clip = new ClipCache(Folder, "k1").GetOrMake("tone", () => { made++; return Tone("Tone"); });
        Assert.Equal(1, made);
        Assert.True(clip.Pcm.SequenceEqual(Tone("Tone").Pcm));
        // The throwing factory proves that the remade clip was also written back to disk.
        Assert.NotNull(new ClipCache(Folder, "k1").GetOrMake("tone", () => throw new InvalidOperationException("made a third time")));
    }

    [Fact]
    public void A_new_build_makes_its_clips_afresh_and_the_old_builds_files_go()
    {
        new ClipCache(Folder, "old").GetOrMake("tone", () => Tone("Tone"));
        int made = 0;
        new ClipCache(Folder, "new").GetOrMake("tone", () => { made++; return Tone("Tone"); });
        Assert.Equal(1, made);
        var files = Directory.GetFiles(Path.Combine(dir.FullName, ClipCache.Folder)).Select(Path.GetFileName);
        // The name joins the clip's key and the build's, and the exact list shows that
        // tone-old.pcm is gone.
        Assert.Equal(["tone-new.pcm"], files);
    }
}
