/*
 * Encodes pictures with TestPng and checks that PngDecoder gives back the same pixels as RGBA
 * bytes, four to a pixel, row by row. The format test computes samples from their position and
 * lets Expected convert them without using the decoder. The other tests cover a transparent colour
 * key, the pixel limit and damaged input, where TryDecode must return false, in some cases with a
 * given problem text.
 */
using Ridgeport.Platform.Net;

namespace Ridgeport.Tests.Platform.Net;

public class PngDecoderTests
{
    /// <summary>
    /// Rows hold colour type, bit depth and interlacing. Thirteen formats, each plain and
    /// interlaced, make 26 cases.
    /// </summary>
    public static TheoryData<byte, byte, bool> Formats()
    {
        var data = new TheoryData<byte, byte, bool>();
        foreach (var interlaced in new[] { false, true })
        {
            data.Add(6, 8, interlaced);
            data.Add(6, 16, interlaced);
            data.Add(2, 8, interlaced);
            data.Add(2, 16, interlaced);
            data.Add(0, 1, interlaced);
            data.Add(0, 2, interlaced);
            data.Add(0, 4, interlaced);
            data.Add(0, 8, interlaced);
            data.Add(0, 16, interlaced);
            data.Add(4, 8, interlaced);
            data.Add(3, 1, interlaced);
            data.Add(3, 4, interlaced);
            data.Add(3, 8, interlaced);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Formats))]
    public void Every_colour_type_and_depth_decodes_to_the_pixels_it_holds(byte colorType, byte bitDepth, bool interlaced)
    {
        // Neither side is a multiple of 8, so rows with small depths end inside a byte (13 one-bit
        // pixels take 2 bytes with 3 bits spare) and interlace passes differ in size.
        const int width = 13;
        const int height = 11;
        var max = (1 << bitDepth) - 1;
        // The remainder keeps a sample within its depth: at 4 bits, pixel (3, 1) of channel 0
        // gives 34 % 16 = 2. The channel term makes swapped channels show up.
        int Value(int x, int y, int channel) => ((x * 7) + (y * 13) + (channel * 5)) % (max + 1);
        var channels = colorType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, _ => 4 };
        byte[]? palette = null;
        if (colorType == 3)
        {
            // One colour for each index the depth can express, so no sample points past the
            // palette. The blue value wraps at 256: index 100 gives 300, stored as 44.
            palette = Enumerable.Range(0, max + 1).SelectMany(i => new[] { (byte)i, (byte)(255 - i), (byte)(i * 3) }).ToArray();
        }

        var png = TestPng.Encode(width, height, colorType, bitDepth,
            (x, y) => Enumerable.Range(0, channels).Select(c => Value(x, y, c)).ToArray(), palette, interlaced: interlaced);

        Assert.True(PngDecoder.TryDecode(png, PngDecoder.DefaultMaxPixels, out var image, out var problem), problem);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (var y = 0; y < height; y++)
        {
            for (var x = 0; x < width; x++)
            {
                var expected = Expected(colorType, bitDepth, palette, c => Value(x, y, c));
                // Pixel (2, 1) starts at byte ((1 * 13) + 2) * 4 = 60.
                var at = ((y * width) + x) * 4;
                Assert.Equal(expected, image.Rgba[at..(at + 4)]);
            }
        }
    }

    [Fact]
    public void Transparency_chunk_marks_the_keyed_colour_clear()
    {
        // For colour type 2 the tRNS chunk holds one 16-bit big-endian value per channel even at
        // depth 8, so 0, 10 means 10. The matching pixel keeps its colour and only its alpha
        // becomes 0.
        var png = TestPng.Encode(2, 1, 2, 8, (x, _) => x == 0 ? [10, 20, 30] : [1, 2, 3], transparency: [0, 10, 0, 20, 0, 30]);

        Assert.True(PngDecoder.TryDecode(png, PngDecoder.DefaultMaxPixels, out var image, out _));
        Assert.Equal(new byte[] { 10, 20, 30, 0, 1, 2, 3, 255 }, image.Rgba);
    }

    [Fact]
    public void Damaged_and_oversized_files_are_refused()
    {
        var good = TestPng.Rgba(4, 4, (x, y) => ((byte)x, (byte)y, 0, 255));
        var flipped = (byte[])good.Clone();
        // The signature takes bytes 0 to 7, IHDR 8 to 32 and the first IDAT length 33 to 36, so
        // byte 40 is the last letter of the chunk type. Changing it spoils both the type and the
        // match with the CRC.
        flipped[40] ^= 0xFF;

        Assert.True(PngDecoder.TryDecode(good, 16, out _, out _));
        // The picture has 4 * 4 = 16 pixels: a limit of 16 still admits it, 15 does not.
        Assert.False(PngDecoder.TryDecode(good, 15, out _, out var tooBig));
        Assert.Contains("outside the allowed size", tooBig);
        Assert.False(PngDecoder.TryDecode(flipped, 16, out _, out _));
        // Cuts off the 12 bytes of IEND and the end of the last IDAT chunk with its CRC.
        Assert.False(PngDecoder.TryDecode(good[..(good.Length - 20)], 16, out _, out _));
        Assert.False(PngDecoder.TryDecode("GIF89a-not-a-png-at-all"u8.ToArray(), 16, out _, out var notPng));
        Assert.Equal("no PNG signature", notPng);
        Assert.False(PngDecoder.TryDecode(new byte[5000], 16, out _, out _));
    }

    [Fact]
    public void A_huge_declared_size_is_refused_before_decompressing()
    {
        var header = new byte[13];
        // IHDR holds the width at 0, the height at 4, the depth at 8 and the colour type at 9. The
        // declared 10,000,000,000 pixels exceed what a 32-bit product can hold.
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header, 100_000);
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(header.AsSpan(4), 100_000);
        header[8] = 8;
        header[9] = 6;
        var png = new MemoryStream();
        png.Write([137, 80, 78, 71, 13, 10, 26, 10]);
        TestPng.Chunk(png, "IHDR", header);
        // There is no IDAT chunk, so the size named in the problem text can only come from the
        // header.
        TestPng.Chunk(png, "IEND", []);

        Assert.False(PngDecoder.TryDecode(png.ToArray(), PngDecoder.DefaultMaxPixels, out _, out var problem));
        Assert.Contains("100000 x 100000", problem);
    }

    private static byte[] Expected(byte colorType, byte bitDepth, byte[]? palette, Func<int, int> sample)
    {
        var max = (1 << bitDepth) - 1;
        // Stretches small depths over the full byte, so 7 at 4 bits becomes 7 * 255 / 15 = 119,
        // and keeps the high byte of 16-bit samples. Palette indexes are looked up unscaled.
        byte Scale(int v) => bitDepth == 16 ? (byte)(v >> 8) : (byte)(v * 255 / max);
        return colorType switch
        {
            0 => [Scale(sample(0)), Scale(sample(0)), Scale(sample(0)), 255],
            2 => [Scale(sample(0)), Scale(sample(1)), Scale(sample(2)), 255],
            3 => [palette![sample(0) * 3], palette[(sample(0) * 3) + 1], palette[(sample(0) * 3) + 2], 255],
            4 => [Scale(sample(0)), Scale(sample(0)), Scale(sample(0)), Scale(sample(1))],
            _ => [Scale(sample(0)), Scale(sample(1)), Scale(sample(2)), Scale(sample(3))],
        };
    }
}
