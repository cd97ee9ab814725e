namespace Ridgeport.Platform.Audio;

/// <summary>A mixer with exposed float parameters ("MusicVolume", "EffectsVolume" in decibels) that set its groups' levels.</summary>
public sealed class AudioMixer
{
    private readonly Dictionary<string, float> parameters = new(StringComparer.Ordinal);

    public AudioMixer(params string[] exposedParameters)
    {
        foreach (var p in exposedParameters)
        {
            parameters[p] = 0f;
        }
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
}
