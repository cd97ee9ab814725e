namespace Ridgeport.Platform.Storage;

/// <summary>The store file is damaged or is not a database at all; it is moved aside rather than used.</summary>
internal sealed class UnreadableStoreException : Exception
{
    public UnreadableStoreException(string message)
        : base(message)
    {
    }

    public UnreadableStoreException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
