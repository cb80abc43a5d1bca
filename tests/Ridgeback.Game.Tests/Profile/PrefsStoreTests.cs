/*
 * Pins the form in which PrefsStore keeps its values: scalars as the store's plain kinds, arrays
 * as Base64 text of one type-code byte followed by four bytes per element. A ProfileHarness
 * supplies a headless engine whose key-value service is a RecordingStore over an in-memory store.
 * The tests write through PrefsStore and look at the result in h.Backing, or plant a raw value
 * there and read it through PrefsStore. The harness's log then shows whether a read reported an
 * error.
 */
using Ridgeback.Game.Profile;
using Ridgeback.Platform.Graphics;

namespace Ridgeback.Game.Tests.Profile;

public class PrefsStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no key or logged error carries
    /// over from one case to the next.
    /// </summary>
    private readonly ProfileHarness h = new();
    public void Dispose() => h.Dispose();

    /// <summary>
    /// The empty array still has its type-code byte, so its text is not empty. The extremes catch a
    /// change in sign handling, and 0x01020304 has four different bytes, so a changed byte order
    /// cannot pass.
    /// </summary>
    public static TheoryData<int[], string> IntArrayTexts => new()
    {
        { [], "AQ==" },
        { [1, 0, 0], "AQEAAAAAAAAAAAAAAA==" },
        { [-1], "Af////8=" },
        { [int.MinValue, int.MaxValue, 0x01020304], "AQAAAID///9/BAMCAQ==" },
    };

    [Theory, MemberData(nameof(IntArrayTexts))]
    public void Integer_arrays_are_stored_as_this_exact_text_and_read_back_from_it(int[] values, string text)
    {
        PrefsStore.WriteIntArray("k", values);
        Assert.Equal(text, h.Backing.GetString("k"));

        // The literal is planted under a second key, so the read is checked against the agreed
        // text and not against whatever the write above produced.
        h.Backing.SetString("read", text);
        Assert.Equal(values, PrefsStore.ReadIntArray("read"));
    }

    /// <summary>
    /// The row of four components has the same text that the colour test expects, which ties the
    /// two forms together.
    /// </summary>
    public static TheoryData<float[], string> FloatArrayTexts => new()
    {
        { [], "AA==" },
        { [1f, 0.5f, 0f, 1f], "AAAAgD8AAAA/AAAAAAAAgD8=" },
        { [-2.25f], "AAAAEMA=" },
    };

    [Theory, MemberData(nameof(FloatArrayTexts))]
    public void Float_arrays_are_stored_as_this_exact_text_and_read_back_from_it(float[] values, string text)
    {
        PrefsStore.WriteFloatArray("k", values);
        Assert.Equal(text, h.Backing.GetString("k"));

        h.Backing.SetString("read", text);
        Assert.Equal(values, PrefsStore.ReadFloatArray("read"));
    }

    [Fact]
    public void A_colour_is_its_four_components_as_a_float_array()
    {
        PrefsStore.WriteColor("AlbedoColor1", new Color(1f, 0.5f, 0f, 1f));
        Assert.Equal("AAAAgD8AAAA/AAAAAAAAgD8=", h.Backing.GetString("AlbedoColor1"));
        Assert.Equal(new Color(1f, 0.5f, 0f, 1f), PrefsStore.ReadColor("AlbedoColor1"));
    }

    [Theory]
    [InlineData(new float[] { 0.2f, 0.4f, 0.6f }, 0f, 0f, 0f, 0f)]
    [InlineData(new float[] { 0.2f, 0.4f, 0.6f, 0.8f, 0.9f }, 0.2f, 0.4f, 0.6f, 0.8f)]
    public void A_colour_shorter_than_four_reads_as_clear_and_a_longer_one_uses_its_first_four(float[] stored, float r, float g, float b, float a)
    {
        // Three components give clear with alpha 0, not the three stored values with an alpha
        // filled in. Of five components, the last, 0.9, is ignored.
        PrefsStore.WriteFloatArray("c", stored);
        Assert.Equal(new Color(r, g, b, a), PrefsStore.ReadColor("c"));
    }

    [Fact]
    public void An_array_of_twenty_integers_is_a_block_of_81_bytes_in_108_characters()
    {
        // One type-code byte plus 20 * 4 bytes makes 81. Base64 turns every 3 bytes into 4
        // characters, so 81 / 3 * 4 = 108, with no padding.
        PrefsStore.WriteIntArray("k", new int[20]);
        var text = h.Backing.GetString("k");
        Assert.Equal(108, text.Length);
        Assert.Equal(81, Convert.FromBase64String(text).Length);
    }

    [Fact]
    public void Keys_never_written_read_as_zero_false_the_default_empty_and_clear_without_logging()
    {
        Assert.False(PrefsStore.Contains("none"));
        Assert.Equal(0, PrefsStore.ReadInt("none"));
        Assert.False(PrefsStore.ReadBool("none"));
        Assert.Equal(0f, PrefsStore.ReadFloat("none"));
        Assert.Equal("fallback", PrefsStore.ReadString("none", "fallback"));
        Assert.Empty(PrefsStore.ReadIntArray("none"));
        Assert.Empty(PrefsStore.ReadFloatArray("none"));
        Assert.Equal(Color.Clear, PrefsStore.ReadColor("none"));
        // A missing key and a corrupt array read alike, as empty or clear; the log is what tells
        // them apart, so a missing key must leave it empty.
        Assert.Empty(h.Errors);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    [InlineData(-1, false)]
    public void A_boolean_is_true_only_when_the_stored_integer_is_exactly_one(int stored, bool expected)
    {
        PrefsStore.WriteBool("b", true);
        Assert.Equal(1, h.Backing.GetInt("b"));
        // Overwrites the same key with a raw integer, so that ReadBool meets values WriteBool is
        // not shown to produce. A "not zero" test would wrongly turn 2 and -1 into true.
        PrefsStore.WriteInt("b", stored);
        Assert.Equal(expected, PrefsStore.ReadBool("b"));
    }

    [Fact]
    public void Scalars_use_the_platform_kinds_without_any_header()
    {
        PrefsStore.WriteInt("i", -7);
        PrefsStore.WriteFloat("f", 0.25f);
        PrefsStore.WriteString("s", "PLAYER");
        PrefsStore.WriteBool("b", false);
        Assert.Equal(-7, h.Backing.GetInt("i"));
        Assert.Equal(0.25f, h.Backing.GetFloat("f"));
        Assert.Equal("PLAYER", h.Backing.GetString("s"));
        // The default of -1 makes the check meaningful: a key that was never stored would give -1,
        // so 0 proves that false was really written.
        Assert.Equal(0, h.Backing.GetInt("b", -1));
        Assert.Equal("PLAYER", PrefsStore.ReadString("s", "other"));
    }

    [Fact]
    public void An_empty_array_is_stored_not_missing()
    {
        PrefsStore.WriteIntArray("k", []);
        // Both a stored empty array and a missing key read as empty, so only Contains can show
        // that the write took place.
        Assert.True(PrefsStore.Contains("k"));
        Assert.Empty(PrefsStore.ReadIntArray("k"));
        Assert.Empty(h.Errors);
    }

    [Fact]
    public void Every_read_gives_a_fresh_array_that_the_caller_may_change()
    {
        PrefsStore.WriteIntArray("k", [1, 2, 3]);
        var first = PrefsStore.ReadIntArray("k");
        // If the store handed out a shared or cached array, this change would turn up as 99 in the
        // next read.
        first[0] = 99;
        Assert.Equal(new[] { 1, 2, 3 }, PrefsStore.ReadIntArray("k"));
        Assert.NotSame(first, PrefsStore.ReadIntArray("k"));
    }

    /// <summary>
    /// Names the reader a row of CorruptArrays goes to, since the same text can be valid for one
    /// reader and mistyped for another.
    /// </summary>
    public enum ArrayRead { Ints, Floats, Colour }

    // Text under the key, the reader, and a word the single logged error must contain.
    public static TheoryData<string, ArrayRead, string> CorruptArrays => new()
    {
        { "not Base64 at all!", ArrayRead.Ints, "Base64" },
        { "AQ=", ArrayRead.Ints, "Base64" },
        { "", ArrayRead.Ints, "0 bytes" },
        { "AQE=", ArrayRead.Ints, "2 bytes" },
        { "AQEAAAAA", ArrayRead.Ints, "6 bytes" },
        { "AAAAgD8=", ArrayRead.Ints, "type code 0" },
        { "AgAAAAA=", ArrayRead.Ints, "type code 2" },
        { "AQEAAAA=", ArrayRead.Floats, "type code 1" },
        { "%%%%", ArrayRead.Floats, "Base64" },
        { "AQEAAAAAAAAAAAAAAAAAAAA=", ArrayRead.Colour, "type code 1" },
        { "AAAAgD8AAAA/AAAAAAAAgD", ArrayRead.Colour, "Base64" },
    };

    /// <summary>
    /// The decoded length must be one type-code byte plus a multiple of four: 2 and 6 bytes fail
    /// because 1 and 5 bytes remain after the code. Integers need code 1, while floats and colours
    /// need code 0, so a well-formed array of the other kind is refused as well.
    /// </summary>
    [Theory, MemberData(nameof(CorruptArrays))]
    public void A_corrupt_or_mistyped_array_reads_as_empty_logs_one_error_naming_the_key_and_stays_stored(string text, ArrayRead read, string problem)
    {
        h.Backing.SetString("SeasonLevels_1", text);

        switch (read)
        {
            case ArrayRead.Ints: Assert.Empty(PrefsStore.ReadIntArray("SeasonLevels_1")); break;
            case ArrayRead.Floats: Assert.Empty(PrefsStore.ReadFloatArray("SeasonLevels_1")); break;
            case ArrayRead.Colour: Assert.Equal(Color.Clear, PrefsStore.ReadColor("SeasonLevels_1")); break;
        }

        var error = Assert.Single(h.Errors);
        Assert.Contains("\"SeasonLevels_1\"", error.Message);
        Assert.Contains(problem, error.Message);
        // A failed read neither repairs nor deletes the entry; the bad text stays until something
        // writes the key again.
        Assert.Equal(text, h.Backing.GetString("SeasonLevels_1"));
        Assert.True(PrefsStore.Contains("SeasonLevels_1"));
    }

    [Fact]
    public void A_corrupt_array_is_replaced_by_the_next_write()
    {
        h.Backing.SetString("k", "garbage!");
        Assert.Empty(PrefsStore.ReadIntArray("k"));
        PrefsStore.WriteIntArray("k", [4, 5]);
        Assert.Equal(new[] { 4, 5 }, PrefsStore.ReadIntArray("k"));
        // The one error comes from the read before the write; the read after it adds none.
        Assert.Single(h.Errors);
    }

    [Fact]
    public void A_key_holding_a_number_reads_as_an_empty_array_with_an_error()
    {
        PrefsStore.WriteInt("k", 5);
        Assert.Empty(PrefsStore.ReadIntArray("k"));
        var error = Assert.Single(h.Errors).Message;
        Assert.Contains("\"k\"", error);
        Assert.Contains("number", error);
        // The failed array read leaves the number in place, still readable as its own kind.
        Assert.Equal(5, PrefsStore.ReadInt("k"));
    }

    [Fact]
    public void Long_arrays_round_trip()
    {
        // Runs from -500 * 7919 = -3,959,500 to 499 * 7919 = 3,951,581, so both signs occur and
        // nothing overflows an int.
        var values = Enumerable.Range(-500, 1000).Select(i => i * 7919).ToArray();
        PrefsStore.WriteIntArray("k", values);
        Assert.Equal(values, PrefsStore.ReadIntArray("k"));
    }
}
