/*
 * Checks the components that link stored settings to the sliders, drop-down, mixer, listener
 * volume and quality level, along with the sound controller, the click sound and the slider label.
 * The tests share one pattern: store any kept values, build the objects in a headless host, and
 * step it once so that start-up work runs. They then call the component's handlers directly or
 * change a control, and read back the store and the engine state. Starting values are often set
 * wrong on purpose, so that a pass needs a real change.
 */
using Ridgeport.Game.App.Settings;
using Ridgeport.Game.Presentation;
using Ridgeport.Platform.Audio;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.UI;

namespace Ridgeport.Tests.Game.Presentation;

public class SoundAndQualityTests
{
    /// <summary>
    /// Each call makes a new mixer, so a level set in one test cannot carry over into another.
    /// </summary>
    private static AudioMixer GameMixer() => new("MusicVolume", "EffectsVolume");

    [Fact]
    public void First_run_sets_both_mixer_volumes_and_sliders_to_zero_and_keeps_them()
    {
        using var host = new HeadlessHost();
        var mixer = GameMixer();
        // Both parameters start at -30 and the effects slider at -50, so a component that did
        // nothing on a first run would fail the zero checks.
        mixer.SetFloat("MusicVolume", -30f);
        mixer.SetFloat("EffectsVolume", -30f);
        var (music, effects) = host.Build(() =>
        {
            var m = new GameObject("music").AddComponent<Slider>(s => { s.MinValue = -80f; s.MaxValue = 0f; });
            var e = new GameObject("effects").AddComponent<Slider>(s => { s.MinValue = -80f; s.MaxValue = 0f; s.SetValueWithoutNotify(-50f); });
            m.GameObject.AddComponent<BackgroundMusicVolume>(b => { b.Slide = m; b.Mixer = mixer; });
            e.GameObject.AddComponent<EffectsVolume>(b => { b.Slide = e; b.Mixer = mixer; });
            return (m, e);
        });

        host.Step();

        Assert.Equal(0f, music.Value);
        Assert.Equal(0f, effects.Value);
        Assert.True(mixer.GetFloat("MusicVolume", out var mv) && mv == 0f);
        Assert.True(mixer.GetFloat("EffectsVolume", out var ev) && ev == 0f);
        // An absent key also reads as zero, so HasKey is what shows that the default was really
        // written.
        Assert.True(PlayerPrefs.HasKey(PersistedKeys.BackgroundMusicVolume));
        Assert.True(PlayerPrefs.HasKey(PersistedKeys.EffectsVolume));
    }

    /// <summary>
    /// The same sequence runs for both components. They are separate types, so the test picks one
    /// by key wherever it adds or calls the component.
    /// </summary>
    [Theory]
    [InlineData(PersistedKeys.BackgroundMusicVolume, "MusicVolume")]
    [InlineData(PersistedKeys.EffectsVolume, "EffectsVolume")]
    public void A_kept_volume_comes_back_and_set_value_persists_and_applies_the_slider(string key, string parameter)
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetFloat(key, -12.5f);
        var mixer = GameMixer();
        var slider = host.Build(() =>
        {
            var s = new GameObject("slider").AddComponent<Slider>(x => { x.MinValue = -80f; x.MaxValue = 0f; });
            if (key == PersistedKeys.EffectsVolume)
            {
                s.GameObject.AddComponent<EffectsVolume>(b => { b.Slide = s; b.Mixer = mixer; });
            }
            else
            {
                s.GameObject.AddComponent<BackgroundMusicVolume>(b => { b.Slide = s; b.Mixer = mixer; });
            }

            return s;
        });
        host.Step();
        // The step has moved the slider to the kept level and passed the same level to the mixer.
        // -12.5 has an exact float form, so plain equality works here.
        Assert.Equal(-12.5f, slider.Value);
        Assert.True(mixer.GetFloat(parameter, out var v) && v == -12.5f);

        // The test attaches no listener to the slider, so it calls SetValue itself. That call
        // reads the slider, then writes both the store and the mixer.
        slider.Value = -40f;
        if (key == PersistedKeys.EffectsVolume)
        {
            slider.GetComponent<EffectsVolume>()!.SetValue();
        }
        else
        {
            slider.GetComponent<BackgroundMusicVolume>()!.SetValue();
        }

        Assert.Equal(-40f, PlayerPrefs.GetFloat(key));
        Assert.True(mixer.GetFloat(parameter, out v) && v == -40f);

        if (key == PersistedKeys.EffectsVolume)
        {
            slider.GetComponent<EffectsVolume>()!.ResetToDefault();
        }
        else
        {
            slider.GetComponent<BackgroundMusicVolume>()!.ResetToDefault();
        }

