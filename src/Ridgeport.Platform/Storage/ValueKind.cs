namespace Ridgeport.Platform.Storage;

/// <summary>The type a key holds. The numbers are written to the store file, so they never change.</summary>
internal enum ValueKind
{
    Int = 0,
    Float = 1,
    String = 2,
}
