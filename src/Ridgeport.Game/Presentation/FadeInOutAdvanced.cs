namespace Ridgeport.Game.Presentation;

/// <summary>
/// Fades its UI element in and out <see cref="Count"/> times (at least once) through its canvas
/// fader: visible for <see cref="VisibleDuration"/>, then faded out for <see cref="FadeDuration"/>;
/// afterwards it stays out, or is removed when <see cref="SelfDestructAfter"/> is set.
/// </summary>
public sealed class FadeInOutAdvanced : Component
{
    public float StartDelay = 1f;
    public float VisibleDuration = 2f;
    public float FadeDuration = 1f;
    public CanvasGroupFader? Fade;
    public bool SelfDestructAfter;
    public int Count;
    public int currentCount;

    public void FadeInOut()
    {
        if (Fade != null)
        {
            Fade.TextIn = true;
            Fade.TextOut = false;
        }

        Invoke(nameof(FadeOutIn), VisibleDuration);
    }

    public void FadeOutIn()
    {
        if (Fade != null)
        {
            Fade.TextIn = false;
            Fade.TextOut = true;
        }

        currentCount++;
        if (currentCount < Count)
        {
            Invoke(nameof(FadeInOut), FadeDuration);
        }
        else if (SelfDestructAfter)
        {
            Destroy(GameObject, FadeDuration);
        }
    }

    protected override void Start()
    {
        Invoke(nameof(FadeInOut), StartDelay);
        Fade = GetComponent<CanvasGroupFader>();
    }
}
