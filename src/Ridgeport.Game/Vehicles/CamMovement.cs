namespace Ridgeport.Game.Vehicles;

/// <summary>Eases an object towards the position and rotation of a goal transform, and follows it when it moves.</summary>
public sealed class CamMovement : Component
{
    public Transform? newTransform;
    public float speed;

    protected override void Update()
    {
        if (newTransform == null)
        {
            return;
        }

        var step = Mathf.Clamp01(speed * Time.DeltaTime);
        Transform.Position = Vector3.Lerp(Transform.Position, newTransform.Position, step);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, newTransform.Rotation, step);
    }
}
