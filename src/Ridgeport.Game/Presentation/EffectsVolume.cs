namespace Ridgeport.Game.Presentation;

/// <summary>The sound-effects volume slider: kept under "EffectsVolume" and applied to the mixer's "EffectsVolume".</summary>
public sealed class EffectsVolume : Component
{
    public const string MixerParameter = "EffectsVolume";

    public Slider? Slide;
    public AudioMixer? Mixer;

    /// <summary>Keeps the slider's value and applies the kept value to the mixer (wired to the slider).</summary>
    public void SetValue() => VolumeSetting.Apply(Slide, Mixer, PersistedKeys.EffectsVolume, MixerParameter);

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
        VolumeSetting.Load(Slide, PersistedKeys.EffectsVolume);
        SetValue();
    }
}
