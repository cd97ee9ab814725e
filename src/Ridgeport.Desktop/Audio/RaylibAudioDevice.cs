/*
 * Keeps one loaded raylib sound per clip and plays it through aliases, which share the samples but
 * have their own playback state. Play creates an alias and sets its levels before starting it,
 * Update adjusts, restarts or frees the aliases each frame, and Stop ends a source's main voice
 * early. Play uses the listener position and direction stored by the latest Update. Aliases have
 * to be unloaded before the sounds they share samples with, which fixes the order in Dispose.
 */
using System.Numerics;
using Raylib_cs;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.Logging;

namespace Ridgeport.Desktop.Audio;

/// <summary>
/// Plays the game's audio sources through raylib: one voice per playing source (and one per
/// overlapping one-shot), levels and stereo pan refreshed every frame from the source, the listener
/// and the mixer. <see cref="TryOpen"/> gives null, after one warning, where there is no sound device.
/// </summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice, IDisposable
{
    /// <summary>
    /// Clips and sources are matched by identity, so an entry can still be found and removed once
    /// its source compares equal to null.
    /// </summary>
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, Sound> voices = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// A list and not a dictionary, because one source can have several one-shots sounding at once.
    /// </summary>
    private readonly List<(AudioSource Source, Sound Voice)> oneShots = new();
    private readonly List<AudioSource> finished = new();
    /// <summary>
    /// Until the first Update the listener is at the origin with +X to its right.
    /// </summary>
    private Vector3 listenerAt;
    private Vector3 listenerRight = Vector3.UnitX;

    private RaylibAudioDevice()
    {
    }

    public static RaylibAudioDevice? TryOpen()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.None);
        using (Native.StandardError.Muted())
        {
            Raylib.InitAudioDevice();
        }

        // Logging was off only while the device opened; it is set to Warning here, whatever the
        // level was before.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
        {
            return new RaylibAudioDevice();
        }

        Debug.LogWarning("No sound device was found; the game runs silently.");
        return null;
    }

    public void Play(AudioSource source, AudioClip clip, bool oneShot)
    {
        var sound = SoundOf(clip);
        // A clip without samples has nothing to play; returning here also leaves the source's
        // current voice running.
        if (sound.FrameCount == 0)
        {
            return;
        }

        if (oneShot)
        {
            var alias = Raylib.LoadSoundAlias(sound);
            oneShots.Add((source, alias));
            // At its level from the first sample: a silenced group must not let a frame through at full volume.
            Apply(source, alias, listenerAt, listenerRight);
            Raylib.PlaySound(alias);
            return;
        }

        // A source has one main voice, so playing again cuts off the old one and frees its alias,
        // which nothing would refer to any more.
        if (voices.Remove(source, out var old))
        {
            Raylib.StopSound(old);
            Raylib.UnloadSoundAlias(old);
        }

        var voice = Raylib.LoadSoundAlias(sound);
        voices[source] = voice;
        Apply(source, voice, listenerAt, listenerRight);
        Raylib.PlaySound(voice);
    }

    public void Stop(AudioSource source)
    {
        // One-shots of the source are not touched; they run to their end or until the source is
        // destroyed.
        if (voices.Remove(source, out var voice))
        {
            Raylib.StopSound(voice);
            Raylib.UnloadSoundAlias(voice);
        }
    }

    public bool IsPlaying(AudioSource source) => voices.TryGetValue(source, out var voice) && Raylib.IsSoundPlaying(voice);

    /// <summary>Refreshes levels, restarts loops and frees finished voices; once per frame.</summary>
    public void Update(Vector3 listener, Vector3 right)
    {
        listenerAt = listener;
        listenerRight = right;
        finished.Clear();
        foreach (var (source, voice) in voices)
        {
            // A dictionary key is never a null reference, so this is true only for a destroyed
            // source, whose reference still serves to remove the entry.
            if (source == null)
            {
                finished.Add(source!);
                continue;
            }

            Apply(source, voice, listener, right);
            if (!Raylib.IsSoundPlaying(voice))
            {
                // PlaySound plays once, so a loop is made by starting the voice again on the first
                // Update that finds it ended.
                if (source.Loop)
                {
                    Raylib.PlaySound(voice);
                }
                else
                {
                    finished.Add(source);
                }
            }
        }

        foreach (var source in finished)
        {
            Stop(source);
        }

        // Going backwards keeps RemoveAt from shifting entries not yet visited.
        for (var i = oneShots.Count - 1; i >= 0; i--)
        {
            var (source, voice) = oneShots[i];
            if (source == null || !Raylib.IsSoundPlaying(voice))
            {
                Raylib.StopSound(voice);
                Raylib.UnloadSoundAlias(voice);
                oneShots.RemoveAt(i);
                continue;
            }

            Apply(source, voice, listener, right);
        }
    }

    private static void Apply(AudioSource source, Sound voice, Vector3 listener, Vector3 right)
    {
        Raylib.SetSoundVolume(voice, source.ComputeGain(listener));
        Raylib.SetSoundPitch(voice, Math.Clamp(source.Pitch, 0.1f, 3f));
        var pan = 0.5f;
        if (source.SpatialBlend > 0f)
        {
            var to = source.Transform.Position - listener;
            // A source practically at the listener has no direction, and normalizing a zero vector
            // would give NaN, so the pan stays centred. Otherwise, a fully spatial source straight
            // to the right has a dot product of 1 and pans to 0; at a blend of 0.5 straight to the
            // left it pans to 0.75.
            if (to.LengthSquared() > 1e-6f)
            {
                // raylib pans 1 = left, 0 = right.
                pan = 0.5f - (0.5f * source.SpatialBlend * Vector3.Dot(Vector3.Normalize(to), right));
            }
        }

        Raylib.SetSoundPan(voice, pan);
    }

    /// <summary>
    /// Converts a clip on first use and caches the result, so later changes to its samples are not
    /// heard. An empty clip is cached as a default Sound with a FrameCount of 0, which Play and
    /// Dispose check for.
    /// </summary>
    private Sound SoundOf(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var known))
        {
            return known;
        }

        Sound sound = default;
        if (clip.Samples.Length > 0)
        {
            var pcm = new short[clip.Samples.Length];
            for (var i = 0; i < pcm.Length; i++)
            {
                // Clamping first keeps the product within a short: 1 becomes 32767, 0.5 becomes
                // 16383 and anything below -1 becomes -32767.
                pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * short.MaxValue);
            }

            fixed (short* data = pcm)
            {
                // With one channel the number of frames equals the number of samples. raylib
                // copies the data while loading, so the array needs to stay pinned only for this
                // call.
                var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = data };
                sound = Raylib.LoadSoundFromWave(wave);
            }
        }

        clips[clip] = sound;
        return sound;
    }

    public void Dispose()
    {
        foreach (var voice in voices.Values)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        foreach (var (_, voice) in oneShots)
        {
            Raylib.UnloadSoundAlias(voice);
        }

        foreach (var sound in clips.Values)
        {
            if (sound.FrameCount > 0)
            {
                Raylib.UnloadSound(sound);
            }
        }

        voices.Clear();
        oneShots.Clear();
        clips.Clear();
        Raylib.CloseAudioDevice();
    }
}
