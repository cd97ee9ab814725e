/*
 * Builds the settings panel's object tree in code and wires it to the running options. The
 * sliders, toggles and choice buttons write to volume components, the quality settings or
 * PlayerOptions, and nothing here repaints a choice button. The other half of the class does that
 * in LateUpdate, reading the current values back and reaching the controls through the fields
 * Build fills near its end. The panel is returned inactive, and Open and Close switch it.
 */
using Ridgeport.Game.Content.Traffic;

namespace Ridgeport.Game.Content.Menus;

// Building the panel.
public sealed partial class SettingsPanel
{
    private const float RowWidth = 620f;
    private const float HalfWidth = 300f;
    /// <summary>
    /// The halves are centred at -160 and 160, so they cover -310 to -10 and 10 to 310: a gap of 20
    /// between them and the same outer edges as a full row of 620.
    /// </summary>
    private const float LeftHalf = -(RowWidth - HalfWidth) / 2f;
    private const float RightHalf = (RowWidth - HalfWidth) / 2f;

    /// <summary>The hidden settings panel under <paramref name="root"/>.</summary>
    public static SettingsPanel Build(Transform root)
    {
        var dim = UIFactory.Panel(PanelName, root, new Color(0f, 0f, 0f, 0.35f));
        var go = dim.GameObject;
        var card = MenuWidgets.Card(go.Transform, "Box", new Vector2(0f, -44f), new Vector2(760f, 620f));
        MenuWidgets.Title(card, "SETTINGS", new Vector2(0f, 272f), 700f, 40);
        var panel = go.AddComponent<SettingsPanel>();
        var scope = go.AddComponent<MenuFocusScope>();
        scope.OnBack.AddListener(panel.Close);

        var master = VolumeRow(card, "Volume", "Volume", 216f, 0f, 1f, 1f);
        var sound = go.AddComponent<SoundAndQualitySettings>(s => s.soundSlider = master);
        master.OnValueChanged.AddListener(_ => sound.SoundVolume());

        // Music and effects run on the mixer's range, not on the master's 0 to 1, so a number
        // taken from one kind of slider cannot be reused on the other.
        var music = VolumeRow(card, "Music", "Music", 168f, GameAudioMixer.MinVolume, GameAudioMixer.MaxVolume, 0f);
        var musicVolume = music.GameObject.AddComponent<BackgroundMusicVolume>(m =>
        {
            m.Slide = music;
            m.Mixer = GameAudioMixer.Mixer;
        });
        music.OnValueChanged.AddListener(_ => musicVolume.SetValue());

        var effects = VolumeRow(card, "Effects", "Effects", 120f, GameAudioMixer.MinVolume, GameAudioMixer.MaxVolume, 0f);
        var effectsVolume = effects.GameObject.AddComponent<EffectsVolume>(m =>
        {
            m.Slide = effects;
            m.Mixer = GameAudioMixer.Mixer;
        });
        effects.OnValueChanged.AddListener(_ => effectsVolume.SetValue());

        Label(card, "Quality Label", "Graphics", 66f);
        var names = QualitySettings.Names;
        var quality = new Button?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            // Each closure needs its own copy: i is shared by the whole loop, so with three names
            // every button would otherwise ask for quality 3.
            var level = i;
            // Three buttons are centred at -60, 90 and 240, and the last ends at 310, the edge of
            // a full row. A fourth would be centred at 390, outside the card, whose half width is
            // 380.
            var x = -60f + (i * 150f);
            quality[i] = MenuWidgets.Button(card, "Quality " + names[i], names[i].ToUpperInvariant(), new Vector2(x, 66f), new Vector2(140f, 44f), MenuWidgets.Grey, () => panel.SetQuality(level), fontSize: 22);
        }

        // The short options share rows two by two, so the panel keeps its size.
        var pause = OptionToggle(card, "PauseOnFocusLoss", "Pause when the window loses focus", new Vector2(0f, 10f), RowWidth, PlayerOptions.PauseOnFocusLoss);
        // LateUpdate corrects the toggle with SetIsOnWithoutNotify, so a change made elsewhere
        // does not come back through this listener and write the option again.
        pause.OnValueChanged.AddListener(on => PlayerOptions.PauseOnFocusLoss = on);
        var fullScreen = OptionToggle(card, "FullScreen", "Fullscreen (F11)", new Vector2(LeftHalf, -46f), HalfWidth, Screen.FullScreen);
        // The write goes to PlayerOptions, but the state shown is read from Screen, here and in
        // LateUpdate, so the toggle follows what the screen reports.
        fullScreen.OnValueChanged.AddListener(on => PlayerOptions.FullScreen = on);
        var frameRate = OptionToggle(card, "ShowFrameRate", "Show the frame rate", new Vector2(RightHalf, -46f), HalfWidth, PlayerOptions.ShowFrameRate);
        frameRate.OnValueChanged.AddListener(on => PlayerOptions.ShowFrameRate = on);
        var northUp = OptionToggle(card, "MinimapNorthUp", "Minimap: keep north up", new Vector2(LeftHalf, -102f), HalfWidth, PlayerOptions.MinimapNorthUp);
        northUp.OnValueChanged.AddListener(on => PlayerOptions.MinimapNorthUp = on);
        var ghost = OptionToggle(card, "ShowGhost", "Ghost of the best run", new Vector2(RightHalf, -102f), HalfWidth, PlayerOptions.ShowGhost);
        ghost.OnValueChanged.AddListener(on => PlayerOptions.ShowGhost = on);

