using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The level-record document: root "LevelContainer" with a "Levels" list of "Level" records. Every
/// error (missing file, malformed XML, another root) reaches the caller, after the file is closed.
/// </summary>
[XmlRoot("LevelContainer")]
public sealed class LevelContainer
{
    private static readonly XmlSerializer Serializer = new(typeof(LevelContainer));

    [XmlArray("Levels")]
    [XmlArrayItem("Level")]
    public Level[] Levels = Array.Empty<Level>();

    /// <summary>Creates or truncates the file at <paramref name="path"/> and writes the document as UTF-8.</summary>
    public void Save(string path)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true });
        Serializer.Serialize(writer, this);
    }

    public static LevelContainer Load(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        using var reader = XmlReader.Create(stream, ReaderSettings());
        return Read(reader);
    }

    public static LevelContainer LoadFromText(string text)
    {
        using var textReader = new StringReader(text);
        using var reader = XmlReader.Create(textReader, ReaderSettings());
        return Read(reader);
    }

    // The document may come from outside the game: no DTDs, no external resources.
    private static XmlReaderSettings ReaderSettings() => new() { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };

    private static LevelContainer Read(XmlReader reader) =>
        Serializer.Deserialize(reader) as LevelContainer ?? throw new InvalidOperationException("The level-record document is empty.");
}
