using Ridgeport.Tests.Platform.Storage;

namespace Ridgeport.Tests.Game.Presentation;

/// <summary>A temporary data folder that the game uses as its data folder until disposed.</summary>
internal sealed class DataFolderScope : IDisposable
{
    private readonly TempDataFolder folder = new();

    public DataFolderScope() => DataPaths.SetOverride(folder.Path);

    public string Path => folder.Path;

    public void Dispose()
    {
        DataPaths.SetOverride(null);
        folder.Dispose();
    }
}
