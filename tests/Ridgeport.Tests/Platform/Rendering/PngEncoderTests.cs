/*
 * Covers both halves of saving a picture: turning RGBA bytes into a PNG, and putting that PNG on
 * disk. The first test encodes a generated pattern and reads it back through PngDecoder. The
 * second writes one file through the queued path, then tries the same path again with WriteNow and
 * checks that the folder is unchanged.
 */
using Ridgeport.Platform.Net;
using Ridgeport.Platform.Rendering;
using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Platform.Rendering;

/// <summary>Pictures read back from the GPU are written as PNG files that decode to the same pixels, complete or not at all.</summary>
public class PngEncoderTests
{
    [Theory]
    [InlineData(1, 1, false)]
    [InlineData(7, 3, true)]
    [InlineData(64, 48, false)]
    [InlineData(64, 48, true)]
    public void Encoded_pictures_decode_to_the_same_pixels_top_row_first_without_their_alpha(int width, int height, bool bottomRowFirst)
    {
        var rgba = new byte[width * height * 4];
        for (var i = 0; i < rgba.Length; i++)
        {
            // The cast keeps the low byte, so alpha varies as well: the first pixel's is 3 * 37 =
            // 111, yet it must decode as 255.
            rgba[i] = (byte)((i * 37) ^ (i >> 3));
        }

        var png = PngEncoder.Encode(rgba, width, height, bottomRowFirst);

        Assert.True(PngDecoder.TryDecode(png, PngDecoder.DefaultMaxPixels, out var image, out var problem), problem);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (var y = 0; y < height; y++)
        {
            // The decoded image has its top row first. With height 3 and bottom-up input, output
            // row 0 is compared with source row 2.
            var sourceRow = bottomRowFirst ? height - 1 - y : y;
            for (var x = 0; x < width; x++)
            {
                var s = ((sourceRow * width) + x) * 4;
                var d = ((y * width) + x) * 4;
                Assert.Equal((rgba[s], rgba[s + 1], rgba[s + 2], (byte)255), (image.Rgba[d], image.Rgba[d + 1], image.Rgba[d + 2], image.Rgba[d + 3]));
            }
        }
    }

    [Fact]
    public void A_picture_never_replaces_an_existing_file_and_leaves_nothing_half_written()
    {
        using var folder = new TempDataFolder();
        using var log = new LogCapture();
        var path = Path.Combine(folder.Path, "Postcards", "Postcard 1.png");
        var writer = new PictureWriter();
        writer.Write(System.Buffers.ArrayPool<byte>.Shared.Rent(16), 2, 2, bottomRowFirst: true, path);
        // The write has to finish before the file is read below, so a timeout fails here.
        Assert.True(writer.Flush(TimeSpan.FromSeconds(10)));
        var first = File.ReadAllBytes(path);

        // A different size makes an overwrite visible in the bytes. Refusal is reported as false
        // and a logged error, not as an exception.
        Assert.False(PictureWriter.WriteNow(new byte[16 * 4], 4, 4, bottomRowFirst: false, path));

        Assert.Equal(first, File.ReadAllBytes(path));
        // The folder listing would also reveal a leftover temporary file.
        Assert.Equal(new[] { path }, Directory.GetFiles(Path.GetDirectoryName(path)!));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("Could not write the picture", StringComparison.Ordinal));
    }
}
