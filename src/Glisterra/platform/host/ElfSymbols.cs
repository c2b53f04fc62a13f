using System.Buffers.Binary;
using System.Text;

namespace Glisterra.Platform;

/// <summary>
/// Reads function addresses from the full symbol table of a 64-bit little-endian ELF file (a Linux shared
/// library), where also the functions the library does not export are listed when it was not stripped.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionSymbol = 2;

    /// <summary>
    /// The value (the address relative to where the library is loaded) of each function in <paramref name="names"/>,
    /// in that order, or null when the file cannot be read, is no such ELF file, has no symbol table or lacks any of them.
    /// </summary>
    public static ulong[]? TryFind(string path, params string[] names)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return TryFind(file, names);
    }

    /// <summary>As <see cref="TryFind(string, string[])"/>, from the file's bytes.</summary>
    public static ulong[]? TryFind(ReadOnlySpan<byte> file, params string[] names)
    {
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1) return null;
        var wanted = names.Select(n => Encoding.UTF8.GetBytes(n)).ToArray();
        var values = new ulong?[names.Length];
        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        if (sectionSize < 64 || sectionsAt > (ulong)file.Length) return null;
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Section(file, sectionsAt, sectionSize, i);
            if (section.IsEmpty) return null;
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var entrySize = BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            var link = BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = Section(file, sectionsAt, sectionSize, (int)Math.Min(link, int.MaxValue));
            if (entrySize is < 24 or > 256 || strings.IsEmpty) return null;
            var symbols = Contents(file, section);
            var text = Contents(file, strings);
            for (var at = 0; at + 24 <= symbols.Length; at += (int)entrySize)
            {
                var symbol = symbols.Slice(at, 24);
                if ((symbol[4] & 0xF) != FunctionSymbol) continue;
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= text.Length) continue;
                var name = text[(int)nameAt..];
                var end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (var w = 0; w < wanted.Length; w++)
                    if (name.SequenceEqual(wanted[w])) values[w] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return values.All(v => v.HasValue) ? values.Select(v => v!.Value).ToArray() : null;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ulong sectionsAt, int sectionSize, int index)
    {
        var at = sectionsAt + (ulong)index * (ulong)sectionSize;
        return at <= (ulong)file.Length && (ulong)sectionSize <= (ulong)file.Length - at ? file.Slice((int)at, sectionSize) : default;
    }

    private static ReadOnlySpan<byte> Contents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> section)
    {
        var at = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        return at <= (ulong)file.Length && size <= (ulong)file.Length - at ? file.Slice((int)at, (int)size) : default;
    }
}
