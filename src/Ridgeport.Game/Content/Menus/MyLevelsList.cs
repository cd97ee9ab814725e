using Ridgeport.Game.Content.Editor;
using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The "My levels" tab: every file in the player's level folder, read again each time the tab is shown.
/// A playable level can be played, edited or deleted (after a question); a file that cannot be used is
/// listed with the reason and can be deleted.
/// </summary>
public sealed class MyLevelsList : Component
{
    public RectTransform? Content;
    public GameObject? Empty;
    public Text? Hint;
    public GameObject? DeleteDialog;
    public Text? DeleteQuestion;

    private CustomLevelEntry? pendingDelete;

    /// <summary>The files listed, in the order shown.</summary>
    public IReadOnlyList<CustomLevelEntry> Entries { get; private set; } = [];

    /// <summary>The hint under the list: where the files live and what such levels pay.</summary>
    public static string FolderHint() =>
        "Your levels are kept in " + CustomLevelLibrary.Folder + ". They pay no coins; each keeps its own best time and medal.";

    public void Refresh()
    {
        if (Content == null)
        {
            return;
        }

        foreach (var row in Content.Transform.Children.ToArray())
        {
            row.GameObject.SetActive(false);
            Destroy(row.GameObject);
        }

        Entries = CustomLevelLibrary.List();
        foreach (var entry in Entries)
        {
            MyLevelRow.Build(Content.Transform, entry, this);
        }

        if (Empty != null)
        {
            Empty.SetActive(Entries.Count == 0);
        }
    }

    /// <summary>Plays the level with the chosen vehicle; leaving it comes back to this list.</summary>
    public void Play(CustomLevelEntry entry)
    {
        if (entry.Definition is { } level)
        {
            CustomLevelSession.Play(level, SceneNames.LevelSelection, entry.Key);
        }
    }

    /// <summary>Opens the level in the editor; the editor comes back here through its own way out.</summary>
    public void Edit(CustomLevelEntry entry)
    {
        if (entry.Definition is { } level)
        {
            LevelEditorSession.Edit(entry.Title, level, returnScene: SceneNames.LevelSelection);
            ZOLTApplication.LoadLevel(LevelEditorScene.Name);
        }
    }

    /// <summary>Asks before deleting: a deleted level is gone for good.</summary>
    public void AskDelete(CustomLevelEntry entry)
    {
        pendingDelete = entry;
        if (DeleteQuestion != null)
        {
            DeleteQuestion.Value = "Delete \"" + entry.Title + "\" for good? Its best time and medal go with it.";
        }

        if (DeleteDialog != null)
        {
            DeleteDialog.SetActive(true);
        }
    }

    public void ConfirmDelete()
    {
        var entry = pendingDelete;
        CloseDeleteDialog();
        if (entry is null)
        {
            return;
        }

        var problem = CustomLevelLibrary.Delete(entry.FileName);
        Refresh();
        if (Hint != null)
        {
            Hint.Value = problem ?? FolderHint();
            Hint.Color = problem is null ? MenuWidgets.Soft : MyLevelRow.Refused;
        }
    }

    public void CloseDeleteDialog()
    {
        pendingDelete = null;
        if (DeleteDialog != null)
        {
            DeleteDialog.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (Hint != null)
        {
            Hint.Value = FolderHint();
            Hint.Color = MenuWidgets.Soft;
        }

        Refresh();
    }
}
