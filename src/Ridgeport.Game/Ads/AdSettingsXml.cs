using System.Globalization;
using System.Xml;

namespace Ridgeport.Game.Ads;

/// <summary>
/// Reading of ad settings and brand documents. They come from a server and from files, so they are
/// parsed with DTDs prohibited, no resolver and a size cap: entity bombs and external entities fail
/// instead of costing memory or reading local files.
/// </summary>
internal static class AdSettingsXml
{
    public const int MaxCharacters = 1_000_000;

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        MaxCharactersInDocument = MaxCharacters,
        MaxCharactersFromEntities = 0,
        // Comments and processing instructions stay: they count as slots of a FailureStack.
        IgnoreComments = false,
        IgnoreProcessingInstructions = false,
        IgnoreWhitespace = true,
        CloseInput = true,
    };

    /// <summary>The parsed document, or null with the reason when the text is not a well-formed document.</summary>
    public static XmlDocument? Parse(string text, out string problem)
    {
        try
        {
            var document = new XmlDocument { XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document.Load(reader);
            problem = string.Empty;
            return document;
        }
        catch (XmlException e)
        {
            problem = e.Message;
            return null;
        }
    }

    /// <summary>A local file's text, or null when it is missing, unreadable or larger than a document may be.</summary>
    public static string? ReadFile(string path, out string problem)
    {
        try
        {
            using var reader = new StreamReader(path, detectEncodingFromByteOrderMarks: true);
            var buffer = new char[MaxCharacters + 1];
            var filled = 0;
            int read;
            while (filled < buffer.Length && (read = reader.Read(buffer, filled, buffer.Length - filled)) > 0)
            {
                filled += read;
            }

            if (filled > MaxCharacters)
            {
                problem = "file is larger than " + MaxCharacters + " characters";
                return null;
            }

            problem = string.Empty;
            return new string(buffer, 0, filled);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            problem = e.Message;
            return null;
        }
    }

    public static List<XmlElement> Elements(XmlNode scope, string tag)
    {
        var found = new List<XmlElement>();
        var nodes = scope is XmlDocument d ? d.GetElementsByTagName(tag) : ((XmlElement)scope).GetElementsByTagName(tag);
        foreach (XmlNode node in nodes)
        {
            if (node is XmlElement e)
            {
                found.Add(e);
            }
        }

        return found;
    }

    public static XmlElement? FirstElement(XmlNode scope, string tag)
    {
        var all = Elements(scope, tag);
        return all.Count > 0 ? all[0] : null;
    }

    /// <summary>Direct child elements, optionally only those named <paramref name="name"/>.</summary>
    public static List<XmlElement> Children(XmlElement parent, string? name = null)
    {
        var found = new List<XmlElement>();
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (node is XmlElement e && (name is null || e.Name == name))
            {
                found.Add(e);
            }
        }

        return found;
    }

    public static XmlElement? Child(XmlElement parent, string name)
    {
        foreach (XmlNode node in parent.ChildNodes)
        {
            if (node is XmlElement e && e.Name == name)
            {
                return e;
            }
        }

        return null;
    }

    /// <summary>An attribute as markup text (entities stay escaped), or null when it is absent.</summary>
    public static string? Attribute(XmlElement element, string name) =>
        element.GetAttributeNode(name) is { } attribute ? attribute.InnerXml : null;

    public static bool TryInt(string text, out int value) =>
        int.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out value);

    public static bool TryFloat(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    public static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
