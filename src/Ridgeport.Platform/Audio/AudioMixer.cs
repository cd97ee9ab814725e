namespace Ridgeport.Platform.Audio;

/// <summary>
/// A mixer with exposed float parameters (for the game "MusicVolume" and "EffectsVolume", in decibels)
/// and named output groups whose levels follow them.
/// </summary>
public sealed class AudioMixer
{
    /// <summary>Levels at or below this many decibels are silent.</summary>
    public const float SilentDecibels = -80f;

    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);
    private readonly List<AudioMixerGroup> groups = new();

    public AudioMixer(params string[] exposedParameters)
    {
        foreach (var p in exposedParameters)
        {
            parameters[p] = 0f;
        }
    }

    public string Name { get; init; } = "Mixer";

    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    /// <summary>Adds an output group; <paramref name="volumeParameter"/> (exposed on this mixer) sets its level.</summary>
    public AudioMixerGroup AddGroup(string name, string? volumeParameter = null)
    {
        if (volumeParameter is not null && !parameters.ContainsKey(volumeParameter))
        {
            throw new ArgumentException($"The mixer does not expose '{volumeParameter}'.", nameof(volumeParameter));
        }

        var group = new AudioMixerGroup(this, name, volumeParameter);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
        {
            if (g.Name == name)
            {
                return g;
            }
        }

        return null;
    }

    /// <summary>False (and nothing set) for a parameter that is not exposed.</summary>
    public bool SetFloat(string name, float value)
    {
        if (!parameters.ContainsKey(name))
        {
            return false;
        }

        parameters[name] = value;
        return true;
    }

    public bool GetFloat(string name, out float value) => parameters.TryGetValue(name, out value);

    /// <summary>10^(dB / 20), at most 1; silent at <see cref="SilentDecibels"/> and below, and for a level that is not a number.</summary>
    public static float DecibelsToGain(float decibels) =>
        float.IsNaN(decibels) || decibels <= SilentDecibels ? 0f : Math.Clamp(MathF.Pow(10f, decibels / 20f), 0f, 1f);
}
