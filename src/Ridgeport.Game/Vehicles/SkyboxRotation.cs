namespace Ridgeport.Game.Vehicles;

/// <summary>Turns the sky slowly: its "_Rotation" grows by <see cref="RotationSpeed"/> degrees per second, without wrapping.</summary>
public sealed class SkyboxRotation : Component
{
    public float RotationSpeed = 1f;
    public float StartingRotation;

    protected override void Start() => StartingRotation = RenderSettings.Skybox?.GetFloat("_Rotation") ?? 0f;

    protected override void Update()
    {
        StartingRotation += RotationSpeed * Time.DeltaTime;
        RenderSettings.Skybox?.SetFloat("_Rotation", StartingRotation);
    }
}
