namespace Ridgeport.Platform.Audio;

/// <summary>An output of a mixer whose level follows one exposed parameter (in decibels, 0 = unchanged).</summary>
public sealed class AudioMixerGroup
{
    internal AudioMixerGroup(AudioMixer mixer, string name, string? volumeParameter)
    {
        Mixer = mixer;
        Name = name;
        VolumeParameter = volumeParameter;
    }

    public AudioMixer Mixer { get; }

    public string Name { get; }

    public string? VolumeParameter { get; }

    /// <summary>The linear gain (0..1) the group applies now: 10^(dB / 20), silent at -80 dB and below.</summary>
    public float Gain
    {
        get
        {
            if (VolumeParameter is null || !Mixer.GetFloat(VolumeParameter, out var db))
            {
                return 1f;
            }

            return AudioMixer.DecibelsToGain(db);
        }
    }
}
