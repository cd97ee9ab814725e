using System.Buffers.Binary;
using System.IO.Compression;

namespace Ridgeport.Platform.Rendering;

/// <summary>
/// Writes pictures read back from the GPU as 8-bit RGB PNG files. Pure managed code, so it runs on a
/// worker while the frame goes on; the alpha the see-through interface leaves in a render target is dropped.
/// </summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];
    /// <summary>
    /// Encodes <paramref name="rgba"/> (4 bytes per pixel); with <paramref name="bottomRowFirst"/> the rows
    /// come as a render target holds them, bottom first, and are written top first.
    /// </summary>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst)
    {
        if (width <= 0 || height <= 0 || rgba.Length < (long)width * height * 4)
        {
            throw new ArgumentException($"A {width} x {height} picture needs {(long)width * height * 4} bytes of pixels, got {rgba.Length}.", nameof(rgba));
        }

        using var output = new MemoryStream();
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 2; // RGB
        header[10] = 0;
        header[11] = 0;
        header[12] = 0;
        WriteChunk(output, "IHDR"u8, header);
        WriteChunk(output, "IDAT"u8, Compress(rgba, width, height, bottomRowFirst));
        WriteChunk(output, "IEND"u8, ReadOnlySpan<byte>.Empty);
        return output.ToArray();
    }

    private static byte[] Compress(ReadOnlySpan<byte> rgba, int width, int height, bool bottomRowFirst)
    {
        var stride = width * 3;
        var previous = new byte[stride];
        var row = new byte[stride + 1];
        using var packed = new MemoryStream();
        using (var zlib = new ZLibStream(packed, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (var y = 0; y < height; y++)
            {
                var source = rgba.Slice((bottomRowFirst ? height - 1 - y : y) * width * 4, width * 4);

                // The "up" filter: a photo's rows look much like the row above, which deflate packs well and cheaply.
                row[0] = 2;
                for (var x = 0; x < width; x++)
                {
                    for (var c = 0; c < 3; c++)
                    {
                        var value = source[(x * 4) + c];
                        var i = (x * 3) + c;
                        row[i + 1] = (byte)(value - previous[i]);
                        previous[i] = value;
                    }
                }

                zlib.Write(row);
            }
        }

        return packed.ToArray();
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        var crc = PngCrc.Update(PngCrc.Seed, type);
        crc = PngCrc.Update(crc, data) ^ PngCrc.Seed;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        output.Write(number);
    }
}
