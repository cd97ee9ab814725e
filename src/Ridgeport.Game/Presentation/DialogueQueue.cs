namespace Ridgeport.Game.Presentation;

/// <summary>
/// One modal dialogue at a time. Whoever decides that a dialogue is due (the publisher checks, the
/// daily reward, the rating scheduler, a purchase sheet) asks the queue; it opens the dialogue after the
/// frame's updates when nothing modal is up, otherwise when the one on screen closes, the waiting ones in
/// <see cref="DialogueOrder"/>. Only the open one exists, so there is a single dimmer on screen.
/// The menu scene can hold the queue until the ad start-up has decided its notices, so that a daily
/// reward shown in the first frame does not jump ahead of them (the keyboard waits meanwhile, so no
/// key acts on the screen the dialogue is about to cover), and can limit rating requests.
/// </summary>
public sealed class DialogueQueue : Component
{
    private static DialogueQueue? instance;
    private static Func<bool>? holdUntil;
    private static float holdSeconds;
    private static bool ratingShownThisRun;

    private readonly List<Entry> pending = new();
    private Entry? current;
    private float heldFor;
    private bool holdingKeys;

    static DialogueQueue() => ProcessState.Register(() =>
    {
        instance = null;
        holdUntil = null;
        holdSeconds = 0f;
        ratingShownThisRun = false;
        LimitRating = false;
    });

    /// <summary>
    /// Publisher limits on rating requests (set by the menu scene): never on the first launch of the game
    /// and at most one rating dialogue a run. Off, every request the rating rules make is shown.
    /// </summary>
    public static bool LimitRating { get; set; }

    /// <summary>The dialogue on screen that the queue opened, or null.</summary>
    public static GameObject? Current => instance != null && instance!.current is { } entry && entry.Instance != null ? entry.Instance : null;

    /// <summary>Dialogues waiting for their turn.</summary>
    public static int PendingCount => instance != null ? instance!.pending.Count : 0;

    /// <summary>Holds every request until <paramref name="ready"/> answers true, at most <paramref name="seconds"/> of real time.</summary>
    public static void HoldUntil(Func<bool> ready, float seconds)
    {
        holdUntil = ready;
        holdSeconds = seconds;
        if (instance != null)
        {
            instance!.heldFor = 0f;
        }
    }

    /// <summary>Asks for a dialogue made from <paramref name="template"/>; <paramref name="opened"/> hears of it when it opens.</summary>
    public static void Show(GameObjectTemplate template, DialogueOrder order, Action<GameObject>? opened = null) =>
        Require().Add(new Entry(order, template, null, opened));

    /// <summary>Asks for a hidden scene object to be shown as a dialogue; it counts as closed once hidden again.</summary>
    public static void Show(GameObject dialogue, DialogueOrder order, Action<GameObject>? opened = null) =>
        Require().Add(new Entry(order, null, dialogue, opened));

    private static DialogueQueue Require()
    {
        if (instance == null)
        {
            var go = new GameObject(nameof(DialogueQueue));
            DontDestroyOnLoad(go);
            instance = go.AddComponent<DialogueQueue>();
        }

        return instance!;
    }

    /// <summary>Input layer while dialogues wait for the hold to end: above every dialogue, below a full-screen ad.</summary>
    public const int WaitingLayer = 5_000;

    protected override void OnDestroy()
    {
        InputFocus.Release(this);
        if (ReferenceEquals(instance, this))
        {
            instance = null;
        }
    }

    protected override void LateUpdate()
    {
        if (holdUntil is not null)
        {
            heldFor += Time.UnscaledDeltaTime;
            if (holdUntil() || heldFor >= holdSeconds)
            {
                holdUntil = null;
            }
        }

        OpenNext();
    }

    private void HoldKeys()
    {
        var hold = holdUntil is not null && pending.Count > 0;
        if (hold == holdingKeys)
        {
            return;
        }

        holdingKeys = hold;
        if (hold)
        {
            InputFocus.Take(this, WaitingLayer);
        }
        else
        {
            InputFocus.Release(this);
        }
    }

    private void Add(Entry entry)
    {
        if (IsAsked(entry))
        {
            return;
        }

        // Stable: after every waiting entry of the same or an earlier order.
        var at = pending.Count;
        while (at > 0 && pending[at - 1].Order > entry.Order)
        {
            at--;
        }

        pending.Insert(at, entry);

        // Opened after this frame's updates, so requests made in one frame open in their order.
        HoldKeys();
    }

    /// <summary>The same dialogue asked for twice (a double press) is shown once.</summary>
    private bool IsAsked(Entry entry)
    {
        if (current is { } open && open.Instance != null && open.Same(entry))
        {
            return true;
        }

        foreach (var waiting in pending)
        {
            if (waiting.Same(entry))
            {
                return true;
            }
        }

        return false;
    }

    private void OpenNext()
    {
        HoldKeys();
        if (holdUntil is not null || IsBusy())
        {
            return;
        }

        current = null;
        while (pending.Count > 0)
        {
            var next = pending[0];
            pending.RemoveAt(0);
            if (next.Template is null && next.SceneObject == null)
            {
                // Its scene has gone.
                continue;
            }

            if (next.Order == DialogueOrder.Rating && !RatingAllowed())
            {
                continue;
            }

            Open(next);
            return;
        }
    }

    /// <summary>A dialogue of the queue is still up, or another modal (a full-screen ad, an exit dialogue) holds the input.</summary>
    private bool IsBusy()
    {
        if (current is { } open && open.Instance != null && open.Instance!.ActiveInHierarchy)
        {
            return true;
        }

        var holder = InputFocus.Holder;
        return holder is not null && !ReferenceEquals(holder, this);
    }

    private static bool RatingAllowed()
    {
        if (!LimitRating)
        {
            return true;
        }

        if (ratingShownThisRun)
        {
            Debug.Log("Rating dialogue held back: one was shown in this run already.");
            return false;
        }

        if (RatingSystem.Instance is { FirstLaunch: true })
        {
            Debug.Log("Rating dialogue held back: this is the first launch.");
            return false;
        }

        return true;
    }

    private void Open(Entry entry)
    {
        if (entry.Order == DialogueOrder.Rating)
        {
            ratingShownThisRun = true;
        }

        GameObject shown;
        if (entry.Template is not null)
        {
            shown = Instantiate(entry.Template);
        }
        else
        {
            shown = entry.SceneObject!;
            shown.SetActive(true);
        }

        entry.Instance = shown;
        current = entry;
        entry.Opened?.Invoke(shown);
    }

    private sealed class Entry(DialogueOrder order, GameObjectTemplate? template, GameObject? sceneObject, Action<GameObject>? opened)
    {
        public DialogueOrder Order { get; } = order;

        public GameObjectTemplate? Template { get; } = template;

        public GameObject? SceneObject { get; } = sceneObject;

        public Action<GameObject>? Opened { get; } = opened;

        public GameObject? Instance { get; set; }

        public bool Same(Entry other) =>
            (Template is not null && ReferenceEquals(Template, other.Template)) || (Template is null && ReferenceEquals(SceneObject, other.SceneObject));
    }
}
