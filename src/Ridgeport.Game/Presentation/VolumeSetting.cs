namespace Ridgeport.Game.Presentation;

/// <summary>What the music and effects volume sliders share: the kept value passes unchanged between slider, store and mixer.</summary>
internal static class VolumeSetting
{
    public static void Load(Slider? slide, string key)
    {
        var kept = PlayerPrefs.GetFloat(key);
        if (slide != null)
        {
            slide.Value = kept;
        }
    }

    public static void Apply(Slider? slide, AudioMixer? mixer, string key, string parameter)
    {
        if (slide != null)
        {
            PlayerPrefs.SetFloat(key, slide.Value);
        }

        mixer?.SetFloat(parameter, PlayerPrefs.GetFloat(key));
    }
}
