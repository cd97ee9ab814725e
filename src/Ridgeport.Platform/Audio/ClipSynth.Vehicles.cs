namespace Ridgeport.Platform.Audio;

// Vehicle and street sounds. Loops hold a whole number of cycles, and their noise is filtered round
// the buffer's end so the join is seamless.
public static partial class ClipSynth
{
    private static readonly Lazy<AudioClip> CarEngineClip = new(() => new AudioClip("Car engine", MakeCarEngine(), SampleRate));
    private static readonly Lazy<AudioClip> TyreSquealClip = new(() => new AudioClip("Tyre squeal", MakeTyreSqueal(), SampleRate));
    private static readonly Lazy<AudioClip> BoostClip = new(() => new AudioClip("Boost", MakeBoost(), SampleRate));
    private static readonly Lazy<AudioClip> FreewheelClip = new(() => new AudioClip("Freewheel", MakeFreewheel(), SampleRate));
    private static readonly Lazy<AudioClip> PedalClip = new(() => new AudioClip("Pedalling", MakePedalling(), SampleRate));
    private static readonly Lazy<AudioClip> ImpactClip = new(() => new AudioClip("Impact", MakeImpact(), SampleRate));
    private static readonly Lazy<AudioClip> FootstepsClip = new(() => new AudioClip("Footsteps", MakeFootsteps(), SampleRate));
    private static readonly Lazy<AudioClip> FountainClip = new(() => new AudioClip("Fountain", MakeFountain(), SampleRate));

    /// <summary>A four-cylinder idle at 50 firing pulses a second; pitch it up for revs.</summary>
    public static AudioClip CarEngine() => CarEngineClip.Value;

    /// <summary>A wavering high squeal of sliding rubber.</summary>
    public static AudioClip TyreSqueal() => TyreSquealClip.Value;

    /// <summary>A rushing roar for the boost.</summary>
    public static AudioClip Boost() => BoostClip.Value;

    /// <summary>The ticking of a freewheel hub, 16 ticks a loop; pitch it with the speed.</summary>
    public static AudioClip Freewheel() => FreewheelClip.Value;

    /// <summary>Chain and crank turning under the rider's push.</summary>
    public static AudioClip Pedalling() => PedalClip.Value;

    /// <summary>A dull crash for collisions; play it louder for harder hits.</summary>
    public static AudioClip Impact() => ImpactClip.Value;

    /// <summary>Two soft steps a second on a pavement.</summary>
    public static AudioClip Footsteps() => FootstepsClip.Value;

    /// <summary>Splashing water.</summary>
    public static AudioClip Fountain() => FountainClip.Value;

    private static float[] MakeCarEngine()
    {
        // 0.5 s holds exactly 25 cycles of the 50 Hz firing rate.
        var samples = new float[SampleRate / 2];
        var rumble = LoopNoise(samples.Length, 0.05f, 11u);
        for (var i = 0; i < samples.Length; i++)
        {
            var phase = 2f * MathF.PI * 50f * i / SampleRate;
            // Each firing is a sharp pulse that rings down: a few harmonics weighted towards the low end.
            var pulse = MathF.Pow(0.5f + (0.5f * MathF.Cos(phase)), 6f);
            var tone = (0.5f * MathF.Sin(phase)) + (0.3f * MathF.Sin(2f * phase + 0.4f)) + (0.15f * MathF.Sin(4f * phase + 1f)) + (0.08f * MathF.Sin(6f * phase));
            samples[i] = (0.35f * tone) + (0.35f * pulse) + (0.25f * rumble[i]) - 0.079f;
        }

        return samples;
    }

    private static float[] MakeTyreSqueal()
    {
        // 0.5 s: a 1,100 Hz tone wavering 6 times, with a hiss of rubber.
        var samples = new float[SampleRate / 2];
        var hiss = LoopNoise(samples.Length, 0.5f, 23u);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var f = 1100f + (70f * MathF.Sin(2f * MathF.PI * 12f * t));
            phase += 2f * MathF.PI * f / SampleRate;
            samples[i] = (0.4f * MathF.Sin(phase)) + (0.15f * MathF.Sin(2f * phase)) + (0.2f * hiss[i]);
        }

