namespace Ridgeport.Game.Presentation;

/// <summary>A quality drop-down whose choice is kept under "QualityLevel" and applied with its expensive changes.</summary>
public sealed class QualitySettingsDropDown : Component
{
    public Dropdown? Quality;

    /// <summary>Keeps the drop-down's value and switches to that quality level (wired to the drop-down).</summary>
    public void SetValue()
    {
        if (Quality == null)
        {
            return;
        }

        PlayerPrefs.SetInt(PersistedKeys.QualityLevel, Quality.Value);
        QualitySettings.SetQualityLevel(Quality.Value, applyExpensiveChanges: true);
    }

    public void ResetToDefault()
    {
        if (Quality == null)
        {
            return;
        }

        Quality.Value = 1;
        SetValue();
    }

    protected override void Start()
    {
        Quality = GetComponent<Dropdown>();
        if (Quality == null)
        {
            Debug.LogWarning($"QualitySettingsDropDown on '{Name}' has no drop-down on its object.");
            return;
        }

        if (Quality.Options.Count == 0)
        {
            // A drop-down left empty in the scene lists the quality levels themselves.
            Quality.Options.AddRange(QualitySettings.Names);
        }

        Quality.Value = PlayerPrefs.GetInt(PersistedKeys.QualityLevel);
        SetValue();
    }
}
