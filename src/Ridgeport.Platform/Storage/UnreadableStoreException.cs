namespace Ridgeport.Platform.Storage;

/// <summary>The store file is damaged, is not a database at all or is laid out otherwise; it is moved aside rather than used.</summary>
internal sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string message)
        : base(message)
    {
    }

    /// <summary>The values that could still be read from the file, to start the fresh one with; null when none.</summary>
    public ValueTable? Carried { get; init; }

    /// <summary>True when the file is sound but laid out otherwise than the store keeps it.</summary>
    public bool OtherLayout { get; init; }

    public UnreadableStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
