namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Turns a target about the world up axis so it catches the eye.</summary>
public sealed class Spinner : Component
{
    public float DegreesPerSecond = 90f;

    protected override void Update() => Transform.Rotate(new Vector3(0, DegreesPerSecond * Time.DeltaTime, 0), Space.World);
}
