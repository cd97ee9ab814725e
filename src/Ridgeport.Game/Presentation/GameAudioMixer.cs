namespace Ridgeport.Game.Presentation;

/// <summary>
/// The game's one audio mixer, exposing "MusicVolume" and "EffectsVolume" in decibels (0 = full,
/// -80 = silent), with the output groups "Music" and "Effects" that follow them. Volume sliders run from -80 to 0.
/// </summary>
public static class GameAudioMixer
{
    public const float MinVolume = AudioMixer.SilentDecibels;
    public const float MaxVolume = 0f;

    private static AudioMixer mixer = Create();

    static GameAudioMixer() => ProcessState.Register(() => mixer = Create());

    public static AudioMixer Mixer => mixer;

    public static AudioMixerGroup Music => mixer.FindGroup("Music")!;

    public static AudioMixerGroup Effects => mixer.FindGroup("Effects")!;

    private static AudioMixer Create()
    {
        var created = new AudioMixer(BackgroundMusicVolume.MixerParameter, EffectsVolume.MixerParameter) { Name = "GameMixer" };
        created.AddGroup("Music", BackgroundMusicVolume.MixerParameter);
        created.AddGroup("Effects", EffectsVolume.MixerParameter);
        return created;
    }
}
