namespace Ridgeport.Platform.Audio;

/// <summary>
/// A loop of music written note by note into a sample buffer: plucked and sustained tones, a bass,
/// and kick, snare and hat drums. Notes are MIDI numbers (60 = middle C), times are in beats. A note
/// that rings past the end of the loop wraps round to its start, so the loop has no seam.
/// </summary>
public sealed class SynthTrack
{
    private readonly float[] samples;
    private readonly float secondsPerBeat;
    private uint noise = 0x9E3779B9u;

    public SynthTrack(float beatsPerMinute, int beats, int sampleRate = ClipSynth.SampleRate)
    {
        SampleRate = sampleRate;
        secondsPerBeat = 60f / beatsPerMinute;
        samples = new float[(int)MathF.Round(beats * secondsPerBeat * sampleRate)];
    }

    public int SampleRate { get; }

    public static float Frequency(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>A bright plucked tone (a soft square with a fast decay).</summary>
    public void Pluck(int note, float beat, float beats, float level) =>
        Tone(note, beat, beats, level, attack: 0.005f, decay: 6f, phase => (MathF.Sin(phase) + (0.3f * MathF.Sin(3f * phase)) + (0.12f * MathF.Sin(5f * phase))) * 0.75f);

    /// <summary>A soft sustained tone for chords, fading in and out.</summary>
    public void Pad(int note, float beat, float beats, float level) =>
        Tone(note, beat, beats, level, attack: 0.25f, decay: 0.4f, phase => MathF.Sin(phase) + (0.25f * MathF.Sin(2f * phase)) + (0.1f * MathF.Sin(3.01f * phase)));

    /// <summary>A round bass note.</summary>
    public void Bass(int note, float beat, float beats, float level) =>
        Tone(note, beat, beats, level, attack: 0.01f, decay: 2.5f, phase => MathF.Sin(phase) + (0.45f * MathF.Sin(2f * phase)) + (0.2f * MathF.Sin(3f * phase)));

    public void Kick(float beat, float level)
    {
        var start = Index(beat);
        var length = (int)(0.35f * SampleRate);
        var phase = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            phase += 2f * MathF.PI * (45f + (110f * MathF.Exp(-t * 28f))) / SampleRate;
            Add(start + i, level * MathF.Sin(phase) * MathF.Exp(-t * 9f));
        }
    }

    public void Snare(float beat, float level)
    {
        var start = Index(beat);
        var length = (int)(0.22f * SampleRate);
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var body = 0.4f * MathF.Sin(2f * MathF.PI * 190f * t) * MathF.Exp(-t * 30f);
            Add(start + i, level * ((Noise() * 0.8f * MathF.Exp(-t * 18f)) + body));
        }
    }

    public void Hat(float beat, float level)
    {
        var start = Index(beat);
        var length = (int)(0.06f * SampleRate);
        var last = 0f;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            // The difference of successive noise samples keeps only the hiss.
            var n = Noise();
            Add(start + i, level * (n - last) * 0.5f * MathF.Exp(-t * 70f));
            last = n;
        }
    }

    /// <summary>The loop as a clip, its loudest sample at <paramref name="peak"/>.</summary>
    public AudioClip ToClip(string name, float peak = 0.6f)
    {
        var loudest = 0f;
        foreach (var s in samples)
        {
            loudest = MathF.Max(loudest, MathF.Abs(s));
        }

        if (loudest > 0f)
        {
            var scale = peak / loudest;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }

        return new AudioClip(name, samples, SampleRate);
    }

    private void Tone(int note, float beat, float beats, float level, float attack, float decay, Func<float, float> wave)
    {
        var start = Index(beat);
        var hold = beats * secondsPerBeat;
        var release = 0.12f;
        var length = (int)((hold + release) * SampleRate);
        var step = 2f * MathF.PI * Frequency(note) / SampleRate;
        for (var i = 0; i < length; i++)
        {
            var t = i / (float)SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-t * decay / MathF.Max(hold, 0.05f));
            if (t > hold)
            {
                envelope *= 1f - ((t - hold) / release);
            }

            Add(start + i, level * envelope * wave(step * i));
        }
    }

    private int Index(float beat) => (int)(beat * secondsPerBeat * SampleRate);

    private void Add(int index, float value) => samples[index % samples.Length] += value;

    private float Noise()
    {
        noise = (noise * 1664525u) + 1013904223u;
        return ((noise >> 8) / (float)(1 << 24) * 2f) - 1f;
    }
}
