namespace Ridgeport.Platform.Storage;

/// <summary>The data folder cannot be used: it is not a folder, cannot be made, or another copy of the game holds it.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, bool inUse)
        : base(message)
    {
        InUse = inUse;
    }

    /// <summary>True when another copy of the game is running on the folder.</summary>
    public bool InUse { get; }
}
