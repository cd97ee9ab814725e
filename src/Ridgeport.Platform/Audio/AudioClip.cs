namespace Ridgeport.Platform.Audio;

/// <summary>A sound: mono samples from -1 to 1 at <see cref="SampleRate"/>.</summary>
public sealed class AudioClip(string name, float[] samples, int sampleRate = 44100)
{
    public string Name { get; } = name;

    public float[] Samples { get; } = samples;

    public int SampleRate { get; } = sampleRate;

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;
}
