namespace Ridgeport.Game.Presentation;

/// <summary>The music volume slider: kept under "BackgroundMusicVolume" and applied to the mixer's "MusicVolume".</summary>
public sealed class BackgroundMusicVolume : Component
{
    public const string MixerParameter = "MusicVolume";

    public Slider? Slide;
    public AudioMixer? Mixer;

    /// <summary>Keeps the slider's value and applies the kept value to the mixer (wired to the slider).</summary>
    public void SetValue() => VolumeSetting.Apply(Slide, Mixer, PersistedKeys.BackgroundMusicVolume, MixerParameter);

    public void ResetToDefault()
    {
        if (Slide != null)
        {
            Slide.Value = 0f;
        }

        SetValue();
    }

    protected override void Start()
    {
        VolumeSetting.Load(Slide, PersistedKeys.BackgroundMusicVolume);
        SetValue();
    }
}
