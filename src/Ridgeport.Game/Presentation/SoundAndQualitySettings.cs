namespace Ridgeport.Game.Presentation;

/// <summary>The settings panel: a master volume slider (full at every start, not kept) and quality buttons.</summary>
public sealed class SoundAndQualitySettings : Component
{
    public Slider? soundSlider;

    /// <summary>Sets the global listener volume to the slider's value (wired to the slider).</summary>
    public void SoundVolume()
    {
        if (soundSlider != null)
        {
            AudioListener.Volume = soundSlider.Value;
        }
    }

    /// <summary>Keeps <paramref name="gqValue"/> and switches to that quality level, leaving the expensive changes for later (wired to the quality buttons).</summary>
    public void SetQualitySettings(int gqValue)
    {
        PlayerPrefs.SetInt(PersistedKeys.QualitySettings, gqValue);
        QualitySettings.SetQualityLevel(gqValue, applyExpensiveChanges: false);
    }

    public void SettingsbuttonClicked() => GameObject.SetActive(true);

    public void backButtonClicked() => GameObject.SetActive(false);

    protected override void Start()
    {
        SetQualitySettings(PlayerPrefs.GetInt(PersistedKeys.QualitySettings));
        if (soundSlider != null)
        {
            soundSlider.Value = 1f;
        }

        SoundVolume();
    }
}
