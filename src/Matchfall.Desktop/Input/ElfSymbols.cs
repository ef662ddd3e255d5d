/*
 * Finds a symbol by parsing the library file itself, without asking the system loader. Find checks
 * the file header, walks the section headers to a symbol table, follows that section's link to its
 * string table and compares names until the first match. The result is the value as stored in the
 * file; GlfwButtonTaps adds the library's load address to it. A failed format check gives 0, while
 * read errors from the file system reach the caller as exceptions.
 */
using System.Buffers.Binary;
using System.Text;

namespace Matchfall.Desktop.Input;

/// <summary>Reads one function's value from the symbol table of a 64-bit little-endian ELF shared library.</summary>
internal static class ElfSymbols
{
    // Larger files than this are not a Raylib library; the reader never sizes anything beyond it.
    private const long MaximumFileBytes = 256L * 1024 * 1024;
    /// <summary>
    /// Section type 2 is the full symbol table, which also lists functions the library does not
    /// export; stripping a library removes it.
    /// </summary>
    private const int SymbolTable = 2;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    /// <summary>The value of the symbol <paramref name="name"/> in <paramref name="path"/>, or 0 when the file has no such symbol or is not a 64-bit ELF file.</summary>
    public static ulong Find(string path, string name)
    {
        // The size is checked before the read, so an oversized file is never loaded.
        var info = new FileInfo(path);
        if (!info.Exists || info.Length > MaximumFileBytes)
        {
            return 0;
        }

        var file = File.ReadAllBytes(path);
        ReadOnlySpan<byte> bytes = file;
        // 64 bytes is the length of the ELF header, tested first so the indexing here and the
        // header reads below stay in range. Byte 4 is 2 for 64-bit, byte 5 is 1 for little-endian.
        if (bytes.Length < 64 || bytes[0] != 0x7F || bytes[1] != (byte)'E' || bytes[2] != (byte)'L' || bytes[3] != (byte)'F' || bytes[4] != 2 || bytes[5] != 1)
        {
            return 0;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(bytes[0x28..]);
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3A..]);
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(bytes[0x3C..]);
        // A file without a section table stores offset 0 and stops here.
        if (sectionSize != SectionHeaderSize || sections <= 0 || sections + (long)sectionCount * SectionHeaderSize > bytes.Length)
        {
            return 0;
        }

        // The closing zero byte forces a whole-name match: "Init" plus zero does not match the
        // start of "InitWindow".
        var wanted = Encoding.ASCII.GetBytes(name + "\0");
        for (var i = 0; i < sectionCount; i++)
        {
            var header = bytes.Slice((int)(sections + i * SectionHeaderSize), SectionHeaderSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table, the link field is the index of the section holding its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            if (link >= sectionCount || offset < 0 || size < 0 || offset + size > bytes.Length)
            {
                return 0;
            }

            var strings = bytes.Slice((int)(sections + link * SectionHeaderSize), SectionHeaderSize);
            var stringsOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsOffset < 0 || stringsSize < 0 || stringsOffset + stringsSize > bytes.Length)
            {
                return 0;
            }

            var names = bytes.Slice((int)stringsOffset, (int)stringsSize);
            // Only whole 24-byte entries are read: a size of 50 gives entries at 0 and 24 and
            // leaves the last 2 bytes.
            for (var at = offset; at + SymbolSize <= offset + size; at += SymbolSize)
            {
                var symbol = bytes.Slice((int)at, SymbolSize);
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= 0 && nameAt + wanted.Length <= names.Length && names.Slice(nameAt, wanted.Length).SequenceEqual(wanted))
                {
                    return BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return 0;
    }
}
