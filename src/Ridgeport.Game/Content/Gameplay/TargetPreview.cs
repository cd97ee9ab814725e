namespace Ridgeport.Game.Content.Gameplay;

/// <summary>
/// On a target: while it is the current one, the dim beacon of the target after it shows, so the player
/// sees where the chain goes next. The preview lives outside the target, which stays inactive until its turn.
/// </summary>
public sealed class TargetPreview : Component
{
    public GameObject? Preview;

    protected override void OnEnable() => Show(true);

    protected override void OnDisable() => Show(false);

    private void Show(bool shown)
    {
        if (Preview != null)
        {
            Preview.SetActive(shown);
        }
    }
}
