using System.Buffers.Binary;
using System.Text;

namespace RailRider.Engine.Desktop.Native;

/// <summary>
/// Reads function symbols from a 64-bit little-endian ELF shared object's symbol tables, the static one
/// (<c>.symtab</c>, functions the library does not export) included. Values are addresses relative to the
/// library's load base. Any thread; reads the file once per call.
/// </summary>
public static class ElfSymbols
{
    private const uint SymTab = 2;
    private const uint DynSym = 11;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>
    /// The value of each function in <paramref name="names"/> found in <paramref name="path"/> (0 where a name is
    /// missing); null when the file is not a 64-bit little-endian ELF object or cannot be read.
    /// </summary>
    public static ulong[]? Find(string path, params string[] names)
    {
        byte[] file;
        try { file = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return null; }
        try { return Find(file, names); }
        catch (ArgumentOutOfRangeException) { return null; }
    }

    private static ulong[]? Find(byte[] file, string[] names)
    {
        var f = file.AsSpan();
        if (f.Length < 0x40 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1)
            return null;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        if (sectionSize < SectionHeaderSize || sectionsAt == 0 || sectionsAt + (ulong)(sectionSize * sectionCount) > (ulong)f.Length) return null;

        var wanted = names.Select(Encoding.ASCII.GetBytes).ToArray();
        var values = new ulong[names.Length];
        for (int s = 0; s < sectionCount; s++)
        {
            var header = f.Slice((int)sectionsAt + s * sectionSize, SectionHeaderSize);
            uint type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type != SymTab && type != DynSym) continue;
            var symbols = Section(f, header);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            if (link >= sectionCount) continue;
            var strings = Section(f, f.Slice((int)sectionsAt + link * sectionSize, SectionHeaderSize));
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var sym = symbols.Slice(at, SymbolSize);
                if ((sym[4] & 0xF) != FunctionType) continue;
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                if (value == 0) continue;
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= strings.Length) continue;
                var name = strings[nameAt..];
                int end = name.IndexOf((byte)0);
                if (end < 0) continue;
                name = name[..end];
                for (int i = 0; i < wanted.Length; i++)
                    if (values[i] == 0 && name.SequenceEqual(wanted[i])) values[i] = value;
            }
        }
        return values;
    }

    private static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header)
    {
        ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        ulong size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        if (offset + size > (ulong)file.Length) return ReadOnlySpan<byte>.Empty;
        return file.Slice((int)offset, (int)size);
    }
}
