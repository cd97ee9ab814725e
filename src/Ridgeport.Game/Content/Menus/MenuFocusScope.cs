namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// A screen or dialogue that keyboard and gamepad focus stays inside while it is the topmost one shown:
/// the panel shown last on the highest canvas wins. Its back action answers the back key.
/// </summary>
public sealed class MenuFocusScope : Component
{
    private static readonly List<MenuFocusScope> Shown = new();
    private static long nextOrder;

    /// <summary>The control focused when the scope comes to the top; the first control when unset.</summary>
    public Component? DefaultControl;

    /// <summary>What the back key does while this scope is on top (nothing when it has no listener).</summary>
    public UIEvent OnBack { get; } = new();

    /// <summary>
    /// What left (-1) and right (+1) do on this screen instead of moving the focus sideways (the vehicle
    /// stage changes the vehicle); a focused slider or drop-down still takes them.
    /// </summary>
    public UIEvent<int> OnSideways { get; } = new();

    /// <summary>Keeps the scene's own back-key handler quiet while this scope is on top.</summary>
    public bool BlocksSceneBackKey = true;

    /// <summary>
    /// A dialogue or screen over the game: while it is shown it holds <see cref="InputFocus"/>, so keys
    /// reach only the menu navigation, never the level or the screens below; its focus frame shows at once.
    /// </summary>
    public bool Modal;

    static MenuFocusScope() => ProcessState.Register(() =>
    {
        Shown.Clear();
        nextOrder = 0;
    });

    /// <summary>Order in which the scopes were last shown; later is on top within one canvas.</summary>
    public long ShownOrder { get; private set; }

    /// <summary>The scope that takes keyboard input now, or null when none is shown.</summary>
    public static MenuFocusScope? Top()
    {
        MenuFocusScope? top = null;
        var topSorting = int.MinValue;
        for (var i = Shown.Count - 1; i >= 0; i--)
        {
            var scope = Shown[i];
            if (scope == null || !scope.IsActiveAndEnabled)
            {
                continue;
            }

            var sorting = scope.SortingOrder();
            if (top == null || sorting > topSorting || (sorting == topSorting && scope.ShownOrder > top.ShownOrder))
            {
                top = scope;
                topSorting = sorting;
            }
        }

        return top;
    }

    protected override void OnEnable()
    {
        ShownOrder = ++nextOrder;
        if (!Shown.Contains(this))
        {
            Shown.Add(this);
        }

        if (Modal)
        {
            InputFocus.Take(this, SortingOrder());
        }
    }

    protected override void OnDisable()
    {
        Shown.Remove(this);
        InputFocus.Release(this);
    }

    protected override void OnDestroy()
    {
        Shown.Remove(this);
        InputFocus.Release(this);
    }

    /// <summary>The sorting order of the canvas the scope is drawn on.</summary>
    public int SortingOrder()
    {
        var canvas = GetComponentInParent<Canvas>();
        return canvas == null ? 0 : canvas.SortingOrder;
    }
}
