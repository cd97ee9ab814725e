/*
 * Start reads the settings and stored counts, shows one button group and locks or unlocks its
 * buttons by position. After that the panel only reacts to clicks: a level button records its
 * index in sLevelNo, and the next button stores that index and loads the gameplay scene. The
 * remaining handlers leave for other scenes, the two shop ones after storing a return scene.
 */
using System.Globalization;

namespace Ridgeport.Game.Progression;

/// <summary>
/// The level panel: one button per level in the style group chosen in the settings, buttons beyond the
/// unlocked count locked; remembers the chosen level and plays it.
/// </summary>
public sealed class SelectionSceneButtons : Component
{
    public int sLevelNo;
    public int TotalLevels = 10;
    public GameObject? LevelButtonsParent;
    public GameObject?[] LevelButtons = Array.Empty<GameObject?>();
    public int UnlockedLevelsCount;
    public GameObject?[] LevelButtonStyleParents = Array.Empty<GameObject?>();
    public int SelectedLevelButtonStyle;
    public bool NotUsed;

    protected override void Start()
    {
        SelectedLevelButtonStyle = ZOLTGameplaySettings.getButtonsTypeInLevelSelectionIndex();
        // NotUsed stays true when the array is empty or holds only nulls; Start then stops before
        // reading or writing any stored level count.
        NotUsed = true;
        foreach (var group in LevelButtonStyleParents)
        {
            if (group != null)
            {
                NotUsed = false;
            }
        }

        if (NotUsed)
        {
            return;
        }

        // Hiding the groups comes before the style check, so an unusable style leaves none of them
        // showing.
        foreach (var group in LevelButtonStyleParents)
        {
            if (group != null)
            {
                group.SetActive(false);
            }
        }

        // The range tests must come first, because the null test indexes the array with the same
        // value.
        if (SelectedLevelButtonStyle < 0 || SelectedLevelButtonStyle >= LevelButtonStyleParents.Length || LevelButtonStyleParents[SelectedLevelButtonStyle] == null)
        {
            Debug.LogError("Level button style " + SelectedLevelButtonStyle.ToString(CultureInfo.InvariantCulture) + " has no button group on the level panel.");
            return;
        }

        LevelButtonsParent = LevelButtonStyleParents[SelectedLevelButtonStyle];
        LevelButtonsParent!.SetActive(true);

        TotalLevels = PlayerPrefs.GetInt(PersistedKeys.TotalLevels);
        Debug.Log("Getting Total Levels " + TotalLevels.ToString(CultureInfo.InvariantCulture));

        UnlockedLevelsCount = PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount);
        if (UnlockedLevelsCount == 0)
        {
            // The first level is always open.
            UnlockedLevelsCount = 1;
            // Stored as well as kept in the field, so later readers of the key also get 1.
            PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, 1);
        }

        var parent = LevelButtonsParent.Transform;
        // A mismatch is only logged. With 10 levels and 8 children, entries 8 and 9 stay null and
        // are skipped below; with 12 children, the last two are left as they are.
        if (parent.ChildCount != TotalLevels)
        {
            Debug.LogError("The level button group has " + parent.ChildCount.ToString(CultureInfo.InvariantCulture) + " buttons for " + TotalLevels.ToString(CultureInfo.InvariantCulture) + " levels.");
        }

        // A negative stored total would make the array allocation throw, so it counts as zero.
        LevelButtons = new GameObject?[Math.Max(TotalLevels, 0)];
        for (var i = 0; i < LevelButtons.Length && i < parent.ChildCount; i++)
        {
            LevelButtons[i] = parent.GetChild(i).GameObject;
        }

        for (var i = 0; i < LevelButtons.Length; i++)
        {
            var button = LevelButtons[i] != null ? LevelButtons[i]!.GetComponent<LevelSelectionButton>() : null;
            if (button == null)
            {
                continue;
            }

            // The index is 0-based and the count is not: a count of 3 unlocks indexes 0, 1 and 2.
            if (i < UnlockedLevelsCount)
            {
                button.UnlockButton();
            }
            else
            {
                button.LockButton();
            }
        }
    }

    /// <summary>Bound to each level button with its 0-based level.</summary>
    public void LevelDidSelected(int no) => sLevelNo = no;

    public void NextButtonPressed()
    {
        // Stored before the scene change so that the choice outlives this panel.
        PlayerPrefs.SetInt(PersistedKeys.SelectedLevel, sLevelNo);
        ZOLTApplication.LoadLevel(SceneNames.Gameplay);
    }

    public void BackButtonPress() => ZOLTApplication.LoadLevel(SceneNames.MainMenu);

    public void StoreButtonPressed()
    {
        PlayerPrefs.SetString(PersistedKeys.StoreBackScene, SceneNames.LevelSelection);
        ZOLTApplication.LoadLevel(SceneNames.Store);
    }

    public void ProductsPurchaseButtonPressed()
    {
        PlayerPrefs.SetString(PersistedKeys.ProductBackScene, SceneNames.MainMenu);
        ZOLTApplication.LoadLevel(SceneNames.ProductPurchase);
    }
}
