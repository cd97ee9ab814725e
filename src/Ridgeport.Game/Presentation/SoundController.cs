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

    /// <summary>Adds a stopped, non-looping source with <paramref name="clip"/> to <paramref name="target"/>.</summary>
    public static AudioSource CreateAudioSource(AudioClip clip, GameObject target) =>
        target.AddComponent<AudioSource>(source =>
        {
            source.Clip = clip;
            source.PlayOnAwake = false;
            source.Loop = false;
            source.SpatialBlend = 0f;
        });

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
