namespace Ridgeport.Game.Content.Menus;

/// <summary>A black cover that starts opaque whenever it is shown and fades out, then hides itself.</summary>
public sealed class BlackOutFade : Component
{
    /// <summary>Alpha lost per second of real time (the menus may run with time slowed).</summary>
    public float FadeSpeed = 2.5f;

    private CanvasGroup? group;

    protected override void OnEnable()
    {
        if (group == null)
        {
            group = GetComponent<CanvasGroup>();
        }

        if (group != null)
        {
            group.Alpha = 1f;
        }
    }

    protected override void Update()
    {
        if (group == null)
        {
            GameObject.SetActive(false);
            return;
        }

        group.Alpha -= Time.UnscaledDeltaTime * FadeSpeed;
        if (group.Alpha <= 0f)
        {
            GameObject.SetActive(false);
        }
    }
}