        // Reset returns to the first-run level of 0 and stores it, replacing the -40 kept just
        // before.
        Assert.Equal(0f, slider.Value);
        Assert.Equal(0f, PlayerPrefs.GetFloat(key));
    }

    [Fact]
    public void A_volume_without_a_slider_applies_the_kept_value()
    {
        using var host = new HeadlessHost();
        PlayerPrefs.SetFloat(PersistedKeys.BackgroundMusicVolume, -6f);
        var mixer = GameMixer();
        // Slide stays unset. The kept level must still reach the mixer, so applying it cannot
        // depend on having a slider to read from.
        host.Build(() => new GameObject("m").AddComponent<BackgroundMusicVolume>(b => b.Mixer = mixer));
        host.Step();
        Assert.True(mixer.GetFloat("MusicVolume", out var v) && v == -6f);
    }

    [Fact]
    public void Quality_drop_down_first_run_shows_level_zero_and_reset_picks_level_one()
    {
        using var host = new HeadlessHost();
        var (dropdown, quality) = host.Build(() =>
        {
            var d = new GameObject("quality").AddComponent<Dropdown>();
            return (d, d.GameObject.AddComponent<QualitySettingsDropDown>());
        });
        // Set after the build but before the step. The level still ends at 0, so the component
        // does its first-run work during the step and overrides whatever level was active.
        QualitySettings.SetQualityLevel(2);
        host.Step();

        Assert.Equal(QualitySettings.Names, dropdown.Options);
        Assert.Equal(0, dropdown.Value);
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.QualityLevel));
        Assert.True(PlayerPrefs.HasKey(PersistedKeys.QualityLevel));

        // Reset and first run differ: a first run picks level 0, while reset picks level 1 and
        // updates the drop-down, the store and the engine together.
        quality.ResetToDefault();
        Assert.Equal(1, dropdown.Value);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.QualityLevel));
        Assert.Equal(1, QualitySettings.GetQualityLevel());

        dropdown.Value = 2;
        quality.SetValue();
        Assert.Equal(2, PlayerPrefs.GetInt(PersistedKeys.QualityLevel));
        // Choosing level 2 here turns anti-aliasing on, unlike the settings panel, which applies
        // the same level without it.
        Assert.True(QualitySettings.AntiAliasing);
        // The drop-down and the settings panel keep their levels under two different keys, and
        // neither may write the other's. The panel test makes the opposite check.
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.QualitySettings));
    }

    [Fact]
    public void Settings_panel_applies_its_kept_level_without_expensive_changes_and_full_volume()
    {
        using var host = new HeadlessHost();
        // Level 2 is kept in advance because it is the level whose anti-aliasing would show up if
        // the expensive changes were applied.
        PlayerPrefs.SetInt(PersistedKeys.QualitySettings, 2);
        AudioListener.Volume = 0.2f;
        var panel = host.Build(() =>
        {
            var s = new GameObject("volume").AddComponent<Slider>(x => x.SetValueWithoutNotify(0.3f));
            return new GameObject("settings").AddComponent<SoundAndQualitySettings>(p => p.soundSlider = s);
        });
        host.Step();

        Assert.Equal(2, QualitySettings.GetQualityLevel());
        Assert.False(QualitySettings.AntiAliasing);
        // The slider started at 0.3 and the listener at 0.2. Start-up raises both to 1, since the
        // panel does not bring back an earlier volume.
        Assert.Equal(1f, panel.soundSlider!.Value);
        Assert.Equal(1f, AudioListener.Volume);

        panel.soundSlider.Value = 0.25f;
        // SoundVolume copies the slider's current value to the listener, so the slider has to be
        // moved first.
        panel.SoundVolume();
        Assert.Equal(0.25f, AudioListener.Volume);
        Assert.False(PlayerPrefs.HasKey(PersistedKeys.QualityLevel));

        panel.SetQualitySettings(1);
        Assert.Equal(1, PlayerPrefs.GetInt(PersistedKeys.QualitySettings));
        // Back deactivates the panel's own object, and the settings button must be able to
        // activate it again while it is inactive.
        panel.backButtonClicked();
        Assert.False(panel.GameObject.ActiveSelf);
        panel.SettingsbuttonClicked();
        Assert.True(panel.GameObject.ActiveSelf);
    }

    [Fact]
    public void Settings_panel_on_first_run_applies_level_zero()
    {
        using var host = new HeadlessHost();
        // Starting from level 1 makes the change to 0 visible. HasKey below separates a stored 0
        // from a missing key.
        QualitySettings.SetQualityLevel(1);
        host.Build(() => new GameObject("settings").AddComponent<SoundAndQualitySettings>());
        host.Step();
        Assert.Equal(0, QualitySettings.GetQualityLevel());
        Assert.Equal(0, PlayerPrefs.GetInt(PersistedKeys.QualitySettings));
        Assert.True(PlayerPrefs.HasKey(PersistedKeys.QualitySettings));
    }

    [Fact]
    public void Sound_controller_makes_one_stopped_source_per_clip_and_none_for_a_missing_clip()
    {
        using var host = new HeadlessHost();
        // Two of the three clips checked below are assigned. The camera clip stays empty, so its
        // source must remain null and the object must carry exactly two sources.
        var sounds = host.Build(() => new GameObject("sounds").AddComponent<SoundController>(s =>
        {
            s.ButtonAudioClip = ClipSynth.Click();
            s.CPAudioClip = ClipSynth.Chime();
        }));
        host.Step();

        Assert.NotNull(sounds.ButtonAudioSource);
        Assert.NotNull(sounds.CPAudioSource);
        Assert.Null(sounds.CameraAudioSource);
        Assert.Equal(2, sounds.GetComponents<AudioSource>().Count);
        var source = sounds.ButtonAudioSource!;
        // ClipSynth.Click returns the same clip on every call, so comparing references works here
        // and in the click sound test.
        Assert.Same(ClipSynth.Click(), source.Clip);
        Assert.False(source.IsPlaying || source.Loop || source.PlayOnAwake);
        Assert.Equal(AudioRolloffMode.Linear, source.RolloffMode);

        source.Play();
        // A count of 1 after one Play also shows that start-up played nothing.
        Assert.Equal(1, source.PlayCount);
    }

    [Fact]
    public void Click_sound_registers_on_every_control_of_its_object_and_plays_its_own_2d_source()
    {
        using var host = new HeadlessHost();
        var mixer = GameMixer();
        var group = mixer.AddGroup("Effects", "EffectsVolume");
        GameObject go = null!;
        host.Build(() =>
        {
            go = new GameObject("control");
            go.AddComponent<Button>();
            // The options are filled in so that choosing index 1 later is a real change of
            // selection.
            go.AddComponent<Dropdown>().Options.AddRange(new[] { "a", "b" });
            go.AddComponent<Slider>();
            go.AddComponent<Toggle>();
            go.AddComponent<ButtonClickSound>(c =>
            {
                c.Clip = ClipSynth.Click();
                c.Mixer = group;
            });
        });
        host.Step();
        var clicker = go.GetComponent<ButtonClickSound>()!;
        var audio = clicker.Audio!;

        // The clicker exposes the very source that sits on its object. A spatial blend of 0 makes
        // it 2D, so distance from the listener does not affect it.
        Assert.Same(clicker.Audio, go.GetComponent<AudioSource>());
        Assert.Equal(0f, audio.SpatialBlend);
        Assert.Same(group, audio.OutputAudioMixerGroup);
        Assert.Same(ClipSynth.Click(), audio.Clip);
        Assert.Equal(0, audio.PlayCount);
        Assert.NotNull(clicker.Action);

        // Each control is changed once through its own event: press, selection, value and toggle.
        // Four changes give four plays; a control that was missed or registered twice would alter
        // the count.
        go.GetComponent<Button>()!.Press();
        go.GetComponent<Dropdown>()!.Value = 1;
        go.GetComponent<Slider>()!.Value = 0.5f;
        go.GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal(4, audio.PlayCount);
    }

    [Fact]
    public void Slider_label_shows_the_value_from_its_latest_enabling()
    {
        using var host = new HeadlessHost();
        Slider slider = null!;
        var label = host.Build(() =>
        {
            slider = new GameObject("s").AddComponent<Slider>(s => { s.MaxValue = 100f; s.SetValueWithoutNotify(40f); });
            var go = new GameObject("label");
            var t = go.AddComponent<Text>();
            go.AddComponent<SliderValueText>(v =>
            {
                v.Prefix = "Volume: ";
                v.Postfix = " %";
                v.SliderValue = slider;
            });
            return t;
        });
        host.Step();
        Assert.Equal("Volume: 40 %", label.Value);

        // Moving the slider and stepping leaves the label at 40, because it does not follow the
        // slider while it stays enabled.
        slider.Value = 75.5f;
        host.Step();
        Assert.Equal("Volume: 40 %", label.Value);

        label.GameObject.SetActive(false);
        label.GameObject.SetActive(true);
        // Switching the object off and on refreshes the text at once, without a step. The expected
        // text is joined from the float so that its decimal separator follows the current culture,
        // as in 75.5 or 75,5.
        Assert.Equal("Volume: " + 75.5f + " %", label.Value);
    }
}
