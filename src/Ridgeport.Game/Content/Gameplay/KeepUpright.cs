namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Keeps a child level and at a fixed world offset from its parent, whatever the parent's spin and scale.</summary>
public sealed class KeepUpright : Component
{
    public Vector3 WorldOffset;

    protected override void LateUpdate() => Place();

    protected override void Start() => Place();

    private void Place()
    {
        if (Transform.Parent is not { } parent)
        {
            return;
        }

        Transform.Rotation = Quaternion.Identity;
        var scale = parent.LossyScale;
        Transform.LocalScale = new Vector3(1f / scale.X, 1f / scale.Y, 1f / scale.Z);
        Transform.Position = parent.Position + WorldOffset;
    }
}