        return samples;
    }

    private static float[] MakeBoost()
    {
        var samples = LoopNoise(SampleRate * 6 / 10, 0.12f, 37u);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            samples[i] = (0.7f * samples[i]) + (0.2f * MathF.Sin(2f * MathF.PI * 90f * t));
        }

        return samples;
    }

    private static float[] MakeFreewheel()
    {
        // 0.8 s with 16 pawl ticks.
        var samples = new float[SampleRate * 8 / 10];
        var spacing = samples.Length / 16;
        for (var k = 0; k < 16; k++)
        {
            for (var j = 0; j < spacing && j < 400; j++)
            {
                var t = j / (float)SampleRate;
                samples[(k * spacing) + j] += 0.6f * MathF.Sin(2f * MathF.PI * 3200f * t) * MathF.Exp(-t * 900f);
            }
        }

        return samples;
    }

    private static float[] MakePedalling()
    {
        // 1 s: the chain's hum rises and falls with two pushes of the pedals.
        var samples = LoopNoise(SampleRate, 0.3f, 41u);
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            var push = 0.55f + (0.45f * MathF.Sin(2f * MathF.PI * 2f * t));
            samples[i] = push * ((0.35f * samples[i]) + (0.25f * MathF.Sin(2f * MathF.PI * 180f * t)) + (0.12f * MathF.Sin(2f * MathF.PI * 360f * t)));
        }

        return samples;
    }

    private static float[] MakeImpact()
    {
        var samples = new float[(int)(SampleRate * 0.45f)];
        var crunch = LoopNoise(samples.Length, 0.35f, 53u);
        var phase = 0f;
        for (var i = 0; i < samples.Length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (55f + (140f * MathF.Exp(-t * 20f))) / SampleRate;
            samples[i] = (0.8f * MathF.Sin(phase) * MathF.Exp(-t * 9f)) + (0.5f * crunch[i] * MathF.Exp(-t * 14f));
        }

        return samples;
    }

    private static float[] MakeFootsteps()
    {
        var samples = new float[SampleRate];
        var scuff = LoopNoise(samples.Length, 0.25f, 67u);
        foreach (var start in new[] { 0, SampleRate / 2 })
        {
            for (var j = 0; j < SampleRate / 8; j++)
            {
                var t = j / (float)SampleRate;
                samples[start + j] += (0.6f * scuff[start + j] * MathF.Exp(-t * 40f)) + (0.3f * MathF.Sin(2f * MathF.PI * 110f * t) * MathF.Exp(-t * 50f));
            }
        }

        return samples;
    }

    private static float[] MakeFountain()
    {
        var samples = LoopNoise(SampleRate * 2, 0.4f, 71u);
        var slow = LoopNoise(samples.Length, 0.0005f, 73u);
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.35f * (0.6f + (4f * slow[i]));
        }

        return samples;
    }

    /// <summary>
    /// Noise through a one-pole low-pass (<paramref name="smoothing"/> 1 = none), run twice round the
    /// buffer so its end flows into its start; scaled to a peak near 1.
    /// </summary>
    private static float[] LoopNoise(int length, float smoothing, uint seed)
    {
        var raw = new float[length];
        for (var i = 0; i < length; i++)
        {
            seed = (seed * 1664525u) + 1013904223u;
            raw[i] = ((seed >> 8) / (float)(1 << 24) * 2f) - 1f;
        }

        var output = new float[length];
        var state = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < length; i++)
            {
                state += (raw[i] - state) * smoothing;
                output[i] = state;
            }
        }

        var peak = 1e-6f;
        foreach (var s in output)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        for (var i = 0; i < length; i++)
        {
            output[i] /= peak;
        }

        return output;
    }
}
