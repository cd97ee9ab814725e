namespace Ridgeport.Game.Presentation;

/// <summary>
/// Applies the kept Music and Effects levels to the mixer as a scene wakes: the sliders that keep
/// them sit in a settings panel that may never be opened, and without this every start would play
/// at full volume whatever the player chose.
/// </summary>
public sealed class KeptVolumes : Component
{
    public AudioMixer? Mixer;

    protected override void Awake()
    {
        var mixer = Mixer ?? GameAudioMixer.Mixer;
        mixer.SetFloat(BackgroundMusicVolume.MixerParameter, PlayerPrefs.GetFloat(PersistedKeys.BackgroundMusicVolume));
        mixer.SetFloat(EffectsVolume.MixerParameter, PlayerPrefs.GetFloat(PersistedKeys.EffectsVolume));
    }
}
