using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Physics;

/// <summary>A body moved by the physics world.</summary>
public partial class Rigidbody : Component
{
}
