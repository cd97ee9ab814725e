/*
 * Builds PNG files in memory so that tests know each sample a decoder should find. Encode lays the
 * samples out as filtered rows through WriteRows, once for a plain picture or once per non-empty
 * Adam7 pass, compresses them and writes the chunks in file order. Rgba is a shortcut to it for
 * 8-bit colour with alpha, and Chunk can be used alone to assemble unusual files. Arguments are
 * not checked: samples must fit the bit depth and come in the number the colour type needs.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Ridgeport.Tests.Platform.Net;

/// <summary>Writes PNG files for tests: any colour type and depth, every row filter, optionally interlaced.</summary>
internal static class TestPng
{
    /// <summary>
    /// The seven passes in file order, each with its first column and row and the distance to the
    /// next ones.
    /// </summary>
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    /// <summary>An 8-bit RGBA picture whose pixel (x, y) is produced by <paramref name="pixel"/>.</summary>
    public static byte[] Rgba(int width, int height, Func<int, int, (byte R, byte G, byte B, byte A)> pixel, bool interlaced = false) =>
        Encode(width, height, 6, 8, (x, y) =>
        {
            var p = pixel(x, y);
            return [p.R, p.G, p.B, p.A];
        }, interlaced: interlaced);

    /// <summary>
    /// Encodes samples given per pixel (one int per channel at the bit depth). Rows use filters 0..4 in turn.
    /// </summary>
    public static byte[] Encode(int width, int height, byte colorType, byte bitDepth, Func<int, int, int[]> samples,
        byte[]? palette = null, byte[]? transparency = null, bool interlaced = false)
    {
        var raw = new MemoryStream();
        if (interlaced)
        {
            foreach (var pass in Adam7)
            {
                // Rounds up to count the columns a pass touches. At width 13 the second pass has
                // (13 - 4 + 7) / 8 = 2 of them, 4 and 12; at width 4 it has none, and an empty
                // pass must write nothing, not even filter bytes.
                var pw = (width - pass.X + pass.DX - 1) / pass.DX;
                var ph = (height - pass.Y + pass.DY - 1) / pass.DY;
                if (pw > 0 && ph > 0)
                {
                    // Turns a position within the pass into one in the full picture: x = 1 in the
                    // second pass is column 4 + 8 = 12.
                    WriteRows(raw, pw, ph, colorType, bitDepth, (x, y) => samples(pass.X + (x * pass.DX), pass.Y + (y * pass.DY)));
                }
            }
        }
        else
        {
            WriteRows(raw, width, height, colorType, bitDepth, samples);
        }

        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        // Bytes 10 and 11, the compression and filter methods, stay 0, the one value PNG defines
        // for them.
        var header = new byte[13];
        BinaryPrimitives.WriteUInt32BigEndian(header, (uint)width);
        BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), (uint)height);
        header[8] = bitDepth;
        header[9] = colorType;
        header[12] = (byte)(interlaced ? 1 : 0);
        Chunk(png, "IHDR", header);
        // PNG requires the palette before the transparency chunk, and both before the picture
        // data.
        if (palette is not null)
        {
            Chunk(png, "PLTE", palette);
        }

        if (transparency is not null)
        {
            Chunk(png, "tRNS", transparency);
        }

        var compressed = new MemoryStream();
        // The stream must be disposed before its output is read, because that writes the last
        // compressed bytes and the checksum.
        using (var z = new ZLibStream(compressed, CompressionLevel.Optimal, leaveOpen: true))
        {
            z.Write(raw.ToArray());
        }

        // Two IDAT chunks, as encoders often split the data.
        var data = compressed.ToArray();
        // The cut falls anywhere in the compressed data, so a decoder has to join the parts before
        // it can decompress them.
        Chunk(png, "IDAT", data[..(data.Length / 2)]);
        Chunk(png, "IDAT", data[(data.Length / 2)..]);
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    public static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(length, (uint)data.Length);
        png.Write(length);
        // The CRC covers the type and the data but not the length.
        var typeAndData = Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typeAndData);
        var crc = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crc, Crc(typeAndData));
        png.Write(crc);
    }

    private static void WriteRows(Stream raw, int width, int height, byte colorType, byte bitDepth, Func<int, int, int[]> samples)
    {
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        var bpp = channels * bitDepth;
        // Bits are rounded up to whole bytes: 13 pixels of 1 bit take (13 + 7) / 8 = 2.
        var stride = ((width * bpp) + 7) / 8;
        // The distance in bytes to the matching byte of the pixel on the left, at least 1 when
        // several pixels share a byte.
        var step = Math.Max(1, bpp / 8);
        var previous = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var row = new byte[stride];
            var bit = 0;
            for (var x = 0; x < width; x++)
            {
                foreach (var s in samples(x, y))
                {
                    if (bitDepth == 16)
                    {
                        row[bit / 8] = (byte)(s >> 8);
                        row[(bit / 8) + 1] = (byte)s;
                    }
                    else if (bitDepth == 8)
                    {
                        row[bit / 8] = (byte)s;
                    }
                    else
                    {
                        // The first sample goes into the highest bits: at depth 2 the third one
                        // has bit = 4 and is shifted left by 8 - 2 - 4 = 2. A sample too large for
                        // its depth would spill into its neighbour.
                        row[bit / 8] |= (byte)(s << (8 - bitDepth - (bit % 8)));
                    }

                    bit += bitDepth;
                }
            }

            // Taking the filters in turn makes five rows enough to cover them all.
            var filter = (byte)(y % 5);
            raw.WriteByte(filter);
            for (var i = 0; i < stride; i++)
            {
                // Predictions use unfiltered bytes, which a decoder will have restored by then.
                // Neighbours beyond the left or top edge count as 0.
                var left = i >= step ? row[i - step] : 0;
                int up = previous[i];
                var upLeft = i >= step ? previous[i - step] : 0;
                var predicted = filter switch
                {
                    1 => left,
                    2 => up,
                    3 => (left + up) >> 1,
                    4 => Paeth(left, up, upLeft),
                    _ => 0,
                };
                // The difference wraps at 256: 5 - 10 is stored as 251, and adding 10 back gives
                // 261, which is 5 again.
                raw.WriteByte((byte)(row[i] - predicted));
            }

            previous = row;
        }
    }

    /// <summary>
    /// Picks the neighbour closest to left + up - upper left, with ties going to left and then up,
    /// an order the decoder must share. For 10, 20 and 12 the estimate is 18, so 20 is chosen.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The CRC-32 that PNG prescribes, worked out bit by bit from the lowest bit up. It starts with
    /// all bits set and is inverted at the end.
    /// </summary>
    private static uint Crc(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
            {
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
            }
        }

        return crc ^ 0xFFFFFFFFu;
    }
}
