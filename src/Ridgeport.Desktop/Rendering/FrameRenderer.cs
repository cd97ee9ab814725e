using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;

namespace Ridgeport.Desktop.Rendering;

/// <summary>
/// One picture of the game: shadows, the 3D view (through an anti-aliasing pass when the quality
/// level asks for it), then the UI. Draws to the window or, for screen captures, to an off-screen
/// target at a multiple of the window size that is then written as PNG.
/// </summary>
internal sealed partial class FrameRenderer : IDisposable
{
    /// <summary>Largest picture side the renderer will make (the driver allows 16384 here; this keeps memory sane).</summary>
    public const int MaxCaptureSide = 8192;

    private readonly Shader fxaa;
    private readonly int fxaaTexel;
    private readonly UIDrawList captureList = new();
    private RenderTexture2D sceneTarget;

    /// <summary>Needs the window open; <paramref name="fonts"/> comes from <see cref="FontSet.Prepare"/>.</summary>
    public FrameRenderer(Task<(UiAtlas? Atlas, string Name)> fonts)
    {
        Fonts = new FontSet(fonts);
        Scene = new SceneRenderer();
        Ui = new UiRenderer(Fonts);
        fxaa = Raylib.LoadShaderFromMemory(null!, Shaders.FxaaFragment);
        fxaaTexel = Raylib.GetShaderLocation(fxaa, "texel");
    }

    public FontSet Fonts { get; }

    public SceneRenderer Scene { get; }

    public UiRenderer Ui { get; }

    /// <summary>Draws the frame into the window (the UI must have been laid out for this size).</summary>
    public void DrawToWindow(World world, UISystem ui, int width, int height)
    {
        // The UI's new texts are painted into the font page before the world is drawn: painted after
        // it, the UI's first draw from the page waited for the software rasteriser to finish the world.
        Ui.Prepare(ui.DrawList);
        var smooth = QualitySettings.AntiAliasing;
        Scene.PrepareShadows(world, width, height);
        if (smooth)
        {
            EnsureTarget(ref sceneTarget, width, height);
            Raylib.BeginTextureMode(sceneTarget);
            Scene.DrawWorld(world, width, height);
            Raylib.EndTextureMode();
        }
        else if (sceneTarget.Id != 0)
        {
            // The expensive change went the other way: give the off-screen picture back.
            Raylib.UnloadRenderTexture(sceneTarget);
            sceneTarget = default;
        }

        Raylib.BeginDrawing();
        if (smooth)
        {
            Present(sceneTarget, width, height);
        }
        else
        {
            Scene.DrawWorld(world, width, height);
        }

        Ui.Submit(height);
        Raylib.EndDrawing();
        Scene.Meshes.EndFrame();
    }

    /// <summary>Draws the current state again at <paramref name="superSize"/> times the window size and writes it to <paramref name="path"/>.</summary>
    public bool Capture(World world, UISystem ui, int width, int height, int superSize, string path)
    {
        var scale = Math.Max(1, superSize);
        while (scale > 1 && (width * scale > MaxCaptureSide || height * scale > MaxCaptureSide))
        {
            scale--;
        }

        if (scale != superSize)
        {
            Debug.LogWarning($"A {superSize}x picture would be too large; capturing at {scale}x.");
        }

        var w = width * scale;
        var h = height * scale;
        ui.BuildCaptureDrawList(captureList, w, h, scale);
        Ui.Prepare(captureList);
        var target = Raylib.LoadRenderTexture(w, h);
        RenderTexture2D smoothTarget = default;
        try
        {
            Scene.PrepareShadows(world, w, h);
            var smooth = QualitySettings.AntiAliasing;
            if (smooth)
            {
                smoothTarget = LoadSmoothTarget(w, h);
                Raylib.BeginTextureMode(smoothTarget);
                Scene.DrawWorld(world, w, h);
                Raylib.EndTextureMode();
            }

            Raylib.BeginTextureMode(target);
            if (smooth)
            {
                Present(smoothTarget, w, h);
            }
            else
            {
                Scene.DrawWorld(world, w, h);
            }

            Ui.Submit(h);
            Raylib.EndTextureMode();
            return Export(target.Texture, path);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
            if (smoothTarget.Id != 0)
            {
                Raylib.UnloadRenderTexture(smoothTarget);
            }
        }
    }

    private static bool Export(Texture2D texture, string path)
    {
        var image = Raylib.LoadImageFromTexture(texture);
        try
        {
            // Render targets come back bottom row first, and with the alpha the see-through interface
            // left behind: the window shows every pixel opaque, so the picture drops it.
            Raylib.ImageFlipVertical(ref image);
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
            {
                Directory.CreateDirectory(folder);
            }

            if (!Raylib.ExportImage(image, path))
            {
                Debug.LogError($"Could not write the picture '{path}'.");
                return false;
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError($"Could not write the picture '{path}': {e.Message}");
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Draws the off-screen 3D picture over the target through the anti-aliasing pass.</summary>
    private void Present(RenderTexture2D source, int width, int height)
    {
        Raylib.SetShaderValue(fxaa, fxaaTexel, new Vector2(1f / width, 1f / height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(fxaa);

        // Every pixel is written opaque: blending would only make the rasteriser read the target back.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();

        // A negative source height flips the off-screen picture the right way up.
        Raylib.DrawTextureRec(source.Texture, new Rectangle(0, 0, width, -height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
        Rlgl.EnableColorBlend();
    }

    private static void EnsureTarget(ref RenderTexture2D target, int width, int height)
    {
        if (target.Id != 0 && target.Texture.Width == width && target.Texture.Height == height)
        {
            return;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        target = LoadSmoothTarget(width, height);
    }

    /// <summary>A target for a 3D picture to be read by the anti-aliasing pass, which filters its reads along edges.</summary>
    private static RenderTexture2D LoadSmoothTarget(int width, int height)
    {
        var target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);

        // The edge reads near a border take the border's colour, not the far side's.
        Raylib.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }

    public void Dispose()
    {
        if (sceneTarget.Id != 0)
        {
            Raylib.UnloadRenderTexture(sceneTarget);
        }

        UnloadViewTargets();

        Raylib.UnloadShader(fxaa);
        Ui.Dispose();
        Scene.Dispose();
        Fonts.Dispose();
    }
}
