/*
 * Start sizes the Checked flags to the texts and shows a first hint. After that ChangeText repeats
 * every DelayPerText seconds, starting a fade-out and scheduling FadeTextIn, which swaps the hint
 * as the fade-in begins.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Rotating hint texts on the loading screen, faded out and in, in a no-repeat random order.</summary>
public sealed class RandomHelp : Component
{
    public string[] texts = Array.Empty<string>();
    public bool[] Checked = Array.Empty<bool>();
    public bool FreeBit;
    public float DelayPerText = 5f;
    public Text? Display;
    public CanvasGroupFader? Fade;
    public int HelpIndex;
    public bool DontAnimateIfSingleObject = true;

    protected override void Start()
    {
        Checked = new bool[texts.Length];
        if (!(DontAnimateIfSingleObject && texts.Length == 1))
        {
            InvokeRepeating(nameof(ChangeText), DelayPerText, DelayPerText);
        }

        Display = GetComponent<Text>();
        Fade = GetComponent<CanvasGroupFader>();
        // -1 means no hint has been shown yet, so the first pick has no predecessor.
        HelpIndex = -1;
        ShowNext();
    }

    public void ChangeText()
    {
        if (Fade != null)
        {
            Fade.FadeOut();
        }

        // The one-second wait keeps the old hint in place while it fades; the text changes only in
        // FadeTextIn.
        Invoke(nameof(FadeTextIn), 1f);
    }

    public void FadeTextIn()
    {
        if (Fade != null)
        {
            Fade.FadeIn();
        }

        ShowNext();
    }

    private void ShowNext()
    {
        if (texts.Length == 0)
        {
            return;
        }

        HelpIndex = NoRepeatOrder.Next(Checked, ref FreeBit, HelpIndex);
        if (Display != null)
        {
            Display.Value = texts[HelpIndex];
        }
    }
}
