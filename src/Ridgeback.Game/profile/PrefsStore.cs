using System.Buffers;
using System.Buffers.Binary;
using Ridgeback.Platform.Core;
using Ridgeback.Platform.Graphics;
using Ridgeback.Platform.Storage;

namespace Ridgeback.Game.Profile;

/// <summary>
/// The typed profile store over the engine's persistent key-value store. Scalars go straight to the
/// platform kinds; arrays are packed into a string: standard Base64 of a block whose byte 0 is the
/// array's type code, followed by four little-endian bytes per element. That layout is what sits in
/// players' profiles, so it never changes: every later version must read what this one wrote.
/// </summary>
public static class PrefsStore
{
    // Type codes of the one numbering of array kinds the store shares; the game writes only these two.
    public const byte FloatArrayCode = 0;
    public const byte IntArrayCode = 1;

    private const int StackBlockLimit = 512;

    /// <summary>The longest text a read hands on; a longer stored text is cut there (and logged once).</summary>
    public const int MaxTextLength = 4096;

    // The profile's longest array has 40 elements; this leaves room for 1024.
    private const int MaxArrayText = (1 + 4 * 1024 + 2) / 3 * 4;
    private const string Absent = "\u0000absent\u0000";

    /// <summary>The store of the engine running on this thread (the engine's store facade decides what that is).</summary>
    public static IKeyValueStore Store => PlayerPrefs.Store;

    public static bool Contains(string key) => Store.HasKey(key);

    /// <summary>
    /// Starts a batch: the profile writes up to its commit land together or not at all, even if the
    /// game is killed in between. <c>using var batch = PrefsStore.BeginBatch(); ...; batch.Commit();</c>
    /// </summary>
    public static StoreBatch BeginBatch() => Store.BeginBatch();

    /// <summary>The stored integer; an index key (see <see cref="ProfileLimits"/>) out of its table reads as its default.</summary>
    public static int ReadInt(string key) => ProfileLimits.Checked(key, Store.GetInt(key));

    public static void WriteInt(string key, int value) => Store.SetInt(key, value);

    /// <summary>True only when the stored integer is exactly 1.</summary>
    public static bool ReadBool(string key) => Store.GetInt(key) == 1;

    public static void WriteBool(string key, bool value) => Store.SetInt(key, value ? 1 : 0);

    public static float ReadFloat(string key) => Store.GetFloat(key);

    public static void WriteFloat(string key, float value) => Store.SetFloat(key, value);

    /// <summary>The stored text, at most <see cref="MaxTextLength"/> characters of it.</summary>
    public static string ReadString(string key, string defaultValue)
    {
        var text = Store.GetString(key, defaultValue);
        if (text is null || text.Length <= MaxTextLength) return text ?? defaultValue;
        ProfileLimits.LogOnce(key, $"Profile key \"{key}\" holds {text.Length} characters; reading the first {MaxTextLength}.");
        return text[..MaxTextLength];
    }

    public static void WriteString(string key, string value) => Store.SetString(key, value ?? "");

    /// <summary>A fresh array; empty when the key is missing or does not hold an integer array.</summary>
    public static int[] ReadIntArray(string key)
    {
        if (TryReadIntArray(key, out var values, out var problem)) return values;
        if (problem is not null) LogUnreadable(key, problem, IntArrayCode);
        return values;
    }

    /// <summary>
    /// Reads an integer array without logging. False when the key is missing (<paramref name="problem"/>
    /// null) or holds something else than an integer array (<paramref name="problem"/> says what).
    /// </summary>
    public static bool TryReadIntArray(string key, out int[] values, out string? problem)
    {
        values = [];
        problem = TryReadBlock(key, IntArrayCode, out var block, out var rented);
        if (rented is null) return false;
        try
        {
            values = new int[(block.Length - 1) / 4];
            for (int i = 0; i < values.Length; i++)
                values[i] = BinaryPrimitives.ReadInt32LittleEndian(block.Slice(1 + 4 * i, 4));
            return true;
        }
        finally { ArrayPool<byte>.Shared.Return(rented); }
    }

    public static void WriteIntArray(string key, ReadOnlySpan<int> values) => Store.SetString(key, EncodeIntArray(values));

