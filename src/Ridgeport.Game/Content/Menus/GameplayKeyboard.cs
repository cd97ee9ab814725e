namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Keyboard and gamepad use of a level: the level's screens take focus (Enter presses their buttons, the
/// back key resumes from pause), P or the pad's Start pauses and resumes, and while the level runs the back
/// key opens the exit dialogue. Screens that slow or stop time keep the exit dialogue away, so closing it
/// never sets a paused level running.
/// </summary>
public sealed class GameplayKeyboard : Component
{
    public const string BackKeyName = "GameplayBackKey";

    private GameplayController? controller;
    private GameplayScreensHandler? screens;

    /// <summary>Wraps the gameplay scene's build: when it is done, this component is added to the scene.</summary>
    public static IEnumerable<float> Around(IEnumerable<float> build)
    {
        foreach (var progress in build)
        {
            yield return progress;
        }

        new GameObject(nameof(GameplayKeyboard)).AddComponent<GameplayKeyboard>();
    }

    protected override void Start()
    {
        controller = FindObjectOfType<GameplayController>();
        screens = FindObjectOfType<GameplayScreensHandler>();
        if (controller == null || screens == null)
        {
            Debug.LogWarning("The gameplay scene has no level controller or level screens; the keyboard only pauses nothing.");
            return;
        }

        // The back key never meets a dead end: a screen that ends the level (or the briefing before it) goes home.
        Focus(controller.ObjectiveScreen, controller.HomeButtonPressed);
        Focus(screens.PauseScreen, controller.ResumeButtonPressed);
        Focus(screens.GCScreen, controller.HomeButtonPressed);
        Focus(screens.GFScreen, controller.HomeButtonPressed);
        Focus(controller.TimesUpScreen, controller.HomeButtonPressed);
        Focus(controller.PedistriansKilledGFScreen, controller.HomeButtonPressed);
        Focus(screens.RandomCardScreen, CardScreenBack);
        Focus(controller.SpeedReward, controller.Ok_SpeedReward);
        if (FindObjectOfType<ReplayViewer>() is { } replay && replay != null)
        {
            // The back key ends a failure's replay as Skip does.
            Focus(replay.View, replay.Skip);
        }

        var backKey = new GameObject(BackKeyName);
        backKey.AddComponent<GamePlaySceneBackHandler>(b => b.ExitDialogue = MenuDialogs.GameplayExitDialogue());
        MenuServices.AddNavigation(backKey);
    }

    protected override void Update()
    {
        // The pause screen holds the keyboard while it is up, yet P must still resume.
        var holder = InputFocus.Holder;
        var pauseHolds = holder is MenuFocusScope scope && screens != null && scope.GameObject == screens.PauseScreen;
        if (controller == null || screens == null || (holder is not null && !pauseHolds) || !ActionBindings.WentDown(Input.Unfiltered, InputAction.Pause))
        {
            return;
        }

        if (screens.PauseScreen != null && screens.PauseScreen.ActiveSelf)
        {
            controller.ResumeButtonPressed();
        }
        else if (Time.TimeScale >= 1f)
        {
            controller.PauseButtonPressed();
        }
    }

    /// <summary>The back key at the card gift: the gift is not given up, so it picks a card, then goes on as Done does.</summary>
    private void CardScreenBack()
    {
        var generator = screens != null && screens.RandomCardScreen != null ? screens.RandomCardScreen.GetComponent<RandomCardGiftGenerator>() : null;
        if (generator == null)
        {
            return;
        }

        if (generator.DoneButton != null && generator.DoneButton.ActiveSelf)
        {
            generator.GiftMessage();
        }
        else
        {
            generator.GiveRandomGiftWithSelectedLevel();
        }
    }

    private static void Focus(GameObject? screen, Action? back)
    {
        if (screen == null || screen.GetComponent<MenuFocusScope>() != null)
        {
            return;
        }

        var scope = screen.AddComponent<MenuFocusScope>(s => s.Modal = true);
        if (back is not null)
        {
            scope.OnBack.AddListener(back);
        }
    }
}
