/*
 * Walks a GIF held in memory with a single index, `at`, which the helpers advance by reference, so
 * reads must follow the order of the file. Read takes the header and then one block after another
 * until the trailer, passing each image's joined data to Lzw. Malformed input that it recognises
 * ends in an InvalidDataException, which fails the test that called it.
 */
namespace Quadrelle.Engine.Tests.Recording;

/// <summary>
/// A plain GIF reader for the tests, written from the format's description independently of the
/// writer's structure: the screen, the global palette, the loop count, and each frame's delay and
/// palette indices (rows from the top), with a textbook LZW decoder.
/// </summary>
internal sealed class GifDecoder
{
    public int width;
    public int height;
    public byte[] palette = [];
    /// <summary>
    /// Stays null when the file has no looping extension, which differs from a stored count of 0.
    /// </summary>
    public int? loopCount;
    public readonly List<(int delay, byte[] indices)> frames = [];

    public static GifDecoder Read(byte[] data)
    {
        var gif = new GifDecoder();
        var at = 0;
        var header = System.Text.Encoding.ASCII.GetString(data, 0, 6);
        if (header is not ("GIF89a" or "GIF87a"))
        {
            throw new InvalidDataException($"not a GIF: {header}");
        }
        at = 6;
        gif.width = U16(data, ref at);
        gif.height = U16(data, ref at);
        var packed = data[at++];
        // Skips the background colour index and the pixel aspect ratio, which are not kept.
        at += 2;
        if ((packed & 0x80) != 0)
        {
            // The low three bits hold the exponent less one: 7 means 2^8 = 256 colours of three
            // bytes, 768 in all.
            var size = 3 * (1 << ((packed & 7) + 1));
            gif.palette = data[at..(at + size)];
            at += size;
        }
        // Declared outside the loop because the delay arrives in an extension block ahead of the
        // image it belongs to.
        var delay = 0;
        while (true)
        {
            var block = data[at++];
            if (block == 0x3B)
            {
                return gif;
            }
            if (block == 0x21)
            {
                var label = data[at++];
                var chunks = SubBlocks(data, ref at);
                if (label == 0xF9)
                {
                    // SubBlocks has removed the length byte, so index 0 holds the flags and the
                    // next two the delay, low byte first, in hundredths of a second.
                    delay = chunks[1] | (chunks[2] << 8);
                }
                else if (label == 0xFF && System.Text.Encoding.ASCII.GetString(chunks, 0, 11) == "NETSCAPE2.0")
                {
                    // After the 11 characters of the name comes a byte for the sub-block's kind,
                    // which puts the count at 12 and 13.
                    gif.loopCount = chunks[12] | (chunks[13] << 8);
                }
                continue;
            }
            if (block != 0x2C)
            {
                throw new InvalidDataException($"unexpected block 0x{block:X2} at {at - 1}");
            }
            // Skips the image's left and top offsets.
            at += 4;
            var w = U16(data, ref at);
            var h = U16(data, ref at);
            var flags = data[at++];
            if ((flags & 0x80) != 0)
            {
                // A palette local to the image is stepped over, not stored.
                at += 3 * (1 << ((flags & 7) + 1));
            }
            var minimum = data[at++];
            var indices = Lzw(SubBlocks(data, ref at), minimum, w * h);
            gif.frames.Add((delay, indices));
        }
    }

    private static int U16(byte[] data, ref int at)
    {
        var value = data[at] | (data[at + 1] << 8);
        at += 2;
        return value;
    }

    /// <summary>
    /// Joins a chain of chunks, each led by its length, and leaves `at` just past the zero length
    /// that ends the chain.
    /// </summary>
    private static byte[] SubBlocks(byte[] data, ref int at)
    {
        var bytes = new List<byte>();
        for (int n = data[at++]; n != 0; n = data[at++])
        {
            bytes.AddRange(data.AsSpan(at, n).ToArray());
            at += n;
        }
        return [.. bytes];
    }

    private static byte[] Lzw(byte[] data, int minimum, int count)
    {
        var clear = 1 << minimum;
        var end = clear + 1;
        var table = new List<byte[]>();
        void Reset()
        {
            table.Clear();
            for (var i = 0; i < clear; i++)
            {
                table.Add([(byte)i]);
            }
            // Two empty entries hold the places of the clear and end codes, so an entry's index
            // equals its code: with a minimum of 8, the first learned string is 258.
            table.Add([]);
            table.Add([]);
        }
        Reset();
        var size = minimum + 1;
        var output = new List<byte>(count);
        byte[]? previous = null;
        var bit = 0;
        // Stops when fewer bits are left than one code needs, so padding in the last byte is not
        // read as a code.
        while (bit + size <= data.Length * 8)
        {
            var code = 0;
            for (var i = 0; i < size; i++, bit++)
            {
                // Codes are packed from the lowest bit up and may straddle bytes.
                code |= ((data[bit >> 3] >> (bit & 7)) & 1) << i;
            }
            if (code == clear)
            {
                Reset();
                size = minimum + 1;
                previous = null;
                continue;
            }
            if (code == end)
            {
                break;
            }
            byte[] entry;
            if (code < table.Count)
            {
                entry = table[code];
                // The first code after a clear has nothing before it, so it adds no entry.
                if (previous is not null)
                {
                    table.Add([.. previous, entry[0]]);
                }
            }
            else if (code == table.Count && previous is not null)
            {
                // The code may name the entry about to be made. That string must be the previous
                // one followed by its own first index: after [5, 9] it is [5, 9, 5].
                entry = [.. previous, previous[0]];
                table.Add(entry);
            }
            else
            {
                throw new InvalidDataException($"LZW code {code} beyond the table of {table.Count}");
            }
            output.AddRange(entry);
            previous = entry;
            // Codes widen as soon as the table fills the current width, so at 512 entries they go
            // from 9 to 10 bits. The width stops at 12, the format's limit.
            if (table.Count == 1 << size && size < 12)
            {
                size++;
            }
        }
        if (output.Count != count)
        {
            throw new InvalidDataException($"a frame of {count} pixels decoded to {output.Count}");
        }
        return [.. output];
    }
}