        Label(card, "Touch Label", "Touch", -158f);
        // LateUpdate uses the option's integer value as an index into this row, so the enum has to
        // count up from 0 without gaps: value 2 turns touch[2] gold.
        var modes = Enum.GetValues<TouchControlsMode>();
        var touch = new Button?[modes.Length];
        for (var i = 0; i < modes.Length; i++)
        {
            var mode = modes[i];
            touch[i] = MenuWidgets.Button(card, "Touch " + mode, mode.ToString().ToUpperInvariant(), new Vector2(-60f + (i * 150f), -158f), new Vector2(140f, 40f), MenuWidgets.Grey, () => PlayerOptions.TouchControls = mode, fontSize: 20);
        }

        Label(card, "Traffic Label", "Traffic", -206f);
        var densities = Enum.GetValues<TrafficDensity>();
        var traffic = new Button?[densities.Length];
        for (var i = 0; i < densities.Length; i++)
        {
            var density = densities[i];
            // A press only stores the density; the gold mark moves when LateUpdate sees a value
            // other than the one last shown.
            traffic[i] = MenuWidgets.Button(card, "Traffic " + density, density.ToString().ToUpperInvariant(), new Vector2(-60f + (i * 150f), -206f), new Vector2(140f, 40f), MenuWidgets.Grey, () => PlayerOptions.Traffic = density, fontSize: 20);
        }

        // Built under root, beside this panel and not inside it, since a child would disappear as
        // soon as go is deactivated.
        var controls = ControlsPanel.Build(root);
        controls.Closed = go;
        MenuWidgets.Button(card, "Defaults", "DEFAULTS", new Vector2(-273f, -268f), new Vector2(170f, 56f), MenuWidgets.Grey, panel.ResetToDefaults, fontSize: 20);
        // Leaves the menu without Close: HowToPlay stores the lesson level as the selected level
        // and loads the gameplay scene.
        MenuWidgets.Button(card, "HowToPlay", "HOW TO PLAY", new Vector2(-91f, -268f), new Vector2(170f, 56f), MenuWidgets.Blue, SettingsPanel.HowToPlay, fontSize: 20);
        MenuWidgets.Button(card, "Controls", "CONTROLS", new Vector2(91f, -268f), new Vector2(170f, 56f), MenuWidgets.Blue, controls.Open, fontSize: 20);
        var back = MenuWidgets.Button(card, "Back", "BACK", new Vector2(273f, -268f), new Vector2(170f, 56f), MenuWidgets.Green, panel.Close, fontSize: 24);
        scope.DefaultControl = back;

        panel.Sound = sound;
        panel.PauseOnFocusLoss = pause;
        panel.FullScreen = fullScreen;
        panel.ShowFrameRate = frameRate;
        panel.MinimapNorthUp = northUp;
        panel.ShowGhost = ghost;
        panel.QualityButtons = quality;
        panel.TouchButtons = touch;
        panel.TrafficButtons = traffic;
        panel.Music = musicVolume;
        panel.Effects = effectsVolume;
        go.SetActive(false);
        // Closed is left for the caller to fill; while it is null, Open and Close only show and
        // hide this panel.
        return panel;
    }

    private static void Label(Transform card, string name, string text, float y) =>
        MenuWidgets.Body(card, name, text, new Vector2(-230f, y), new Vector2(160f, 40f), 24, alignment: TextAnchor.MiddleLeft);

    private static Slider VolumeRow(Transform card, string name, string label, float y, float min, float max, float value)
    {
        Label(card, name + " Label", label, y);
        return UIFactory.Slider(name, card, min, max, value, new Vector2(80f, y), new Vector2(440f, 36f));
    }

    /// <summary>
    /// The toggle is returned without an option listener; Build adds that afterwards, so setting
    /// the starting state cannot write an option.
    /// </summary>
    private static Toggle OptionToggle(Transform card, string name, string label, Vector2 position, float width, bool isOn)
    {
        var toggle = UIFactory.Toggle(name, card, label, isOn, position, new Vector2(width, 40f));
        toggle.GameObject.AddComponent<ButtonClickSound>(s =>
        {
            s.Clip = ClipSynth.Click();
            s.Mixer = GameAudioMixer.Effects;
        });
        return toggle;
    }
}
