namespace Ridgeport.Game.App.Settings;

/// <summary>Vertical-sync choice; the number is the display's sync count.</summary>
public enum vSyncCountType
{
    DontvSync = 0,
    EqualOfRefreshRate = 1,
    HalfOfRefreshRate = 2,
}