    /// <summary>A fresh array; empty when the key is missing or does not hold a float array.</summary>
    public static float[] ReadFloatArray(string key)
    {
        var problem = TryReadBlock(key, FloatArrayCode, out var block, out var rented);
        if (rented is null)
        {
            if (problem is not null) LogUnreadable(key, problem, FloatArrayCode);
            return [];
        }
        try
        {
            var values = new float[(block.Length - 1) / 4];
            for (int i = 0; i < values.Length; i++)
                values[i] = BinaryPrimitives.ReadSingleLittleEndian(block.Slice(1 + 4 * i, 4));
            return values;
        }
        finally { ArrayPool<byte>.Shared.Return(rented); }
    }

    public static void WriteFloatArray(string key, ReadOnlySpan<float> values) => Store.SetString(key, EncodeFloatArray(values));

    /// <summary>The colour stored as four floats; (0, 0, 0, 0) when missing or shorter than four.</summary>
    public static Color ReadColor(string key)
    {
        var c = ReadFloatArray(key);
        return c.Length < 4 ? Color.Clear : new Color(c[0], c[1], c[2], c[3]);
    }

    /// <summary>Stores red, green, blue and alpha as a float array.</summary>
    public static void WriteColor(string key, Color color) =>
        WriteFloatArray(key, [color.R, color.G, color.B, color.A]);

    // ---- the stored encoding ----

    /// <summary>The stored text of an integer array.</summary>
    public static string EncodeIntArray(ReadOnlySpan<int> values)
    {
        int length = 1 + 4 * values.Length;
        byte[]? rented = length > StackBlockLimit ? ArrayPool<byte>.Shared.Rent(length) : null;
        Span<byte> block = rented is null ? stackalloc byte[length] : rented.AsSpan(0, length);
        block[0] = IntArrayCode;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteInt32LittleEndian(block.Slice(1 + 4 * i, 4), values[i]);
        var text = Convert.ToBase64String(block);
        if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        return text;
    }

    /// <summary>The stored text of a float array.</summary>
    public static string EncodeFloatArray(ReadOnlySpan<float> values)
    {
        int length = 1 + 4 * values.Length;
        byte[]? rented = length > StackBlockLimit ? ArrayPool<byte>.Shared.Rent(length) : null;
        Span<byte> block = rented is null ? stackalloc byte[length] : rented.AsSpan(0, length);
        block[0] = FloatArrayCode;
        for (int i = 0; i < values.Length; i++)
            BinaryPrimitives.WriteSingleLittleEndian(block.Slice(1 + 4 * i, 4), values[i]);
        var text = Convert.ToBase64String(block);
        if (rented is not null) ArrayPool<byte>.Shared.Return(rented);
        return text;
    }

    /// <summary>
    /// Decodes the block under <paramref name="key"/> into a rented buffer (<paramref name="rented"/>,
    /// null on failure). Returns null when it worked or the key is missing, otherwise what is wrong
    /// with the stored value; the stored text is left alone so a later write can replace it.
    /// </summary>
    private static string? TryReadBlock(string key, byte expectedCode, out ReadOnlySpan<byte> block, out byte[]? rented)
    {
        block = default;
        rented = null;
        var store = Store;
        // One query in the usual case: the sentinel comes back only for a missing key or one of another kind.
        var text = store.GetString(key, Absent);
        if (text == Absent) return store.HasKey(key) ? "holds a number, not array text" : null;
        if (text.Length > MaxArrayText) return $"holds {text.Length} characters, far more than any array of the profile";
        // Base64 never decodes to more than three bytes per four characters.
        int capacity = (text.Length / 4 + 1) * 3;
        var buffer = ArrayPool<byte>.Shared.Rent(Math.Max(capacity, 1));
        string? problem = null;
        if (!Convert.TryFromBase64String(text, buffer, out int length)) problem = "does not hold Base64 text";
        else if (length < 1 || (length - 1) % 4 != 0) problem = $"holds a block of {length} bytes, not 1 + 4 per element";
        else if (buffer[0] != expectedCode) problem = $"holds an array of type code {buffer[0]}";
        if (problem is not null)
        {
            ArrayPool<byte>.Shared.Return(buffer);
            return problem;
        }
        rented = buffer;
        block = buffer.AsSpan(0, length);
        return null;
    }

    private static void LogUnreadable(string key, string problem, byte expectedCode)
    {
        var kind = expectedCode == IntArrayCode ? "integer" : "float";
        Log.Error($"Profile key \"{key}\" {problem}; expected a {kind} array (type code {expectedCode}), reading it as empty.");
    }
}
