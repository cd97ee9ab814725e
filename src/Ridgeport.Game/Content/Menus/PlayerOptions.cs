using Ridgeport.Game.Content.Traffic;

namespace Ridgeport.Game.Content.Menus;

/// <summary>The player's desktop options, kept in the persisted store: pause on focus loss, fullscreen, frame-rate display, on-screen controls, the minimap, traffic.</summary>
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

    /// <summary>The minimap shows in levels; on unless the player hid it.</summary>
    public static bool ShowMinimap
    {
        get => PlayerPrefs.GetInt(PersistedKeys.MinimapHidden) == 0;
        set => PlayerPrefs.SetInt(PersistedKeys.MinimapHidden, value ? 0 : 1);
    }

    /// <summary>How much traffic drives the streets; Light unless the player chose otherwise (an unknown stored value reads as Light).</summary>
    public static TrafficDensity Traffic
    {
        get => PlayerPrefs.HasKey(PersistedKeys.TrafficDensity) && PlayerPrefs.GetInt(PersistedKeys.TrafficDensity) is var stored && Enum.IsDefined((TrafficDensity)stored) ? (TrafficDensity)stored : TrafficDensity.Light;
        set => PlayerPrefs.SetInt(PersistedKeys.TrafficDensity, (int)value);
    }

    /// <summary>Levels show the ghost of the best run and the split against it; on unless the player turned it off.</summary>
    public static bool ShowGhost
    {
        get => PlayerPrefs.GetInt(PersistedKeys.GhostHidden) == 0;
        set => PlayerPrefs.SetInt(PersistedKeys.GhostHidden, value ? 0 : 1);
    }

    /// <summary>The minimap keeps north at the top; off (the default) turns it so the vehicle's heading is up.</summary>
    public static bool MinimapNorthUp
    {
        get => PlayerPrefs.GetInt(PersistedKeys.MinimapNorthUp) != 0;
        set => PlayerPrefs.SetInt(PersistedKeys.MinimapNorthUp, value ? 1 : 0);
    }
}
