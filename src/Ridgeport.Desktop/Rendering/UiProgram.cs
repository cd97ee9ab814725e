using Raylib_cs;

namespace Ridgeport.Desktop.Rendering;

/// <summary>The UI's compiled program and its uniform locations, shared by every UI vertex buffer.</summary>
internal sealed class UiProgram : IDisposable
{
    /// <summary>Needs the window open.</summary>
    public UiProgram()
    {
        Shader = Raylib.LoadShaderFromMemory(Shaders.UiVertex, Shaders.UiFragment);
        MvpAt = Raylib.GetShaderLocation(Shader, "mvp");
        TextureAt = Raylib.GetShaderLocation(Shader, "texture0");
    }

    public Shader Shader { get; }

    public int MvpAt { get; }

    public int TextureAt { get; }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
