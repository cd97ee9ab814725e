namespace Ridgeport.Game.Vehicles;

/// <summary>Spins its object at a constant rate about its own axes, after every frame.</summary>
public sealed class TyreSpin : Component
{
    public float speed = 50f;
    public float x;
    public float y;
    public float z;

    protected override void LateUpdate() => Transform.Rotate(new Vector3(x, y, z) * (speed * Time.DeltaTime), Space.Self);
}
