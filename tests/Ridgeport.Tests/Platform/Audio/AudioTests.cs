/*
 * Checks audio gain and playback: mixer parameters in decibels, distance roll-off, the product of
 * the volume factors, the synthesised clips, and play and stop without a sound device. Sources are
 * built inside a HeadlessHost and asked for their gain through ComputeGain at a given listener
 * position, so no sound has to be heard. The mixer must be given its parameter names first,
 * because AddGroup and SetFloat accept only names it knows.
 */
using Ridgeport.Platform.Audio;

namespace Ridgeport.Tests.Platform.Audio;

public class AudioTests
{
    /// <summary>
    /// Gain is 10^(dB/20), so -20 dB gives 0.1. At -80 dB the result is 0.0001, which rounds to 0
    /// at three decimals, and 6 dB would be about 2 but is held at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(-6.0206f, 0.5f)]
    [InlineData(-20f, 0.1f)]
    [InlineData(-80f, 0f)]
    [InlineData(6f, 1f)]
    public void Mixer_groups_follow_their_decibel_parameter(float db, float gain)
    {
        var mixer = new AudioMixer("MusicVolume", "EffectsVolume");
        var music = mixer.AddGroup("Music", "MusicVolume");
        mixer.SetFloat("MusicVolume", db);
        Assert.Equal(gain, music.Gain, 3);
        Assert.False(mixer.SetFloat("Nope", 1f));
        Assert.Throws<ArgumentException>(() => mixer.AddGroup("Other", "Nope"));
    }

    /// <summary>
    /// Linear fades from MinDistance to MaxDistance: (10 - 5.5) / (10 - 1) = 0.5. Logarithmic is
    /// MinDistance over distance: 1 / 4 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(AudioRolloffMode.Linear, 0.5f, 1f)]
    [InlineData(AudioRolloffMode.Linear, 5.5f, 0.5f)]
    [InlineData(AudioRolloffMode.Linear, 12f, 0f)]
    [InlineData(AudioRolloffMode.Logarithmic, 4f, 0.25f)]
    public void Roll_off_fades_a_positioned_sound_with_distance(AudioRolloffMode mode, float distance, float expected)
    {
        using var host = new HeadlessHost();
        var source = host.Build(() => new GameObject("s").AddComponent<AudioSource>(a =>
        {
            a.RolloffMode = mode;
            a.MinDistance = 1f;
            a.MaxDistance = 10f;
            a.SpatialBlend = 1f;
        }));
        Assert.Equal(expected, source.ComputeGain(new Vector3(distance, 0f, 0f)), 3);

        // With no spatial blend the distance no longer counts, even past MaxDistance.
        source.SpatialBlend = 0f;
        Assert.Equal(1f, source.ComputeGain(new Vector3(distance, 0f, 0f)), 3);
    }

    [Fact]
    public void Gain_multiplies_volume_listener_and_group_and_mute_silences()
    {
        using var host = new HeadlessHost();
        var mixer = new AudioMixer("EffectsVolume");
        var group = mixer.AddGroup("Effects", "EffectsVolume");
        mixer.SetFloat("EffectsVolume", -6.0206f);
        var source = host.Build(() => new GameObject("s").AddComponent<AudioSource>(a =>
        {
            a.Volume = 0.8f;
            a.OutputAudioMixerGroup = group;
        }));
        AudioListener.Volume = 0.5f;

        // 0.8 volume x 0.5 listener x 0.5 group (-6.0206 dB) = 0.2.
        Assert.Equal(0.2f, source.ComputeGain(Vector3.Zero), 3);
        Assert.Equal("Effects", source.OutputGroup);
        source.Mute = true;
        Assert.Equal(0f, source.ComputeGain(Vector3.Zero));
    }

    [Fact]
    public void Synthesised_clips_are_in_range_shared_and_the_engine_loop_meets_its_start()
    {
        foreach (var clip in new[] { ClipSynth.Click(), ClipSynth.Chime(), ClipSynth.Shutter(), ClipSynth.EngineLoop() })
        {
            Assert.True(clip.Length > 0.02f && clip.Length < 1f, clip.Name);
            Assert.All(clip.Samples, s => Assert.InRange(s, -1f, 1f));
            Assert.True(clip.Samples.Max(MathF.Abs) > 0.05f, clip.Name + " is silent");
        }

        Assert.Same(ClipSynth.Click(), ClipSynth.Click());
        var loop = ClipSynth.EngineLoop().Samples;
        var step = MathF.Abs(loop[1] - loop[0]);
        // The jump from last sample to first may be at most one and a half times an ordinary step,
        // or the wrap would be heard as a click.
        Assert.True(MathF.Abs(loop[0] - loop[^1]) <= step * 1.5f, "the loop clicks where it wraps");
    }

    [Fact]
    public void Without_a_device_play_counts_and_stop_ends_playing()
    {
        using var host = new HeadlessHost();
        var source = host.Build(() => new GameObject("s").AddComponent<AudioSource>(a => a.Clip = ClipSynth.Chime()));
        source.Play();
        Assert.True(source.IsPlaying);
        source.PlayOneShot(ClipSynth.Click());
        // Play and PlayOneShot both add to the count.
        Assert.Equal(2, source.PlayCount);
        Assert.Same(ClipSynth.Click(), source.LastPlayedClip);
        source.Stop();
        Assert.False(source.IsPlaying);
    }
}
