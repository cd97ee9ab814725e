namespace Ridgeport.Platform.Physics;

/// <summary>A physics world the engine steps once per fixed step; it delivers contact calls itself (see <see cref="ContactDispatch"/>).</summary>
public interface IPhysicsSimulation
{
    void Step(float fixedDeltaTime);
}
