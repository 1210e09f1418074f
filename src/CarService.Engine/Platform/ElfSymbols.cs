using System.Buffers.Binary;
using System.Text;

namespace CarService.Engine;

/// <summary>
/// Reads the full symbol table (".symtab", local symbols included) of a 64-bit little-endian ELF
/// file: name to offset from the library's load address. Used to reach functions a native library
/// carries but does not export. A file that is not such an ELF, or has no symbol table, gives none.
/// </summary>
internal static class ElfSymbols
{
    private const int SymTabType = 2;
    private const int FunctionType = 2;

    /// <summary>The offsets of the wanted function names found in the file (missing names are left out).</summary>
    public static Dictionary<string, ulong> FindFunctions(string path, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return found;
        }

        return Parse(file, names, found);
    }

    internal static Dictionary<string, ulong> Parse(byte[] file, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        // "\x7fELF", 64-bit (class 2), little-endian (data 1).
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F'
            || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var span = file.AsSpan();
        ulong shoff = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int shentsize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int shnum = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        if (shentsize < 64 || shoff == 0 || shoff + ((ulong)shnum * (ulong)shentsize) > (ulong)file.Length)
        {
            return found;
        }

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        for (int i = 0; i < shnum; i++)
        {
            var section = span.Slice((int)shoff + (i * shentsize), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymTabType)
            {
                continue;
            }

            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= shnum || offset + size > (ulong)file.Length)
            {
                return found;
            }

            var strings = span.Slice((int)shoff + (link * shentsize), 64);
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (strOffset + strSize > (ulong)file.Length)
            {
                return found;
            }

            var table = span.Slice((int)strOffset, (int)strSize);
            for (ulong s = 0; s + 24 <= size; s += 24)
            {
                var sym = span.Slice((int)(offset + s), 24);
                if ((sym[4] & 0xf) != FunctionType)
                {
                    continue;
                }

                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt >= table.Length)
                {
                    continue;
                }

                var rest = table[nameAt..];
                int end = rest.IndexOf((byte)0);
                string name = Encoding.ASCII.GetString(end < 0 ? rest : rest[..end]);
                if (wanted.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                }
            }
        }

        return found;
    }
}
