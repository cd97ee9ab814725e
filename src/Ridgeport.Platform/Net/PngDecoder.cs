/*
 * Reads a PNG from a byte array and returns its pixels, or a problem text when the data is
 * malformed. Decode walks the chunks in order, collecting palette, transparency and compressed
 * data, and only after the end chunk inflates the image to the exact length the header calls for.
 * Unfilter then restores each row from the one before it and passes it to a PixelWriter, once for
 * a plain picture or once per non-empty pass for an interlaced one. The helpers report bad data by
 * throwing InvalidDataException, which TryDecode turns into false.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Ridgeport.Platform.Rendering;

namespace Ridgeport.Platform.Net;

/// <summary>
/// Decodes PNG files (every colour type and bit depth, interlaced or not) into RGBA pixels. Downloaded
/// pictures are untrusted: the size is capped before anything is allocated and every chunk is checked.
/// </summary>
public static partial class PngDecoder
{
    /// <summary>Largest picture accepted by default (2048 × 2048).</summary>
    public const long DefaultMaxPixels = 2048L * 2048L;

    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    /// <summary>
    /// First column, first row, column step and row step of each interlace pass. The order is the
    /// order of the passes in the data; the last entry, for instance, fills the odd rows
    /// completely.
    /// </summary>
    private static readonly (int X, int Y, int DX, int DY)[] Adam7 =
    [
        (0, 0, 8, 8), (4, 0, 8, 8), (0, 4, 4, 8), (2, 0, 4, 4), (0, 2, 2, 4), (1, 0, 2, 2), (0, 1, 1, 2),
    ];

    /// <summary>
    /// Only InvalidDataException becomes a false result; other exceptions reach the caller. On
    /// false, image is null despite its type.
    /// </summary>
    public static bool TryDecode(byte[] data, long maxPixels, out PngImage image, out string problem)
    {
        image = null!;
        try
        {
            image = Decode(data, maxPixels);
            problem = string.Empty;
            return true;
        }
        catch (InvalidDataException e)
        {
            problem = e.Message;
            return false;
        }
    }

    private static PngImage Decode(byte[] data, long maxPixels)
    {
        // The 12 extra bytes are the smallest possible chunk: length, type and checksum of 4 bytes
        // each, with no data.
        if (data.Length < Signature.Length + 12 || !data.AsSpan(0, Signature.Length).SequenceEqual(Signature))
        {
            throw new InvalidDataException("no PNG signature");
        }

        var header = default(Header);
        var haveHeader = false;
        byte[]? palette = null;
        byte[]? transparency = null;
        using var compressed = new MemoryStream();
        var position = Signature.Length;
        var ended = false;
        // Only IEND ends the loop; without it ReadChunk runs out of data and throws. Chunk types
        // not listed in the switch are skipped once their checksum has matched.
        while (!ended)
        {
            var (type, chunk) = ReadChunk(data, ref position);
            if (!haveHeader && type != "IHDR")
            {
                throw new InvalidDataException("first chunk is not IHDR");
            }

            switch (type)
            {
                case "IHDR":
                    header = ReadHeader(chunk.AsSpan(), maxPixels);
                    haveHeader = true;
                    break;
                case "PLTE":
                    palette = chunk.ToArray();
                    break;
                case "tRNS":
                    transparency = chunk.ToArray();
                    break;
                case "IDAT":
                    // One zlib stream may be split across several IDAT chunks at any byte, so the
                    // pieces are joined before inflating.
                    compressed.Write(chunk.AsSpan());
                    break;
                case "IEND":
                    ended = true;
                    break;
            }
        }

        // Checked after the loop, when all chunks have been seen. Palette entries are three bytes
        // each, hence the test for a multiple of 3.
        if (header.ColorType == 3 && (palette is null || palette.Length % 3 != 0 || palette.Length == 0))
        {
            throw new InvalidDataException("palette picture without a valid palette");
        }

        var raw = Inflate(compressed.ToArray(), header.RawLength());
        var rgba = new byte[(long)header.Width * header.Height * 4];
        var pixels = new PixelWriter(header, palette, transparency, rgba);
        if (header.Interlaced)
        {
            var offset = 0;
            foreach (var pass in Adam7)
            {
                var pw = (header.Width - pass.X + pass.DX - 1) / pass.DX;
                var ph = (header.Height - pass.Y + pass.DY - 1) / pass.DY;
                // An empty pass has no bytes in the stream, not even filter bytes. RawLength skips
                // the same passes; if the two differed, later passes would be read from the wrong
                // offset.
                if (pw <= 0 || ph <= 0)
                {
                    continue;
                }

                // Each pass continues where the last one stopped. Row y of a pass lands on picture
                // row pass.Y + y * pass.DY, so row 1 of the third pass goes to 4 + 8 = 12.
                offset = Unfilter(raw, offset, pw, ph, header, (row, y, x) => pixels.WriteRow(row, pw, pass.Y + (y * pass.DY), pass.X, pass.DX));
            }
        }
        else
        {
            Unfilter(raw, 0, header.Width, header.Height, header, (row, y, _) => pixels.WriteRow(row, header.Width, y, 0, 1));
        }

        return new PngImage(header.Width, header.Height, rgba);
    }

    private static (string Type, ArraySegment<byte> Data) ReadChunk(byte[] data, ref int position)
    {
        if (position + 12 > data.Length)
        {
            throw new InvalidDataException("truncated chunk");
        }

        var length = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(position));
        // The sum is done in 64 bits so a huge length cannot wrap around, and the first test makes
        // the later casts to int exact.
        if (length > int.MaxValue || position + 12L + length > data.Length)
        {
            throw new InvalidDataException("truncated chunk");
        }

        var typeAndData = data.AsSpan(position + 4, 4 + (int)length);
        var storedCrc = BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(position + 8 + (int)length));
        // The checksum covers the type and the data but not the length field.
        if (PngCrc.Of(typeAndData) != storedCrc)
        {
            throw new InvalidDataException("chunk checksum mismatch");
        }

        var type = System.Text.Encoding.ASCII.GetString(typeAndData[..4]);
        position += 12 + (int)length;
        // Position is already past the chunk, so the data starts before the 4 checksum bytes: a
        // 13-byte chunk at 8 moves position to 33, and 33 - 13 - 4 = 16. The segment is a view
        // into the input, not a copy.
        return (type, new ArraySegment<byte>(data, position - (int)length - 4, (int)length));
    }

    private static Header ReadHeader(ReadOnlySpan<byte> chunk, long maxPixels)
    {
        if (chunk.Length != 13)
        {
            throw new InvalidDataException("bad IHDR length");
        }

        var width = BinaryPrimitives.ReadUInt32BigEndian(chunk);
        var height = BinaryPrimitives.ReadUInt32BigEndian(chunk[4..]);
        // Runs before any buffer is sized from these numbers. Both sides are limited to int range
        // first, so their product fits in a long.
        if (width == 0 || height == 0 || width > int.MaxValue || height > int.MaxValue || (long)width * height > maxPixels)
        {
            throw new InvalidDataException("picture size " + width + " x " + height + " is outside the allowed size");
        }

        var header = new Header((int)width, (int)height, chunk[8], chunk[9], chunk[12] == 1);
        if (chunk[10] != 0 || chunk[11] != 0 || chunk[12] > 1 || !header.IsValidDepth())
        {
            throw new InvalidDataException("unsupported PNG format");
        }

        return header;
    }

    /// <summary>
    /// Fills exactly the expected number of bytes. Output beyond that is not read, so memory use
    /// follows the header's size and not how far the data would expand.
    /// </summary>
    private static byte[] Inflate(byte[] compressed, long expected)
    {
        var output = new byte[expected];
        try
        {
            using var zlib = new ZLibStream(new MemoryStream(compressed), CompressionMode.Decompress);
            var filled = 0;
            while (filled < output.Length)
            {
                // A read may return fewer bytes than asked for, so it repeats until the buffer is
                // full; 0 means the stream ended early.
                var read = zlib.Read(output, filled, output.Length - filled);
                if (read == 0)
                {
                    throw new InvalidDataException("image data is shorter than the picture");
                }

                filled += read;
            }
        }
        catch (InvalidDataException)
        {
            throw;
        }
        catch (IOException e)
        {
            // Converted so that TryDecode, which catches only InvalidDataException, can report it.
            throw new InvalidDataException("image data does not decompress: " + e.Message);
        }

        return output;
    }

    /// <summary>
    /// Undoes the row filters and returns the offset after the last row used. The callback gets a
    /// buffer that is reused for later rows, so it must finish with it before returning.
    /// </summary>
    private static int Unfilter(byte[] raw, int offset, int width, int height, Header header, Action<byte[], int, int> row)
    {
        var stride = header.Stride(width);
        // Distance in bytes to the matching byte of the pixel on the left: 4 for 8-bit RGBA, and
        // at least 1 when several pixels share a byte.
        var step = Math.Max(1, header.BitsPerPixel / 8);
        // Starts as zeros, so the first row of each call sees zero for the row above.
        var previous = new byte[stride];
        var current = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var filter = raw[offset];
            Array.Copy(raw, offset + 1, current, 0, stride);
            offset += stride + 1;
            for (var i = 0; i < stride; i++)
            {
                var left = i >= step ? current[i - step] : 0;
                int up = previous[i];
                var upLeft = i >= step ? previous[i - step] : 0;
                // Filters work on bytes modulo 256, so 200 + 100 gives 44. Left is read from bytes
                // already restored in this row, which is why i must run upwards.
                current[i] = filter switch
                {
                    0 => current[i],
                    1 => (byte)(current[i] + left),
                    2 => (byte)(current[i] + up),
                    3 => (byte)(current[i] + ((left + up) >> 1)),
                    4 => (byte)(current[i] + Paeth(left, up, upLeft)),
                    _ => throw new InvalidDataException("unknown row filter " + filter),
                };
            }

            row(current, y, 0);
            (previous, current) = (current, previous);
        }

        return offset;
    }

    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        // Picks the neighbour closest to a + b - c, with ties going to a, then b; this order must
        // match the encoder's. For a = 10, b = 20, c = 12 the estimate is 18, the distances are 8,
        // 2 and 6, and b wins.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
