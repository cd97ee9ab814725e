/*
 * Loads a scene with chosen music and effects levels already in the preferences, then checks the
 * looping music source, its mixer group and the gain of both groups. Scenes supplies the cases and
 * Expected turns stored decibels into linear gain. A separate test measures the two music clips
 * themselves for length, peak and loudness.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.Audio;
using Ridgeport.Tests.Game.Menus;

namespace Ridgeport.Tests.Game.Presentation;

/// <summary>Every scene with sound plays its music through the Music group at the kept Music and Effects levels.</summary>
public class SceneSoundTests
{
    public static TheoryData<string, float, float> Scenes()
    {
        var data = new TheoryData<string, float, float>();
        foreach (var scene in new[] { "MainMenu", "LevelSelection", "Store", "Gameplay" })
        {
            data.Add(scene, 0f, 0f);
            data.Add(scene, -80f, 0f);
            data.Add(scene, 0f, -80f);
            data.Add(scene, -20f, -6f);
        }

        // A damaged store can hold a level that is not a number: silent, never a full-scale screech.
        data.Add("Gameplay", float.NaN, float.NaN);

        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void A_scene_plays_its_music_at_the_kept_levels_without_the_settings_panel_opened(string scene, float music, float effects)
    {
        using var game = new MenuFixture();
        // Both levels must be stored before Load, because the test opens no settings panel that
        // could apply them afterwards.
        PlayerPrefs.SetFloat(PersistedKeys.BackgroundMusicVolume, music);
        PlayerPrefs.SetFloat(PersistedKeys.EffectsVolume, effects);

        game.Load(scene);

        var player = EngineObject.FindObjectOfType<BackgroundMusic>();
        Assert.NotNull(player);
        Assert.True(player!.Source!.IsPlaying, $"{scene}: no music");
        Assert.True(player.Source.Loop);
        Assert.Same(GameAudioMixer.Music, player.Source.OutputAudioMixerGroup);
        Assert.Equal(Expected(music), GameAudioMixer.Music.Gain, 4);
        Assert.Equal(Expected(effects), GameAudioMixer.Effects.Gain, 4);
        // Silence must match in both directions: a level of -80 or NaN gives zero gain at the
        // source, and an audible level must not.
        Assert.Equal(Expected(music) == 0f, player.Source.ComputeGain(Vector3.Zero) == 0f);
    }

    /// <summary>
    /// For example -20 dB gives 0.1 and 0 dB gives 1. At -80 the power is still 0.0001, so the
    /// factor forces true zero. NaN is tested first because it would pass through Pow and fail the
    /// comparison.
    /// </summary>
    private static float Expected(float decibels) => float.IsNaN(decibels) ? 0f : MathF.Pow(10f, decibels / 20f) * (decibels <= -80f ? 0f : 1f);

    [Fact]
    public void The_menu_and_gameplay_music_are_loops_of_real_sound()
    {
        foreach (var clip in new[] { MusicTracks.Menu(), MusicTracks.Gameplay() })
        {
            Assert.InRange(clip.Length, 12f, 30f);
            var peak = clip.Samples.Max(MathF.Abs);
            var rms = MathF.Sqrt(clip.Samples.Average(s => s * s));
            Assert.InRange(peak, 0.4f, 0.8f);
            Assert.True(rms > 0.05f, $"{clip.Name} is nearly silent (rms {rms:0.000})");
        }
    }
}
