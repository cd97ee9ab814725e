using System.Buffers;
using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using RlColor = Raylib_cs.Color;

namespace Ridgeport.Desktop.Rendering;

// Pictures from cameras other than the view (a photo spot's own camera), with a caption band along the bottom.
internal sealed partial class FrameRenderer
{
    private static readonly RlColor BandColour = new(14, 16, 26, 220);
    private static readonly RlColor AccentColour = new(178, 110, 255, 255);
    private static readonly RlColor DetailsColour = new(214, 222, 238, 255);

    // Kept between pictures: a photo level takes several of the same size.
    private RenderTexture2D viewTarget;
    private RenderTexture2D viewSmoothTarget;

    /// <summary>
    /// Draws the world as <paramref name="request"/>'s camera sees it, with its caption, and reads the
    /// picture back: RGBA rows bottom first in an array rented from <see cref="ArrayPool{T}.Shared"/>
    /// (null when the camera is gone). Run after the frame is drawn, outside any target.
    /// </summary>
    public byte[]? DrawView(World world, ViewCaptureRequest request, out int width, out int height)
    {
        width = Math.Clamp(request.Width, 16, MaxCaptureSide);
        height = Math.Clamp(request.Height, 16, MaxCaptureSide);
        if (request.Camera == null)
        {
            return null;
        }

        EnsureTarget(ref viewTarget, width, height);

        // The frame's shadow map covers the ground around the view, where the photo spot is: no second pass.
        if (!Scene.ReuseShadows(world, request.Camera))
        {
            Scene.PrepareShadows(world, width, height, request.Camera);
        }
        var smooth = QualitySettings.AntiAliasing;
        if (smooth)
        {
            EnsureTarget(ref viewSmoothTarget, width, height);
            Raylib.BeginTextureMode(viewSmoothTarget);
            Scene.DrawWorld(world, request.Camera, width, height, request.Hidden);
            Raylib.EndTextureMode();
        }

        Raylib.BeginTextureMode(viewTarget);
        if (smooth)
        {
            Present(viewSmoothTarget, width, height);
        }
        else
        {
            Scene.DrawWorld(world, request.Camera, width, height, request.Hidden);
        }

        DrawCaption(request.Title, request.Details, width, height);
        Raylib.EndTextureMode();
        return ReadBack(viewTarget.Texture, width, height);
    }

    private unsafe void DrawCaption(string title, string details, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        var band = (int)(height * 0.17f);
        var top = height - band;
        var margin = band * 0.3f;
        Raylib.DrawRectangle(0, top, width, band, BandColour);
        Raylib.DrawRectangle(0, top, width, Math.Max(2, height / 180), AccentColour);
        var titleSize = band * 0.4f;
        var detailsSize = band * 0.26f;
        var room = width - (2f * margin);
        Raylib.DrawTextEx(Fonts.Bold, Fit(Fonts.Bold, title, titleSize, room), new Vector2(margin, top + (band * 0.14f)), titleSize, Fonts.Spacing(titleSize), RlColor.White);
        Raylib.DrawTextEx(Fonts.Regular, Fit(Fonts.Regular, details, detailsSize, room), new Vector2(margin, top + (band * 0.6f)), detailsSize, Fonts.Spacing(detailsSize), DetailsColour);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
    }

    /// <summary><paramref name="text"/>, shortened with an ellipsis until it is no wider than <paramref name="room"/>.</summary>
    private string Fit(Font font, string text, float size, float room)
    {
        var spacing = Fonts.Spacing(size);
        if (Raylib.MeasureTextEx(font, text, size, spacing).X <= room)
        {
            return text;
        }

        for (var length = text.Length - 1; length > 0; length--)
        {
            var shorter = text[..length].TrimEnd() + "…";
            if (Raylib.MeasureTextEx(font, shorter, size, spacing).X <= room)
            {
                return shorter;
            }
        }

        return string.Empty;
    }

    private static unsafe byte[] ReadBack(Texture2D texture, int width, int height)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            if (image.Format != PixelFormat.UncompressedR8G8B8A8)
            {
                Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            }

            var length = width * height * 4;
            var pixels = ArrayPool<byte>.Shared.Rent(length);
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(pixels);
            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private void UnloadViewTargets()
    {
        if (viewTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(viewTarget);
        }

        if (viewSmoothTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(viewSmoothTarget);
        }
    }
}
