using Ridgeport.Game.Content.Menus;

namespace Ridgeport.Game.Content.Editor;

// Naming the level, the vehicle a test drive takes, and leaving the editor (asking first when edits are unsaved).
public sealed partial class LevelEditorController
{
    /// <summary>Asks whether to leave with unsaved edits; set by the scene.</summary>
    public GameObject LeaveDialog = null!;

    /// <summary>The vehicle TEST drives: the one chosen on the vehicle stage, changed here among those owned.</summary>
    public static int TestVehicle
    {
        get
        {
            var chosen = PlayerPrefs.GetInt(PersistedKeys.SelectedVehicleNum);
            return chosen >= 0 && chosen < Showroom.Vehicles.Count && Owned(chosen) ? chosen : 0;
        }
    }

    public void StartNaming()
    {
        if (NameEntry == null)
        {
            return;
        }

        NameEntry.Kept = name =>
        {
            Show(Draft.Rename(name));
            Refresh();
        };
        NameEntry.Cancelled = Refresh;
        NameEntry.Begin(Draft.Name);
        Show(EditResult.Ok("Type a name; Enter keeps it, Escape keeps the old one."));
        NameCaption.Value = Draft.Name + "_";
    }

    /// <summary>The next vehicle the player owns, for the test drives.</summary>
    public void CycleVehicle()
    {
        var count = Showroom.Vehicles.Count;
        for (var step = 1; step <= count; step++)
        {
            var next = (TestVehicle + step) % count;
            if (Owned(next))
            {
                PlayerPrefs.SetInt(PersistedKeys.SelectedVehicleNum, next);
                Show(EditResult.Ok($"TEST drives the {Showroom.Vehicles[next].Name}."));
                return;
            }
        }
    }

    /// <summary>BACK and the back key: straight out when everything is saved, else the leave dialogue first.</summary>
    public void Back()
    {
        if (LevelEditorSession.Unsaved)
        {
            LeaveDialog.SetActive(true);
            return;
        }

        Leave();
    }

    /// <summary>Leaves the editor, dropping unsaved edits.</summary>
    public void Leave()
    {
        var to = LevelEditorSession.ReturnScene;
        LevelEditorSession.Close();
        ZOLTApplication.LoadLevel(to);
    }

    public void StayInEditor() => LeaveDialog.SetActive(false);

    private static bool Owned(int vehicle) =>
        Showroom.Vehicles[vehicle].Price == 0 || PlayerPrefs.GetInt(PersistedKeys.Lock(ShowroomVehicle.LockPrefix, vehicle)) == 1;
}
