namespace Ridgeport.Platform.Resources;

/// <summary>A shipped text file (XML documents, hint lists) loaded as a resource.</summary>
public sealed class TextAsset(string name, string text)
{
    public string Name { get; } = name;

    public string Text { get; } = text;
}
