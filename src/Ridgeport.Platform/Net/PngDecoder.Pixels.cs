/*
 * Derives row and image sizes from the PNG header and turns unfiltered rows into RGBA bytes.
 * RawLength sizes the inflate buffer and Stride steps through it, so both must count rows the same
 * way. WriteRow places the pixels of one row in the shared rgba array, while Pixel picks the
 * colour by reading raw samples through Sample and bringing them to 8 bits through Scale. The
 * header must pass IsValidDepth before use, because the other switches send unlisted colour types
 * to the four-channel case.
 */
namespace Ridgeport.Platform.Net;

public static partial class PngDecoder
{
    private readonly record struct Header(int Width, int Height, byte BitDepth, byte ColorType, bool Interlaced)
    {
        public int Channels => ColorType switch
        {
            0 => 1,
            2 => 3,
            3 => 1,
            4 => 2,
            _ => 4,
        };

        public int BitsPerPixel => Channels * BitDepth;

        /// <summary>
        /// Rounds up to whole bytes, since rows start on a byte boundary: 3 pixels of 4 bits are 12
        /// bits, (12 + 7) / 8 = 2 bytes.
        /// </summary>
        public int Stride(int width) => (int)((((long)width * BitsPerPixel) + 7) / 8);

        public bool IsValidDepth() => ColorType switch
        {
            0 => BitDepth is 1 or 2 or 4 or 8 or 16,
            3 => BitDepth is 1 or 2 or 4 or 8,
            2 or 4 or 6 => BitDepth is 8 or 16,
            _ => false,
        };

        /// <summary>Bytes of filtered image data the picture needs (all passes when interlaced).</summary>
        public long RawLength()
        {
            if (!Interlaced)
            {
                // The extra byte per row is the filter type that precedes the row's data.
                return (long)Height * (Stride(Width) + 1);
            }

            long total = 0;
            foreach (var pass in Adam7)
            {
                // Counts the columns the pass touches, rounding up. For width 5 the pass starting
                // at column 4 with step 8 gets (5 - 4 + 7) / 8 = 1; for width 4 it gets 0 and adds
                // no bytes.
                var pw = (Width - pass.X + pass.DX - 1) / pass.DX;
                var ph = (Height - pass.Y + pass.DY - 1) / pass.DY;
                if (pw > 0 && ph > 0)
                {
                    total += (long)ph * (Stride(pw) + 1);
                }
            }

            return total;
        }
    }

    /// <summary>Turns unfiltered rows of any colour type into RGBA pixels.</summary>
    private sealed class PixelWriter(Header header, byte[]? palette, byte[]? transparency, byte[] rgba)
    {
        /// <summary>
        /// Serves as bit mask in Sample and as divisor in Scale for depths below 8, for example 15
        /// at 4 bits.
        /// </summary>
        private readonly int maxSample = (1 << header.BitDepth) - 1;

        public void WriteRow(byte[] row, int count, int y, int x0, int dx)
        {
            for (var i = 0; i < count; i++)
            {
                // For interlaced pictures the row's pixels lie dx columns apart from x0 on; plain
                // rows use x0 = 0 and dx = 1.
                var target = (((long)y * header.Width) + x0 + ((long)i * dx)) * 4;
                Pixel(row, i, out var r, out var g, out var b, out var a);
                rgba[target] = r;
                rgba[target + 1] = g;
                rgba[target + 2] = b;
                rgba[target + 3] = a;
            }
        }

        private void Pixel(byte[] row, int i, out byte r, out byte g, out byte b, out byte a)
        {
            var channels = header.Channels;
            switch (header.ColorType)
            {
                case 0:
                {
                    var s = Sample(row, i);
                    r = g = b = Scale(s);
                    // Compares the unscaled sample with the big-endian 16-bit key, because scaling
                    // could make different 16-bit samples look equal.
                    a = transparency is { Length: >= 2 } && s == ((transparency[0] << 8) | transparency[1]) ? (byte)0 : (byte)255;
                    return;
                }

                case 3:
                {
                    var index = Sample(row, i);
                    // The index comes from the picture data, so it is checked against the palette:
                    // with 6 palette bytes, index 2 needs byte 8 and is refused.
                    if ((index * 3) + 2 >= palette!.Length)
                    {
                        throw new InvalidDataException("palette index outside the palette");
                    }

                    r = palette[index * 3];
                    g = palette[(index * 3) + 1];
                    b = palette[(index * 3) + 2];
                    // The transparency table may be shorter than the palette; entries past its end
                    // are opaque.
                    a = transparency is not null && index < transparency.Length ? transparency[index] : (byte)255;
                    return;
                }

                case 4:
                    r = g = b = Scale(Sample(row, i * channels));
                    a = Scale(Sample(row, (i * channels) + 1));
                    return;
                case 2:
                {
                    var sr = Sample(row, i * 3);
                    var sg = Sample(row, (i * 3) + 1);
                    var sb = Sample(row, (i * 3) + 2);
                    r = Scale(sr);
                    g = Scale(sg);
                    b = Scale(sb);
                    a = transparency is { Length: >= 6 }
                        && sr == ((transparency[0] << 8) | transparency[1])
                        && sg == ((transparency[2] << 8) | transparency[3])
                        && sb == ((transparency[4] << 8) | transparency[5]) ? (byte)0 : (byte)255;
                    return;
                }

                default:
                    r = Scale(Sample(row, i * 4));
                    g = Scale(Sample(row, (i * 4) + 1));
                    b = Scale(Sample(row, (i * 4) + 2));
                    a = Scale(Sample(row, (i * 4) + 3));
                    return;
            }
        }

        /// <summary>The n-th sample of the row at the picture's bit depth.</summary>
        private int Sample(byte[] row, int n)
        {
            switch (header.BitDepth)
            {
                case 8:
                    return row[n];
                case 16:
                    return (row[n * 2] << 8) | row[(n * 2) + 1];
                default:
                {
                    var bit = n * header.BitDepth;
                    // Packed samples start at the high bits: at depth 2, sample 1 begins at bit 2,
                    // so the shift is 8 - 2 - 2 = 4.
                    var shift = 8 - header.BitDepth - (bit % 8);
                    return (row[bit / 8] >> shift) & maxSample;
                }
            }
        }

        /// <summary>
        /// Depths below 8 are stretched to the full range, so sample 2 at depth 2 gives 2 * 255 / 3
        /// = 170; 16-bit samples keep their high byte.
        /// </summary>
        private byte Scale(int sample) => header.BitDepth switch
        {
            8 => (byte)sample,
            16 => (byte)(sample >> 8),
            _ => (byte)(sample * 255 / maxSample),
        };
    }
}
