using System.Numerics;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Audio;

/// <summary>Plays clips. With no audio device the calls are counted but silent.</summary>
public sealed class AudioSource : Component
{
    private AudioMixerGroup? outputGroup;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    /// <summary>0 = plain 2D sound, 1 = fully positioned in 3D with distance roll-off.</summary>
    public float SpatialBlend { get; set; }

    public AudioRolloffMode RolloffMode { get; set; } = AudioRolloffMode.Logarithmic;

    public float MinDistance { get; set; } = 1f;

    public float MaxDistance { get; set; } = 500f;

    /// <summary>Mixer group the output goes through ("Music" or "Effects").</summary>
    public string OutputGroup { get; set; } = "Effects";

    /// <summary>The mixer output group whose level applies; setting it also sets <see cref="OutputGroup"/>.</summary>
    public AudioMixerGroup? OutputAudioMixerGroup
    {
        get => outputGroup;
        set
        {
            outputGroup = value;
            if (value is not null)
            {
                OutputGroup = value.Name;
            }
        }
    }

    /// <summary>How many times Play or PlayOneShot was called (tests and diagnostics).</summary>
    public int PlayCount { get; private set; }

    /// <summary>The clip of the latest Play or PlayOneShot.</summary>
    public AudioClip? LastPlayedClip { get; private set; }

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
        LastPlayedClip = Clip;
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
        LastPlayedClip = clip;
        Device?.Play(this, clip, oneShot: true);
    }

    public void Stop()
    {
        playingWithoutDevice = false;
        Device?.Stop(this);
    }

    /// <summary>
    /// The level this source plays at for a listener at <paramref name="listener"/>: its volume, the
    /// global listener volume, its mixer group and, as far as it is 3D, the distance roll-off.
    /// </summary>
    public float ComputeGain(Vector3 listener)
    {
        if (Mute)
        {
            return 0f;
        }

        var gain = Math.Clamp(Volume, 0f, 1f) * AudioListener.Volume * (outputGroup?.Gain ?? 1f);
        var blend = Math.Clamp(SpatialBlend, 0f, 1f);
        if (blend > 0f)
        {
            var distance = Vector3.Distance(listener, Transform.Position);
            gain *= 1f - blend + (blend * Rolloff(distance));
        }

        return gain;
    }

    /// <summary>The distance factor alone (1 near, falling to 0 at or beyond the max distance).</summary>
    public float Rolloff(float distance)
    {
        var min = Math.Max(0.01f, MinDistance);
        var max = Math.Max(min, MaxDistance);
        if (distance <= min)
        {
            return 1f;
        }

        if (distance >= max)
        {
            return 0f;
        }

        return RolloffMode == AudioRolloffMode.Linear
            ? 1f - ((distance - min) / (max - min))
            : min / distance;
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
