namespace Ridgeport.Game.Content.Gameplay;

/// <summary>Points the selected vehicle's arrow at a first target when its level starts (the pick-up bay).</summary>
public sealed class ArrowToOnStart : Component
{
    public GameObject? Target;

    protected override void Start()
    {
        var gameplay = FindObjectOfType<GameplayController>();
        if (gameplay != null && ArrowController.Of(gameplay.SelectedVehicle) is { } arrow)
        {
            arrow.Target = Target;
        }
    }
}
