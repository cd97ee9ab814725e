/*
 * Draws two buttons while the component is enabled and passes the player's position between the
 * scene and an XML file. Saving copies the position and name into Data, serializes it to text and
 * writes that; loading reads the text, replaces Data and moves the player. Start must run first,
 * since it sets the folder and the button rectangles. File errors are logged and end the
 * operation.
 */
using System.Text;
using System.Xml;
using System.Xml.Serialization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// Developer panel that saves the player's position to "SaveData.xml" in the application's data folder
/// and puts the player back there, from two buttons of the immediate-mode overlay.
/// </summary>
public sealed class _GameSaveLoad : Component, IImmediateGui
{
    public const string FileName = "SaveData.xml";
    public const string DefaultPlayerName = "Ridgeport Tester";

    private static readonly XmlSerializer Serializer = new(typeof(UserData));

    public GameObject? _Player;
    public string PlayerName = DefaultPlayerName;
    public string FileLocation = string.Empty;
    public Rect SaveButtonRect;
    public Rect LoadButtonRect;
    public Rect SaveMessageRect;
    public Rect LoadMessageRect;
    public string SaveMessage = string.Empty;
    public string LoadMessage = string.Empty;
    public UserData Data = new();

    public string FilePath => Path.Combine(FileLocation, FileName);

    protected override void Start()
    {
        SaveButtonRect = new Rect(10, 80, 100, 20);
        LoadButtonRect = new Rect(10, 100, 100, 20);
        SaveMessageRect = new Rect(10, 120, 400, 40);
        LoadMessageRect = new Rect(10, 140, 400, 40);
        FileLocation = Application.DataPath;
        Data = new UserData();
    }

    protected override void OnEnable() => ImmediateGui.Register(this);

    protected override void OnDisable() => ImmediateGui.Unregister(this);

    /// <summary>
    /// Each button is handled before its label is drawn, so the label shows the new message in the
    /// same pass.
    /// </summary>
    public void OnGUI()
    {
        if (ImmediateGui.Button(LoadButtonRect, "Load"))
        {
            LoadPressed();
        }

        ImmediateGui.Label(LoadMessageRect, LoadMessage);
        if (ImmediateGui.Button(SaveButtonRect, "Save"))
        {
            SavePressed();
        }

        ImmediateGui.Label(SaveMessageRect, SaveMessage);
    }

    /// <summary>The "Load" button: moves the player to the saved position.</summary>
    public void LoadPressed()
    {
        LoadMessage = "Loading from: " + FileLocation;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Data and the player keep their values when the file is missing or unreadable.
            Debug.LogWarning("No saved position to load from " + FilePath + ": " + e.Message);
            return;
        }

        Debug.Log("File Read");
        // Empty text has no root element and would fail to parse, so it ends the load quietly.
        if (text.Length == 0)
        {
            return;
        }

        try
        {
            // A document with a DTD is refused, and no external resource is resolved. The
            // serializer wraps the reader's XML errors in InvalidOperationException, which is why
            // the catch below covers malformed text too.
            using var reader = XmlReader.Create(new StringReader(text), new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
            Data = (UserData?)Serializer.Deserialize(reader) ?? new UserData();
        }
        catch (InvalidOperationException e)
        {
            Debug.LogError("The saved position in " + FilePath + " cannot be read: " + e.Message);
            return;
        }

        // Without a player, Data is still replaced by what was read; only the move is skipped.
        if (_Player != null)
        {
            _Player.Transform.Position = new Vector3(Data._iUser.x, Data._iUser.y, Data._iUser.z);
        }

        Debug.Log(Data._iUser.name);
    }

    /// <summary>The "Save" button: writes the player's position and name.</summary>
    public void SavePressed()
    {
        SaveMessage = "Saving to: " + FileLocation;
        // With no player assigned, the zero position is saved.
        var position = _Player != null ? _Player.Transform.Position : Vector3.Zero;
        Data._iUser.x = position.X;
        Data._iUser.y = position.Y;
        Data._iUser.z = position.Z;
        Data._iUser.name = PlayerName;
        var text = Serialize(Data);
        try
        {
            // Delete does nothing when the file does not exist, so a first save needs no check.
            File.Delete(FilePath);
            File.WriteAllText(FilePath, text, new UTF8Encoding(false));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogError("The position could not be saved to " + FilePath + ": " + e.Message);
            return;
        }

        Debug.Log("File written.");
        Debug.Log(text);
    }

    /// <summary>
    /// Writing through a byte stream makes the XML declaration name UTF-8, matching the encoding
    /// SavePressed uses for the file; a StringWriter would declare UTF-16.
    /// </summary>
    private static string Serialize(UserData data)
    {
        using var stream = new MemoryStream();
        // The writer must be disposed before the stream is read, or buffered text could be missing
        // from the result.
        using (var writer = XmlWriter.Create(stream, new XmlWriterSettings { Encoding = new UTF8Encoding(false), Indent = true }))
        {
            Serializer.Serialize(writer, data);
        }

        return Encoding.UTF8.GetString(stream.ToArray());
    }
}
