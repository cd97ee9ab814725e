using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

// SAVE: the level into the player's own levels by its name, asking first before it replaces another level.
public sealed partial class LevelEditorController
{
    /// <summary>Asks whether to replace a saved level of the same name; set by the scene.</summary>
    public GameObject ReplaceDialog = null!;

    public void Save()
    {
        if (Draft.NotReady() is { } reason)
        {
            Show(EditResult.Refuse("Not saved: " + reason));
            return;
        }

        if (!string.Equals(LevelEditorSession.SavedName, Draft.Name, StringComparison.OrdinalIgnoreCase) && CustomLevelLibrary.Exists(Draft.Name))
        {
            ReplaceDialog.SetActive(true);
            return;
        }

        Write();
    }

    /// <summary>The replace dialogue's REPLACE.</summary>
    public void ReplaceAndSave()
    {
        ReplaceDialog.SetActive(false);
        Write();
    }

    public void KeepOther() => ReplaceDialog.SetActive(false);

    /// <summary>Saves, then reads the file back through the level reader; what it refuses is shown and nothing counts as saved.</summary>
    private void Write()
    {
        var entry = CustomLevelLibrary.Save(Draft.Name, Draft.ToDefinition());
        if (entry.Problem is { } problem)
        {
            Show(EditResult.Refuse(problem));
            return;
        }

        LevelEditorSession.SavedVersion = Draft.Version;
        LevelEditorSession.SavedName = Draft.Name;
        Show(EditResult.Ok($"Saved \"{Draft.Name}\" to your levels."));
    }
}
