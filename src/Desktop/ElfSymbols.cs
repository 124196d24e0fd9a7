/*
 * Walks an ELF file's section headers from start to end, and for each symbol table looks up every
 * entry's name in the string table that section links to. The path overload reads the whole file
 * and hands its bytes to the span overload, which does the parsing. File offsets and sizes go
 * through Fits before they are used, and one that fails ends the search with null, dropping
 * matches already made.
 */
using System.Buffers.Binary;
using System.Text;

namespace Bruncliff.Desktop;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared library,
/// the table that also lists functions the library does not export.
/// </summary>
public static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;

    /// <summary>Offsets from the library's load address of the functions found; null when the file is no such library.</summary>
    public static Dictionary<string, ulong>? Find(string path, IReadOnlyCollection<string> names)
    {
        byte[] elf;
        try
        {
            elf = File.ReadAllBytes(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Find(elf, names);
    }

    /// <summary>
    /// Requested names that are not found are simply absent from the result, so a valid library
    /// with no match gives an empty dictionary, not null.
    /// </summary>
    public static Dictionary<string, ulong>? Find(ReadOnlySpan<byte> elf, IReadOnlyCollection<string> names)
    {
        // "\x7fELF", 64-bit, little-endian
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return null;
        ulong sectionsAt = U64(elf, 0x28);
        int sectionSize = U16(elf, 0x3A), sectionCount = U16(elf, 0x3C);
        // Header fields are read up to offset 0x38 plus 8 bytes, so a header under 64 bytes is
        // refused.
        if (sectionSize < 64 || !Fits(elf, sectionsAt, (ulong)sectionSize * (ulong)sectionCount)) return null;

        var found = new Dictionary<string, ulong>();
        for (int i = 0; i < sectionCount; i++)
        {
            int s = (int)sectionsAt + i * sectionSize;
            if (U32(elf, s + 4) != SectionSymbolTable) continue;
            ulong symbolsAt = U64(elf, s + 0x18), symbolsSize = U64(elf, s + 0x20), entrySize = U64(elf, s + 0x38);
            int link = (int)U32(elf, s + 0x28);
            // An entry is read to byte 16 and takes 24 in the 64-bit format; larger entries work
            // because the loop steps by entrySize.
            if (entrySize < 24 || link >= sectionCount || !Fits(elf, symbolsAt, symbolsSize)) return null;
            int t = (int)sectionsAt + link * sectionSize;
            ulong namesAt = U64(elf, t + 0x18), namesSize = U64(elf, t + 0x20);
            if (!Fits(elf, namesAt, namesSize)) return null;
            var strings = elf.Slice((int)namesAt, (int)namesSize);
            for (ulong at = symbolsAt; at + entrySize <= symbolsAt + symbolsSize; at += entrySize)
            {
                int e = (int)at;
                uint nameAt = U32(elf, e);
                byte info = elf[e + 4];
                ushort sectionIndex = U16(elf, e + 6);
                ulong value = U64(elf, e + 8);
                // The low four bits of info hold the type: 0x12 gives 2, a function. Section 0
                // marks a symbol defined elsewhere, which has no address here.
                if ((info & 0xf) != SymbolFunction || sectionIndex == 0 || value == 0 || nameAt >= strings.Length) continue;
                var rest = strings[(int)nameAt..];
                int end = rest.IndexOf((byte)0);
                // 0 is an empty name, -1 one without a terminator.
                if (end <= 0) continue;
                string name = Encoding.ASCII.GetString(rest[..end]);
                if (names.Contains(name)) found[name] = value;
            }
        }
        return found;
    }

    /// <summary>
    /// Subtracting instead of adding at and size keeps huge values from wrapping round. With 1000
    /// bytes, 100 at 900 fits and 101 does not.
    /// </summary>
    private static bool Fits(ReadOnlySpan<byte> elf, ulong at, ulong size) => at <= (ulong)elf.Length && size <= (ulong)elf.Length - at;
    private static ushort U16(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt16LittleEndian(b[at..]);
    private static uint U32(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt32LittleEndian(b[at..]);
    private static ulong U64(ReadOnlySpan<byte> b, int at) => BinaryPrimitives.ReadUInt64LittleEndian(b[at..]);
}
