namespace Ridgeport.Platform.Resources;

/// <summary>Base of authored data objects loaded by name from the shipped resources (settings assets).</summary>
public abstract class DataAsset
{
    /// <summary>The resource name it was loaded from; empty for an instance made in code.</summary>
    public string Name { get; set; } = string.Empty;

    public static T CreateInstance<T>()
        where T : DataAsset, new() => new();
}
