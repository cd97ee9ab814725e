namespace Ridgeport.Game.Missions;

/// <summary>On every vehicle: its photo-camera view, hidden until a photo reward is confirmed.</summary>
public sealed class photoCamera : Component
{
    public GameObject? cam;

    protected override void Start()
    {
        if (cam != null)
        {
            cam.SetActive(false);
        }
    }
}
