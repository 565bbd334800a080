namespace Quadrelle.Engine;

/// <summary>
/// Writes a <see cref="ReplayClip"/> as an animated GIF (GIF89a): one fixed palette of
/// 6 × 7 × 6 levels of red, green and blue shared by every frame, an ordered 4 × 4 dither so that
/// gradients keep their shape, LZW-compressed frames and a loop count.
/// </summary>
public static class GifWriter
{
    private const int RedLevels = 6;
    private const int GreenLevels = 7;
    private const int BlueLevels = 6;
    private const int MaxCodes = 4096;

    // Thresholds of a 4 × 4 ordered dither, as sixteenths.
    private static readonly byte[] bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    /// <summary>
    /// Writes <paramref name="clip"/> to <paramref name="path"/> (through a temporary file beside it,
    /// so an interrupted write never leaves a broken file under that name), creating its directory;
    /// the animation plays <paramref name="repeat"/> more times, or for ever with 0.
    /// </summary>
    public static void WriteFile(string path, ReplayClip clip, int repeat = 0)
    {
        ArgumentNullException.ThrowIfNull(path);
        var full = Path.GetFullPath(path);
        var directory = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(directory))
        {
            Directory.CreateDirectory(directory);
        }
        var temporary = full + ".part";
        try
        {
            using (var stream = File.Create(temporary))
            {
                Write(stream, clip, repeat);
            }
            File.Move(temporary, full, overwrite: true);
        }
        finally
        {
            File.Delete(temporary);
        }
    }

    /// <summary>Writes <paramref name="clip"/> to <paramref name="stream"/>; the animation plays <paramref name="repeat"/> more times, or for ever with 0.</summary>
    public static void Write(Stream stream, ReplayClip clip, int repeat = 0)
    {
        ArgumentNullException.ThrowIfNull(stream);
        ArgumentNullException.ThrowIfNull(clip);
        if (clip.width > ushort.MaxValue || clip.height > ushort.MaxValue)
        {
            throw new ArgumentException($"a GIF frame can be at most {ushort.MaxValue} pixels on a side", nameof(clip));
        }
        using var output = new BinaryWriter(stream, System.Text.Encoding.ASCII, leaveOpen: true);
        output.Write("GIF89a"u8);
        output.Write((ushort)clip.width);
        output.Write((ushort)clip.height);
        // A global table of 256 colours, 8 bits a channel.
        output.Write((byte)0xF7);
        output.Write((byte)0);
        output.Write((byte)0);
        for (var i = 0; i < 256; i++)
        {
            var (r, g, b) = i < RedLevels * GreenLevels * BlueLevels ? PaletteColor(i) : ((byte)0, (byte)0, (byte)0);
            output.Write(r);
            output.Write(g);
            output.Write(b);
        }
        output.Write([0x21, 0xFF, 0x0B]);
        output.Write("NETSCAPE2.0"u8);
        output.Write([0x03, 0x01]);
        output.Write((ushort)Math.Clamp(repeat, 0, ushort.MaxValue));
        output.Write((byte)0);

        var delay = (ushort)Math.Clamp((int)MathF.Round(clip.frameSeconds * 100f), 1, ushort.MaxValue);
        var indices = new byte[clip.width * clip.height];
        var encoder = new LzwEncoder(output);
        foreach (var frame in clip.frames)
        {
            output.Write([0x21, 0xF9, 0x04, 0x04]);
            output.Write(delay);
            output.Write([0x00, 0x00]);
            output.Write((byte)0x2C);
            output.Write((ushort)0);
            output.Write((ushort)0);
            output.Write((ushort)clip.width);
            output.Write((ushort)clip.height);
            output.Write((byte)0);
            Index(frame, clip.width, clip.height, indices);
            encoder.Encode(indices);
        }
        output.Write((byte)0x3B);
    }

    /// <summary>The palette index a pixel at (<paramref name="x"/>, <paramref name="y"/>) of the picture's top-down rows takes.</summary>
    internal static byte Quantize(byte r, byte g, byte b, int x, int y)
    {
        var threshold = (bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f;
        return (byte)((Level(r, RedLevels, threshold) * GreenLevels + Level(g, GreenLevels, threshold)) * BlueLevels + Level(b, BlueLevels, threshold));
    }

    /// <summary>The colour of palette entry <paramref name="index"/> (below 252).</summary>
    internal static (byte r, byte g, byte b) PaletteColor(int index)
    {
        var b = index % BlueLevels;
        var g = index / BlueLevels % GreenLevels;
        var r = index / (BlueLevels * GreenLevels);
        return (Channel(r, RedLevels), Channel(g, GreenLevels), Channel(b, BlueLevels));
    }

    private static int Level(byte value, int levels, float threshold) => Math.Min(levels - 1, (int)(value * (levels - 1) / 255f + threshold));

    private static byte Channel(int level, int levels) => (byte)MathF.Round(level * 255f / (levels - 1));

    // GIF rows run from the top; the clip's from the bottom.
    private static void Index(byte[] frame, int width, int height, byte[] indices)
    {
        for (var y = 0; y < height; y++)
        {
            var source = (height - 1 - y) * width * 4;
            var target = y * width;
            for (var x = 0; x < width; x++)
            {
                var p = source + x * 4;
                indices[target + x] = Quantize(frame[p], frame[p + 1], frame[p + 2], x, y);
            }
        }
    }

    /// <summary>Variable-width LZW as GIF wants it: 8-bit symbols, codes of 9 to 12 bits, packed least significant bit first into sub-blocks of at most 255 bytes.</summary>
    private sealed class LzwEncoder(BinaryWriter output)
    {
        private const int ClearCode = 256;
        private const int EndCode = 257;
        private const int TableSize = 8191;

        private readonly int[] keys = new int[TableSize];
        private readonly short[] codes = new short[TableSize];
        private readonly byte[] block = new byte[255];
        private int blockLength;
        private int bitBuffer;
        private int bitCount;
        private int codeSize;
        private int next;

        public void Encode(byte[] symbols)
        {
            output.Write((byte)8);
            bitBuffer = 0;
            bitCount = 0;
            blockLength = 0;
            Reset();
            Emit(ClearCode);
            int prefix = symbols[0];
            for (var i = 1; i < symbols.Length; i++)
            {
                var symbol = symbols[i];
                var key = (prefix << 8) | symbol;
                var slot = Find(key);
                if (keys[slot] == key)
                {
                    prefix = codes[slot];
                    continue;
                }
                Emit(prefix);
                keys[slot] = key;
                codes[slot] = (short)next++;
                if (next > 1 << codeSize && codeSize < 12)
                {
                    codeSize++;
                }
                if (next == MaxCodes)
                {
                    Emit(ClearCode);
                    Reset();
                }
                prefix = symbol;
            }
            Emit(prefix);
            Emit(EndCode);
            if (bitCount > 0)
            {
                Byte((byte)bitBuffer);
            }
            if (blockLength > 0)
            {
                FlushBlock();
            }
            output.Write((byte)0);
        }

        private void Reset()
        {
            Array.Fill(keys, -1);
            codeSize = 9;
            next = EndCode + 1;
        }

        // Open addressing with linear probing: the slot holding the key, or the empty one where it goes.
        private int Find(int key)
        {
            var slot = (int)((uint)(key * 0x9E3779B1) % TableSize);
            while (keys[slot] != -1 && keys[slot] != key)
            {
                slot = slot + 1 == TableSize ? 0 : slot + 1;
            }
            return slot;
        }

        private void Emit(int code)
        {
            bitBuffer |= code << bitCount;
            bitCount += codeSize;
            while (bitCount >= 8)
            {
                Byte((byte)bitBuffer);
                bitBuffer >>= 8;
                bitCount -= 8;
            }
        }

        private void Byte(byte value)
        {
            block[blockLength++] = value;
            if (blockLength == block.Length)
            {
                FlushBlock();
            }
        }

        private void FlushBlock()
        {
            output.Write((byte)blockLength);
            output.Write(block, 0, blockLength);
            blockLength = 0;
        }
    }
}
