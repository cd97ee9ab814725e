namespace Ridgeport.Game.Presentation;

/// <summary>Turns its object steadily: about its own X axis, the world up axis and the world forward axis, as flagged.</summary>
public sealed class RotateLoop : Component
{
    /// <summary>Degrees per second of game time.</summary>
    public float Speed = 1f;
    public bool RotateX;
    public bool RotateY;
    public bool RotateZ;

    protected override void Update()
    {
        var step = Speed * Time.DeltaTime;
        if (RotateX)
        {
            Transform.Rotate(Vector3.UnitX, step, Space.Self);
        }

        if (RotateY)
        {
            Transform.Rotate(Vector3.UnitY, step, Space.World);
        }

        if (RotateZ)
        {
            Transform.Rotate(Vector3.UnitZ, step, Space.World);
        }
    }
}
