namespace Ridgeport.Game.Gameplay;

/// <summary>The level screens (pause, complete, failed, card gift) and the scene changes that leave a level.</summary>
public sealed partial class GameplayScreensHandler : Component
{
    public static GameplayScreensHandler? Instance;

    public GameObject? PauseScreen;
    public GameObject? GCScreen;
    public GameObject? GFScreen;
    public GameObject? RandomCardScreen;
    public bool GiveCardOnLevelComplete;

    /// <summary>Completing a level may unlock the next one; a level that is not in the shipped list unlocks nothing.</summary>
    public bool UnlocksLevels = true;

    /// <summary>The scene the home buttons leave to.</summary>
    public string HomeSceneName = SceneNames.MainMenu;

    private const float ScreenTimeScale = 0.01f;

    static GameplayScreensHandler() => ProcessState.Register(() => Instance = null);

    /// <summary>Completion starts here: the card gift first when the scene asks for it, else the complete screen.</summary>
    public static void LevelDidCompleted()
    {
        Time.TimeScale = ScreenTimeScale;
        if (Instance == null)
        {
            Debug.LogWarning("Level completed without level screens in the scene.");
            return;
        }

        if (Instance.GiveCardOnLevelComplete)
        {
            Show(Instance.RandomCardScreen, true);
            return;
        }

        ShowLevelCompleteScreen();
    }

    /// <summary>Unlocks the next level when due, shows the complete screen and tells the ads; once per level.</summary>
    public static void ShowLevelCompleteScreen()
    {
        if (Instance == null || IsShown(Instance.GCScreen))
        {
            return;
        }

        if (Instance.UnlocksLevels)
        {
            UnlockNextLevel();
        }

        Show(Instance.GCScreen, true);
        AdInitializer.ShowGameCompleteScreenAdd();
    }

    /// <summary>The level-failed screen; a second failure while it is up changes nothing.</summary>
    public static void LevelDidFailed()
    {
        if (Instance != null && IsShown(Instance.GFScreen))
        {
            return;
        }

        if (Instance != null)
        {
            Show(Instance.GFScreen, true);
        }

        Time.TimeScale = ScreenTimeScale;
        AdInitializer.ShowGameFaillScreenAdd();
    }

    public void LevelDidCompletedNonStatic() => LevelDidCompleted();

    public void LevelDidFailedNonStatic() => LevelDidFailed();

    /// <summary>Receives the card gift's message once the gift has been given.</summary>
    public void GiftDidGivenNonStatic()
    {
        Debug.Log("Gift Did Given Non Static");
        Show(RandomCardScreen, false);
        ShowLevelCompleteScreen();
    }

    protected override void Start()
    {
        Instance = this;
        PauseScreen = FindIfUnset(PauseScreen, "PauseScreen");
        GCScreen = FindIfUnset(GCScreen, "GameCompleteScreen");
        GFScreen = FindIfUnset(GFScreen, "GameFailScreen");
        Show(GCScreen, false);
        Show(PauseScreen, false);
        Show(GFScreen, false);
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this))
        {
            Instance = null;
        }
    }

    /// <summary>
    /// Only playing the highest unlocked level, when it is not the last, unlocks the next one.
    /// </summary>
    internal static void UnlockNextLevel()
    {
        var unlocked = PlayerPrefs.GetInt(PersistedKeys.UnlockedLevelsCount);
        var selected = PlayerPrefs.GetInt(PersistedKeys.SelectedLevel);
        var total = PlayerPrefs.GetInt(PersistedKeys.TotalLevels);
        if (selected + 1 == unlocked && selected + 1 < total)
        {
            PlayerPrefs.SetInt(PersistedKeys.UnlockedLevelsCount, unlocked + 1);
        }
    }

    private static GameObject? FindIfUnset(GameObject? current, string name) => current != null ? current : GameObject.Find(name);

    private static void Show(GameObject? screen, bool shown)
    {
        if (screen != null)
        {
            screen.SetActive(shown);
        }
    }

    private static bool IsShown(GameObject? screen) => screen != null && screen.ActiveSelf;
}
