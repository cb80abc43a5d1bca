using System.Buffers.Binary;
using System.Text;

namespace Ridgeback.Desktop;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file (the one the linker keeps in an
/// unstripped library, which also names the functions the library does not export).
/// </summary>
internal static class ElfSymbolTable
{
    private const uint SymbolTableSection = 2;
    private const int SectionHeaderSize = 64, SymbolSize = 24;

    /// <summary>
    /// The values (addresses relative to the load base) of the named symbols, in the order asked;
    /// null when the file is no readable ELF file, has no symbol table, or lacks one of the names.
    /// </summary>
    public static ulong[]? Find(byte[] file, params string[] names)
    {
        var data = file.AsSpan();
        if (data.Length < 64 || data[0] != 0x7F || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F') return null;
        if (data[4] != 2 || data[5] != 1) return null; // 64-bit, little-endian
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        if (entrySize != SectionHeaderSize || sectionsAt + (ulong)(count * entrySize) > (ulong)data.Length) return null;

        var found = new ulong?[names.Length];
        var wanted = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);

        for (int s = 0; s < count; s++)
        {
            var header = data.Slice((int)sectionsAt + s * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableSection) continue;
            if (!Section(data, header, out var symbols)) return null;
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= count || !Section(data, data.Slice((int)sectionsAt + link * entrySize, entrySize), out var strings)) return null;

            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                var rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                for (int i = 0; i < wanted.Length; i++)
                    if (found[i] is null && name.SequenceEqual(wanted[i]))
                        found[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        var values = new ulong[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            if (found[i] is not { } v || v == 0) return null;
            values[i] = v;
        }
        return values;
    }

    private static bool Section(ReadOnlySpan<byte> data, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
        section = default;
        if (offset > (ulong)data.Length || size > (ulong)data.Length - offset) return false;
        section = data.Slice((int)offset, (int)size);
        return true;
    }
}
