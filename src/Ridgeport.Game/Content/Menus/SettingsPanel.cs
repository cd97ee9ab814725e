namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The settings panel: master, music and effects volume, the graphics quality, and the desktop options
/// (pause when the window loses focus, fullscreen, frame-rate display, the minimap's north-up choice, the ghost of the best run, when levels show touch controls, how much traffic drives). It takes the place of the panel in
/// <see cref="Closed"/> while it is open, and keeps its controls in step with changes made elsewhere (F11).
/// </summary>
public sealed partial class SettingsPanel : Component
{
    public const string PanelName = "SettingsPanel";

    /// <summary>The panel shown again when this one closes.</summary>
    public GameObject? Closed;
    public SoundAndQualitySettings? Sound;
    public Toggle? PauseOnFocusLoss;
    public Toggle? FullScreen;
    public Toggle? ShowFrameRate;
    public Toggle? MinimapNorthUp;
    public Toggle? ShowGhost;
    public Button?[] QualityButtons = Array.Empty<Button?>();

    /// <summary>Auto, Always and Never for the levels' on-screen controls, in that order.</summary>
    public Button?[] TouchButtons = Array.Empty<Button?>();

    /// <summary>Off, Light and Busy for the traffic on the streets, in that order.</summary>
    public Button?[] TrafficButtons = Array.Empty<Button?>();
    public BackgroundMusicVolume? Music;
    public EffectsVolume? Effects;

    private int shownQuality = -1;
    private int shownTouch = -1;
    private int shownTraffic = -1;

    public void Open()
    {
        if (Closed != null)
        {
            Closed.SetActive(false);
        }

        if (Sound != null)
        {
            Sound.SettingsbuttonClicked();
        }
        else
        {
            GameObject.SetActive(true);
        }
    }

    public void Close()
    {
        if (Sound != null)
        {
            Sound.backButtonClicked();
        }
        else
        {
            GameObject.SetActive(false);
        }

        if (Closed != null)
        {
            Closed.SetActive(true);
        }
    }

    /// <summary>Music and effects back to full, master volume full, quality Medium; the desktop options stay.</summary>
    public void ResetToDefaults()
    {
        if (Music != null)
        {
            Music.ResetToDefault();
        }

        if (Effects != null)
        {
            Effects.ResetToDefault();
        }

        if (Sound != null && Sound.soundSlider != null)
        {
            Sound.soundSlider.Value = 1f;
        }

        SetQuality(1);
    }

    /// <summary>Rides level 1 with the first-ride lesson, whether or not it was done before.</summary>
    public static void HowToPlay()
    {
        Gameplay.TutorialOverlay.Request();
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, Gameplay.TutorialOverlay.LessonLevel);
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
    }

    public void SetQuality(int level)
    {
        if (Sound != null)
        {
            Sound.SetQualitySettings(level);
        }
    }

    protected override void LateUpdate()
    {
        Sync(PauseOnFocusLoss, PlayerOptions.PauseOnFocusLoss);
        Sync(FullScreen, Screen.FullScreen);
        Sync(ShowFrameRate, PlayerOptions.ShowFrameRate);
        Sync(MinimapNorthUp, PlayerOptions.MinimapNorthUp);
        Sync(ShowGhost, PlayerOptions.ShowGhost);
        var quality = QualitySettings.GetQualityLevel();
        if (quality != shownQuality)
        {
            shownQuality = quality;
            Highlight(QualityButtons, quality);
        }

        var touch = (int)PlayerOptions.TouchControls;
        if (touch != shownTouch)
        {
            shownTouch = touch;
            Highlight(TouchButtons, touch);
        }

        var traffic = (int)PlayerOptions.Traffic;
        if (traffic != shownTraffic)
        {
            shownTraffic = traffic;
            Highlight(TrafficButtons, traffic);
        }
    }

    /// <summary>The chosen one of a row of choice buttons in gold, the others grey.</summary>
    private static void Highlight(Button?[] buttons, int chosen)
    {
        for (var i = 0; i < buttons.Length; i++)
        {
            var image = buttons[i] != null ? buttons[i]!.GetComponent<Image>() : null;
            if (image != null)
            {
                image.Color = i == chosen ? MenuWidgets.Gold : MenuWidgets.Grey;
            }
        }
    }

    private static void Sync(Toggle? toggle, bool value)
    {
        if (toggle != null && toggle.IsOn != value)
        {
            toggle.SetIsOnWithoutNotify(value);
        }
    }
}
