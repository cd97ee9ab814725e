namespace Ridgeport.Game.Content.Showcase;

/// <summary>The target range's keys: Tab shows the next kind of target, N switches night on and off.</summary>
public sealed class TargetRangeKeys : Component
{
    public GameObject[] Kinds = Array.Empty<GameObject>();
    public GameObject? Night;

    private int shown;

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.Tab) && Kinds.Length > 0)
        {
            Kinds[shown].SetActive(false);
            shown = (shown + 1) % Kinds.Length;
            Kinds[shown].SetActive(true);
        }

        if (Input.GetKeyDown("n") && Night != null)
        {
            Night.SetActive(!Night.ActiveSelf);
        }
    }
}
