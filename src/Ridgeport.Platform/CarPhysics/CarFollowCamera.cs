using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.CarPhysics;

/// <summary>A camera that follows a car from behind and above.</summary>
public partial class CarFollowCamera : Component
{
    public Transform? Target { get; set; }

    public float FollowDistance { get; set; } = 6f;

    public float FollowHeight { get; set; } = 2.5f;
}
