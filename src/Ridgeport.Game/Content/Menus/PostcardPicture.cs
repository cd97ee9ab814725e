using Ridgeport.Platform.Net;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// A postcard file read for the album: decoded by the game itself (a file that is damaged, too large or not a
/// PNG gives a reason instead of a picture) and shrunk to the size it is shown at.
/// </summary>
public static class PostcardPicture
{
    /// <summary>Files above this size are not read at all: no postcard comes near it.</summary>
    public const long MaxFileBytes = 32L * 1024 * 1024;

    /// <summary>The picture of <paramref name="path"/> at most <paramref name="maxWidth"/> pixels wide, or null and why not.</summary>
    public static Sprite? Load(string path, int maxWidth, out string problem)
    {
        byte[] data;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
            {
                problem = "The file is gone";
                return null;
            }

            if (info.Length > MaxFileBytes)
            {
                problem = "The file is too large";
                return null;
            }

            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = "The file cannot be read";
            return null;
        }

        if (!PngDecoder.TryDecode(data, PngDecoder.DefaultMaxPixels, out var image, out var reason))
        {
            Debug.LogWarning("Postcard " + Path.GetFileName(path) + " cannot be shown: " + reason);
            problem = "This picture is damaged";
            return null;
        }

        problem = string.Empty;
        var picture = image.Width > maxWidth ? Shrink(image, maxWidth) : image;
        return new Sprite(Path.GetFileName(path), picture.Width, picture.Height, rgba: picture.Rgba);
    }

    /// <summary>A box-filtered copy <paramref name="width"/> pixels wide, keeping the shape.</summary>
    public static PngImage Shrink(PngImage image, int width)
    {
        var height = Math.Max(1, (int)MathF.Round(image.Height * (width / (float)image.Width)));
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            var y0 = y * image.Height / height;
            var y1 = Math.Max(y0 + 1, (y + 1) * image.Height / height);
            for (var x = 0; x < width; x++)
            {
                var x0 = x * image.Width / width;
                var x1 = Math.Max(x0 + 1, (x + 1) * image.Width / width);
                int r = 0, g = 0, b = 0, a = 0;
                for (var sy = y0; sy < y1; sy++)
                {
                    for (var sx = x0; sx < x1; sx++)
                    {
                        var i = ((sy * image.Width) + sx) * 4;
                        r += image.Rgba[i];
                        g += image.Rgba[i + 1];
                        b += image.Rgba[i + 2];
                        a += image.Rgba[i + 3];
                    }
                }

                var count = (y1 - y0) * (x1 - x0);
                var o = ((y * width) + x) * 4;
                rgba[o] = (byte)(r / count);
                rgba[o + 1] = (byte)(g / count);
                rgba[o + 2] = (byte)(b / count);
                rgba[o + 3] = (byte)(a / count);
            }
        }

        return new PngImage(width, height, rgba);
    }
}
