namespace Ridgeport.Platform.Audio;

/// <summary>The game's sounds, made in code so no sound files are needed. Each call returns the same shared clip.</summary>
public static partial class ClipSynth
{
    public const int SampleRate = 22050;

    private static readonly Lazy<AudioClip> ClickClip = new(() => new AudioClip("Click", MakeClick(), SampleRate));
    private static readonly Lazy<AudioClip> ChimeClip = new(() => new AudioClip("Chime", MakeChime(), SampleRate));
    private static readonly Lazy<AudioClip> ShutterClip = new(() => new AudioClip("Shutter", MakeShutter(), SampleRate));
    private static readonly Lazy<AudioClip> EngineClip = new(() => new AudioClip("EngineLoop", MakeEngineLoop(), SampleRate));

    /// <summary>A short tick for buttons.</summary>
    public static AudioClip Click() => ClickClip.Value;

    /// <summary>A bright two-note chime for checkpoints and pickups.</summary>
    public static AudioClip Chime() => ChimeClip.Value;

    /// <summary>A camera shutter: two clicks of filtered noise.</summary>
    public static AudioClip Shutter() => ShutterClip.Value;

    /// <summary>An engine hum that loops without a seam (a whole number of cycles).</summary>
    public static AudioClip EngineLoop() => EngineClip.Value;

    private static float[] MakeClick()
    {
        var samples = new float[(int)(SampleRate * 0.04f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = 0.6f * MathF.Sin(2f * MathF.PI * 1800f * t) * MathF.Exp(-t * 140f);
        }

        return samples;
    }

    private static float[] MakeChime()
    {
        var samples = new float[(int)(SampleRate * 0.6f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var first = MathF.Sin(2f * MathF.PI * 880f * t) * MathF.Exp(-t * 7f);
            var second = t > 0.09f ? MathF.Sin(2f * MathF.PI * 1318.5f * (t - 0.09f)) * MathF.Exp(-(t - 0.09f) * 6f) : 0f;
            samples[i] = 0.35f * (first + second);
        }

        return samples;
    }

    private static float[] MakeShutter()
    {
        var samples = new float[(int)(SampleRate * 0.18f)];
        var seed = 0x2545F491u;
        var smoothed = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            seed = (seed * 1664525u) + 1013904223u;
            var noise = ((seed >> 8) / (float)(1 << 24) * 2f) - 1f;
            smoothed += (noise - smoothed) * 0.45f;
            var envelope = MathF.Exp(-t * 90f) + (t > 0.08f ? 0.8f * MathF.Exp(-(t - 0.08f) * 70f) : 0f);
            samples[i] = 0.7f * smoothed * envelope;
        }

        return samples;
    }

    private static float[] MakeEngineLoop()
    {
        // 55 Hz over 0.4 s is exactly 22 cycles, so the end meets the start.
        const float frequency = 55f;
        var samples = new float[(int)(SampleRate * 0.4f)];
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = 2f * MathF.PI * frequency * i / SampleRate;
            samples[i] = 0.3f * ((0.6f * MathF.Sin(phase)) + (0.3f * MathF.Sin(2f * phase)) + (0.15f * MathF.Sin(3f * phase)) + (0.08f * MathF.Sin(5f * phase)));
        }

        return samples;
    }
}
