/*
 * Start switches every object off, then ShowNext turns one pick on and keeps its index in
 * LastObjectIndex so that the next call can switch it off. ChangeObject repeats every
 * DelayPerObject seconds, fading out and scheduling FadeObjectIn, which makes the swap 1.5 seconds
 * later as the fade-in starts.
 */
namespace Ridgeport.Game.App.Scenes;

/// <summary>Rotating pictures on the loading screen: one object at a time, faded, in a no-repeat random order.</summary>
public sealed class RandomObjectEnabler : Component
{
    public GameObject?[] Objects = Array.Empty<GameObject?>();
    public float DelayPerObject = 5f;
    public CanvasGroupFader? Fade;
    public bool[] Checked = Array.Empty<bool>();
    public bool FreeBit;
    public int LastObjectIndex;
    public bool DontAnimateIfSingleObject = true;

    protected override void Start()
    {
        Checked = new bool[Objects.Length];
        foreach (var o in Objects)
        {
            if (o != null)
            {
                o.SetActive(false);
            }
        }

        if (!(DontAnimateIfSingleObject && Objects.Length == 1))
        {
            InvokeRepeating(nameof(ChangeObject), DelayPerObject, DelayPerObject);
        }

        Fade = GetComponent<CanvasGroupFader>();
        LastObjectIndex = -1;
        ShowNext();
    }

    public void ChangeObject()
    {
        if (Fade != null)
        {
            Fade.FadeOut();
        }

        Invoke(nameof(FadeObjectIn), 1.5f);
    }

    public void FadeObjectIn()
    {
        if (Fade != null)
        {
            Fade.FadeIn();
        }

        ShowNext();
    }

    private void ShowNext()
    {
        if (Objects.Length == 0)
        {
            return;
        }

        // On the first call the index is -1, so nothing is switched off. This must run before the
        // next pick overwrites the index.
        if (LastObjectIndex >= 0 && LastObjectIndex < Objects.Length && Objects[LastObjectIndex] != null)
        {
            Objects[LastObjectIndex]!.SetActive(false);
        }

        LastObjectIndex = NoRepeatOrder.Next(Checked, ref FreeBit, LastObjectIndex);
        // The pick sees only the flags, so a null entry can come up; nothing then shows until the
        // next change.
        if (Objects[LastObjectIndex] != null)
        {
            Objects[LastObjectIndex]!.SetActive(true);
        }
    }
}
