/*
 * Walks the file from the ELF header to the section table, then to each full symbol table and the
 * string section it links to, comparing function names with the wanted ones. Read fetches each
 * piece whole, so parsing works on arrays at fixed field offsets, and nothing is kept between
 * calls. To get a callable address, the caller adds the library's load base, which it can derive
 * from an exported function looked up here.
 */
using System.Buffers.Binary;
using System.Text;

namespace Glimmerfall.Engine.Raylib.Window;

/// <summary>
/// Reads the addresses of named functions from the full symbol table of a 64-bit little-endian ELF shared object,
/// including functions it does not export. Addresses are relative to where the object is loaded.
/// </summary>
internal static class ElfSymbols
{
    /// <summary>
    /// The full table also lists local functions; the dynamic table of exports has type 11 and is
    /// passed over.
    /// </summary>
    private const int SectionSymbolTable = 2;
    private const int SymbolFunction = 2;

    /// <summary>The address of each of <paramref name="names"/> that the file defines as a function.</summary>
    /// <exception cref="InvalidDataException">The file is not a 64-bit little-endian ELF object.</exception>
    public static Dictionary<string, ulong> FindFunctions(string path, params string[] names)
    {
        // A name that is not found gets no entry, so a caller can detect a miss by the count.
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        var wanted = Array.ConvertAll(names, Encoding.ASCII.GetBytes);
        using var file = File.OpenRead(path);
        var header = Read(file, 0, 64);
        if (header[0] != 0x7F || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
        {
            throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF object.");
        }
        var sectionOffset = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        var sections = Read(file, sectionOffset, sectionSize * sectionCount);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = sections.AsSpan(i * sectionSize, sectionSize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SectionSymbolTable)
            {
                continue;
            }
            // A size beyond int throws OverflowException here instead of wrapping to a wrong
            // length.
            var symbols = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..])));
            var entrySize = (int)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
            // Index of the section that holds this table's names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var strings = sections.AsSpan(link * sectionSize, sectionSize);
            var text = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]),
                checked((int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..])));
            // A 64-bit symbol takes 24 bytes; an entry size of zero would never advance the loop.
            // A partial last entry is ignored.
            for (var at = 0; at + entrySize <= symbols.Length && entrySize >= 24; at += entrySize)
            {
                var symbol = symbols.AsSpan(at, entrySize);
                // The low four bits are the type and the high four the binding: 0x12, a global
                // function, gives 2.
                if ((symbol[4] & 0xF) != SymbolFunction)
                {
                    continue;
                }
                var nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (nameAt >= text.Length)
                {
                    continue;
                }
                var name = text.AsSpan(nameAt);
                var end = name.IndexOf((byte)0);
                name = end < 0 ? name : name[..end];
                for (var n = 0; n < wanted.Length; n++)
                {
                    if (name.SequenceEqual(wanted[n]))
                    {
                        // When a name occurs twice, the later symbol's address wins.
                        found[names[n]] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }
        }
        return found;
    }

    private static byte[] Read(FileStream file, long offset, int count)
    {
        var buffer = new byte[count];
        file.Position = offset;
        // A file that ends early throws EndOfStreamException, an IOException, so missing bytes are
        // not parsed as zeros.
        file.ReadExactly(buffer);
        return buffer;
    }
}
