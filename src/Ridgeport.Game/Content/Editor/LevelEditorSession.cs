using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// What the editor is working on, kept across scene changes so a test drive comes back to the editor exactly
/// as the player left it: the draft with its unsaved edits, the selection, the tool, the view, the last message.
/// </summary>
public static class LevelEditorSession
{
    private static LevelDraft? draft;

    static LevelEditorSession() => ProcessState.Register(Clear);

    /// <summary>The level being edited; a new one if none is open.</summary>
    public static LevelDraft Draft => draft ??= NewDraft();

    public static bool IsOpen => draft is not null;

    public static EditorSelection Selection { get; set; } = EditorSelection.Start;

    public static EditorTool Tool { get; set; } = EditorTool.AddTarget;

    public static EditorView? View { get; set; }

    public static string Message { get; set; } = WelcomeMessage;

    /// <summary>The draft's version when it was last saved or opened; anything later is unsaved.</summary>
    public static int SavedVersion { get; set; }

    /// <summary>The name the draft was last saved or opened under, so saving again replaces that file without asking.</summary>
    public static string? SavedName { get; set; }

    /// <summary>Where BACK leads: the main menu, or level selection when a saved level was opened from there.</summary>
    public static string ReturnScene { get; set; } = SceneNames.MainMenu;

    /// <summary>The result of the bot's drive, from the gameplay scene back to the editor, which applies it once.</summary>
    public static BotDriveResult? BotDrive { get; set; }

    public static bool Unsaved => draft is not null && draft.Version != SavedVersion;

    public const string WelcomeMessage = "Click the map to add targets; drag a marker to move it.";

    /// <summary>Opens a saved level for editing (the EDIT button of the player's own levels).</summary>
    public static void Edit(string name, LevelDefinition level, string returnScene = SceneNames.LevelSelection)
    {
        Clear();
        draft = LevelDraft.From(level, new PlaceSnapper(ContentLibrary.City));
        draft.Rename(name);
        SavedVersion = draft.Version;
        SavedName = draft.Name;
        ReturnScene = returnScene;
        Message = $"Editing \"{draft.Name}\".";
        if (level.Targets.Count > 0)
        {
            Selection = new EditorSelection(EditorPiece.Target, 0);
        }
    }

    /// <summary>Starts a new, empty level.</summary>
    public static void New(string returnScene = SceneNames.MainMenu)
    {
        Clear();
        ReturnScene = returnScene;
    }

    /// <summary>Forgets the level (after BACK): the next visit starts afresh.</summary>
    public static void Close() => Clear();

    private static LevelDraft NewDraft()
    {
        var made = new LevelDraft(new PlaceSnapper(ContentLibrary.City));
        SavedVersion = made.Version;
        return made;
    }

    private static void Clear()
    {
        draft = null;
        Selection = EditorSelection.Start;
        Tool = EditorTool.AddTarget;
        View = null;
        Message = WelcomeMessage;
        SavedVersion = 0;
        SavedName = null;
        ReturnScene = SceneNames.MainMenu;
        BotDrive = null;
    }
}
