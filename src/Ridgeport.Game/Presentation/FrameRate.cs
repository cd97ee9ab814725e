namespace Ridgeport.Game.Presentation;

/// <summary>Sets the vertical sync and the target frame rate at start.</summary>
public sealed class FrameRate : Component
{
    public vSyncCountType vSync = vSyncCountType.DontvSync;
    public int TargetFrameRate = 60;

    protected override void Start()
    {
        QualitySettings.VSyncCount = (int)vSync;
        Application.TargetFrameRate = TargetFrameRate;
    }
}
