namespace Ridgeport.Game.Content.Menus;

/// <summary>The player's desktop options, kept in the persisted store: pause on focus loss, fullscreen, frame-rate display, on-screen controls.</summary>
public static class PlayerOptions
{
    /// <summary>Pause a running level when the window loses focus; on unless the player turned it off.</summary>
    public static bool PauseOnFocusLoss
    {
        get => !PlayerPrefs.HasKey(PersistedKeys.PauseOnFocusLoss) || PlayerPrefs.GetInt(PersistedKeys.PauseOnFocusLoss) != 0;
        set => PlayerPrefs.SetInt(PersistedKeys.PauseOnFocusLoss, value ? 1 : 0);
    }

    /// <summary>The player's fullscreen choice; setting it also switches the window.</summary>
    public static bool FullScreen
    {
        get => PlayerPrefs.GetInt(PersistedKeys.FullScreen) != 0;
        set
        {
            PlayerPrefs.SetInt(PersistedKeys.FullScreen, value ? 1 : 0);
            Screen.FullScreen = value;
        }
    }

    public static bool ShowFrameRate
    {
        get => PlayerPrefs.GetInt(PersistedKeys.ShowFrameRate) != 0;
        set => PlayerPrefs.SetInt(PersistedKeys.ShowFrameRate, value ? 1 : 0);
    }

    /// <summary>When levels show their on-screen controls; Auto unless the player chose otherwise (an unknown stored value reads as Auto).</summary>
    public static TouchControlsMode TouchControls
    {
        get => PlayerPrefs.GetInt(PersistedKeys.TouchControls) is var stored && Enum.IsDefined((TouchControlsMode)stored) ? (TouchControlsMode)stored : TouchControlsMode.Auto;
        set => PlayerPrefs.SetInt(PersistedKeys.TouchControls, (int)value);
    }
}
