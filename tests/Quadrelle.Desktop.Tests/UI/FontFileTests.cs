using System.Buffers.Binary;
using Quadrelle.Desktop.UI;

namespace Quadrelle.Desktop.Tests.UI;

public class FontFileTests
{
    private static byte[] Shipped(string name) => File.ReadAllBytes(Path.Combine(AppContext.BaseDirectory, "assets", "fonts", name));

    [Theory]
    [InlineData(FontSet.RegularFile)]
    [InlineData(FontSet.BoldFile)]
    public void ShippedFonts_AreSound(string name) => Assert.Null(FontFile.Problem(Shipped(name)));

    [Theory]
    [InlineData("empty", "too short to be a font")]
    [InlineData("text", "not a TrueType font")]
    [InlineData("cut in half", "lies outside the file")]
    [InlineData("cut after the directory", "lies outside the file")]
    [InlineData("one byte changed in the glyphs", "table 'glyf' fails its checksum")]
    [InlineData("glyph index pointing past the glyphs", "table 'loca' points outside 'glyf'")]
    public void DamagedFont_IsRefusedWithWhatIsWrong(string damage, string problem)
    {
        var font = Shipped(FontSet.RegularFile);
        var damaged = damage switch
        {
            "empty" => [],
            "text" => "<html>404 not found</html>"u8.ToArray(),
            "cut in half" => font[..(font.Length / 2)],
            "cut after the directory" => font[..(12 + 16 * BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4)))],
            "one byte changed in the glyphs" => Changed(font, Table(font, "glyf").offset + 1000, b => (byte)(b ^ 0x5A)),
            _ => LocaPastGlyphs(font),
        };

        Assert.Contains(problem, FontFile.Problem(damaged) ?? "(sound)", StringComparison.Ordinal);
    }

    private static byte[] Changed(byte[] font, int at, Func<byte, byte> change)
    {
        var copy = (byte[])font.Clone();
        copy[at] = change(copy[at]);
        return copy;
    }

    /// <summary>The last glyph offset far beyond the glyph table, with the loca checksum made to match: only the structure check can see it.</summary>
    private static byte[] LocaPastGlyphs(byte[] font)
    {
        var copy = (byte[])font.Clone();
        var (offset, length, record) = Table(copy, "loca");
        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(copy.AsSpan(Table(copy, "head").offset + 50)) == 1;
        var last = offset + length - (longOffsets ? 4 : 2);
        if (longOffsets)
        {
            BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(last), 0x7FFF_FFF0);
        }
        else
        {
            BinaryPrimitives.WriteUInt16BigEndian(copy.AsSpan(last), 0xFFF0);
        }
        BinaryPrimitives.WriteUInt32BigEndian(copy.AsSpan(record + 4), FontFile.Checksum(copy.AsSpan(offset, length), isHead: false));
        return copy;
    }

    private static (int offset, int length, int record) Table(byte[] font, string tag)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            var record = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(font, record, 4) == tag)
            {
                return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)), record);
            }
        }
        throw new InvalidOperationException($"no table {tag}");
    }
}
