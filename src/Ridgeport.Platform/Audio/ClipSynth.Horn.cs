namespace Ridgeport.Platform.Audio;

// The horn that the store's Gold Horn fits to the player's vehicle.
public static partial class ClipSynth
{
    private static readonly Lazy<AudioClip> HornClip = new(() => new AudioClip("Horn", MakeHorn(), SampleRate));

    /// <summary>A bright two-tone horn, half a second, with a soft start and end so it does not click.</summary>
    public static AudioClip Horn() => HornClip.Value;

    private static float[] MakeHorn()
    {
        // A major third apart, as twin-tone horns are tuned; odd harmonics give the brassy edge.
        const float low = 440f;
        const float high = 554.4f;
        var samples = new float[(int)(SampleRate * 0.5f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / 0.02f) * MathF.Min(1f, (0.5f - t) / 0.05f);
            var tone = 0f;
            foreach (var f in new[] { low, high })
            {
                var phase = 2f * MathF.PI * f * t;
                tone += MathF.Sin(phase) + (0.4f * MathF.Sin(3f * phase)) + (0.2f * MathF.Sin(5f * phase));
            }

            samples[i] = 0.18f * envelope * tone;
        }

        return samples;
    }
}
