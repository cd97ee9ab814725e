using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Audio;

/// <summary>Plays clips. With no audio device the calls are counted but silent.</summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 = plain 2D sound, 1 = fully positioned in 3D with distance roll-off.</summary>
    public float SpatialBlend { get; set; }

    /// <summary>Mixer group the output goes through ("Music" or "Effects").</summary>
    public string OutputGroup { get; set; } = "Effects";

    /// <summary>How many times Play or PlayOneShot was called (tests and diagnostics).</summary>
    public int PlayCount { get; private set; }

    public bool IsPlaying => Device?.IsPlaying(this) ?? playingWithoutDevice;

    private bool playingWithoutDevice;

    private static IAudioDevice? Device => World.Current?.Services.Get<IAudioDevice>();

    public void Play()
    {
        if (Clip is null)
        {
            return;
        }

        PlayCount++;
        playingWithoutDevice = true;
        Device?.Play(this, Clip, oneShot: false);
    }

    public void PlayOneShot(AudioClip? clip)
    {
        if (clip is null)
        {
            return;
        }

        PlayCount++;
        Device?.Play(this, clip, oneShot: true);
    }

    public void Stop()
    {
        playingWithoutDevice = false;
        Device?.Stop(this);
    }

    protected override void Awake()
    {
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected override void OnDisable() => Stop();
}
