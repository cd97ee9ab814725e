namespace Ridgeport.Game.Presentation;

/// <summary>The scene's one-shot sounds: button clicks, target pickups and the camera shutter.</summary>
public sealed class SoundController : Component
{
    public AudioSource? ButtonAudioSource;
    public AudioClip? ButtonAudioClip;
    public AudioSource? CPAudioSource;
    public AudioClip? CPAudioClip;
    public AudioSource? CameraAudioSource;
    public AudioClip? CameraAudioClip;

    /// <summary>Adds a stopped, non-looping source with <paramref name="clip"/> and linear distance roll-off to <paramref name="target"/>.</summary>
    public static AudioSource CreateAudioSource(AudioClip clip, GameObject target)
    {
        var created = target.AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.PlayOnAwake = false;
            source.Loop = false;
            source.RolloffMode = AudioRolloffMode.Linear;

            // The effects volume setting applies to the scene's one-shot sounds.
            source.OutputAudioMixerGroup = GameAudioMixer.Effects;
        });
        created.Stop();
        return created;
    }

    protected override void Start()
    {
        // A missing clip leaves its source absent.
        if (ButtonAudioClip is not null)
        {
            ButtonAudioSource = CreateAudioSource(ButtonAudioClip, GameObject);
        }

        if (CPAudioClip is not null)
        {
            CPAudioSource = CreateAudioSource(CPAudioClip, GameObject);
        }

        if (CameraAudioClip is not null)
        {
            CameraAudioSource = CreateAudioSource(CameraAudioClip, GameObject);
        }
    }
}
