using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>A label showing the selected level: the prefix and the stored 0-based index as it is.</summary>
public sealed class RefreshLevelNoOnStart : Component
{
    public string LevelPrefix = "Level ";
    public Text? Label;

    protected override void Start()
    {
        Label = GetComponent<Text>();
        if (Label == null)
        {
            Debug.LogWarning("RefreshLevelNoOnStart on '" + Name + "' has no text.");
            return;
        }

        Label.Value = LevelPrefix + PlayerPrefs.GetInt(PersistedKeys.SelectedLevel).ToString(CultureInfo.InvariantCulture);
    }
}
