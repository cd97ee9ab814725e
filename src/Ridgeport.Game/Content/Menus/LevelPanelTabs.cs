namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// The level panel's two tabs: the shipped levels (the style group the panel chose, the level card and
/// PLAY) and "My levels". The tab last shown is shown again in this run, so a level of one's own played
/// from the list comes back to the list.
/// </summary>
public sealed class LevelPanelTabs : Component
{
    private static bool showingMine;

    public SelectionSceneButtons? Selection;
    public MenuFocusScope? Scope;
    public GameObject? MyLevels;
    public GameObject[] ShippedOnly = Array.Empty<GameObject>();
    public Button? ShippedTab;
    public Button? MyLevelsTab;
    public Button? PlayButton;

    static LevelPanelTabs() => ProcessState.Register(() => showingMine = false);

    public static bool ShowingMine => showingMine;

    public void ShowShipped() => Show(mine: false);

    public void ShowMine() => Show(mine: true);

    protected override void Start() => Show(showingMine);

    private void Show(bool mine)
    {
        showingMine = mine;
        if (Selection != null && Selection.LevelButtonsParent != null)
        {
            Selection.LevelButtonsParent.SetActive(!mine);
        }

        foreach (var shipped in ShippedOnly)
        {
            if (shipped != null)
            {
                shipped.SetActive(!mine);
            }
        }

        if (MyLevels != null)
        {
            MyLevels.SetActive(mine);
        }

        Mark(ShippedTab, !mine);
        Mark(MyLevelsTab, mine);
        if (Scope != null)
        {
            // Enter plays the chosen shipped level; on the list it stays on the tab until a row is chosen.
            Scope.DefaultControl = mine ? MyLevelsTab : PlayButton;
        }
    }

    /// <summary>The tab shown is blue like the panel's other buttons, the other one grey.</summary>
    private static void Mark(Button? tab, bool current)
    {
        var image = tab != null ? tab.GetComponent<Image>() : null;
        if (image != null)
        {
            image.Color = current ? MenuWidgets.Blue : MenuWidgets.Grey;
        }
    }
}
