using System.Buffers.Binary;

namespace Quadrelle.Desktop.UI;

/// <summary>
/// Checks a TrueType file before it reaches the window library's font loader, which trusts every
/// offset in it and crashes the process on a damaged file. Every table must lie inside the file
/// and match its checksum, and the tables the loader walks (head, maxp, hhea, hmtx, loca, glyf,
/// cmap) must hold what their sizes promise.
/// </summary>
internal static class FontFile
{
    private const uint TrueTypeOutlines = 0x00010000;
    private const uint AppleTrueType = 0x74727565; // "true"
    private const uint HeadMagic = 0x5F0F3CF5;

    /// <summary>What is wrong with the font <paramref name="data"/>, or null when it is sound.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12)
        {
            return "too short to be a font";
        }
        var version = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (version is not (TrueTypeOutlines or AppleTrueType))
        {
            return "not a TrueType font";
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (count == 0 || 12 + 16 * count > data.Length)
        {
            return "its table directory is cut short";
        }
        var tables = new Dictionary<string, (int offset, int length)>(StringComparer.Ordinal);
        for (var i = 0; i < count; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var checksum = BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if (offset > (uint)data.Length || length > (uint)data.Length - offset)
            {
                return $"table '{tag}' lies outside the file";
            }
            if (Checksum(data.Slice((int)offset, (int)length), tag == "head") != checksum)
            {
                return $"table '{tag}' fails its checksum";
            }
            tables[tag] = ((int)offset, (int)length);
        }
        return CheckTables(data, tables);
    }

    private static string? CheckTables(ReadOnlySpan<byte> data, Dictionary<string, (int offset, int length)> tables)
    {
        foreach (var tag in (ReadOnlySpan<string>)["head", "maxp", "hhea", "hmtx", "loca", "glyf", "cmap"])
        {
            if (!tables.ContainsKey(tag))
            {
                return $"table '{tag}' is missing";
            }
        }
        var head = Table(data, tables, "head");
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != HeadMagic)
        {
            return "table 'head' is not a font header";
        }
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        var maxp = Table(data, tables, "maxp");
        var glyphs = maxp.Length >= 6 ? BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]) : 0;
        if (glyphs == 0 || longOffsets is not (0 or 1))
        {
            return "tables 'maxp' and 'head' describe no glyphs";
        }
        var hhea = Table(data, tables, "hhea");
        var metrics = hhea.Length >= 36 ? BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]) : 0;
        if (metrics == 0 || metrics > glyphs || Table(data, tables, "hmtx").Length < 4 * metrics + 2 * (glyphs - metrics))
        {
            return "table 'hmtx' is shorter than 'hhea' says";
        }
        var loca = Table(data, tables, "loca");
        var glyfLength = tables["glyf"].length;
        var entry = longOffsets == 1 ? 4 : 2;
        if (loca.Length < entry * (glyphs + 1))
        {
            return "table 'loca' is shorter than 'maxp' says";
        }
        long previous = 0;
        for (var g = 0; g <= glyphs; g++)
        {
            long at = longOffsets == 1 ? BinaryPrimitives.ReadUInt32BigEndian(loca[(4 * g)..]) : 2L * BinaryPrimitives.ReadUInt16BigEndian(loca[(2 * g)..]);
            if (at < previous || at > glyfLength)
            {
                return "table 'loca' points outside 'glyf'";
            }
            previous = at;
        }
        return CheckCharacterMap(Table(data, tables, "cmap"));
    }

    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, Dictionary<string, (int offset, int length)> tables, string tag) =>
        data.Slice(tables[tag].offset, tables[tag].length);

    private static string? CheckCharacterMap(ReadOnlySpan<byte> cmap)
    {
        if (cmap.Length < 4)
        {
            return "table 'cmap' is cut short";
        }
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        if (cmap.Length < 4 + 8 * count)
        {
            return "table 'cmap' is cut short";
        }
        for (var i = 0; i < count; i++)
        {
            var offset = BinaryPrimitives.ReadUInt32BigEndian(cmap[(4 + 8 * i + 4)..]);
            if (offset > (uint)cmap.Length - 4)
            {
                return "table 'cmap' points outside itself";
            }
            var subtable = cmap[(int)offset..];
            var format = BinaryPrimitives.ReadUInt16BigEndian(subtable);
            // Formats below 8 give a 16-bit length; 14 a 32-bit one at once; 8 to 13 a 32-bit one after two reserved bytes.
            long length = format switch
            {
                < 8 => BinaryPrimitives.ReadUInt16BigEndian(subtable[2..]),
                14 when subtable.Length >= 6 => BinaryPrimitives.ReadUInt32BigEndian(subtable[2..]),
                _ when subtable.Length >= 8 && format != 14 => BinaryPrimitives.ReadUInt32BigEndian(subtable[4..]),
                _ => long.MaxValue,
            };
            if (length > subtable.Length)
            {
                return "table 'cmap' points outside itself";
            }
        }
        return null;
    }

    /// <summary>The sum of the table's big-endian words, zero-padded; the font header's own sum leaves out its checksum adjustment.</summary>
    internal static uint Checksum(ReadOnlySpan<byte> table, bool isHead)
    {
        uint sum = 0;
        for (var at = 0; at < table.Length; at += 4)
        {
            if (isHead && at == 8)
            {
                continue;
            }
            uint word = 0;
            for (var b = 0; b < 4; b++)
            {
                word = (word << 8) | (at + b < table.Length ? table[at + b] : 0u);
            }
            sum = unchecked(sum + word);
        }
        return sum;
    }
}
