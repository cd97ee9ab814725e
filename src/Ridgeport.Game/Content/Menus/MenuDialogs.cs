using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Menus;

/// <summary>Templates and scene objects of the menu dialogues: exit, rate us, and keyboard use of the publisher dialogues.</summary>
public static partial class MenuDialogs
{
    public static readonly Vector2 SmallBox = new(680f, 340f);

    /// <summary>
    /// <paramref name="inner"/> with keyboard focus: the button named <paramref name="defaultButton"/> is
    /// focused first (Enter presses it), the back key presses <paramref name="backButton"/>.
    /// </summary>
    public static GameObjectTemplate Focusable(GameObjectTemplate inner, string defaultButton, string backButton) => new(inner.Name, () =>
    {
        var root = inner.Instantiate(null);
        var primary = FindButton(root.Transform, defaultButton);
        var back = FindButton(root.Transform, backButton);
        if (primary == null || back == null)
        {
            Debug.LogError("Dialogue " + inner.Name + " has no button \"" + (primary == null ? defaultButton : backButton) + "\".");
        }

        var scope = root.AddComponent<MenuFocusScope>(s =>
        {
            s.DefaultControl = primary;
            s.Modal = true;
        });
        if (back != null)
        {
            scope.OnBack.AddListener(back.Press);
        }

        return root;
    });

    /// <summary>The main menu's exit dialogue: "no" is focused, so Enter keeps the game running.</summary>
    public static GameObjectTemplate MainMenuExitDialogue() => new("ExitDialogue", () =>
    {
        var scope = MenuWidgets.Dialog("ExitDialogue", "QUIT GAME?", "Leaving Ridgeport already? Your progress is saved.", SmallBox, out var card);
        var handler = scope.GameObject.AddComponent<ExitButtonMainMenuHandler>();
        MenuWidgets.DialogButton(card, "Yes", "QUIT", -0.5f, MenuWidgets.Red, handler.ExitGameplayYesPressed);
        var no = MenuWidgets.DialogButton(card, "No", "STAY", 0.5f, MenuWidgets.Green, handler.ExitGameplayNoPressed);
        scope.DefaultControl = no;

        // The back key closes it through the main menu's back-key handler, as the design has it.
        scope.BlocksSceneBackKey = false;
        scope.OnBack.AddListener(() => BackKey<MainMenuBackHandler>(b => b.BackKeyPressed(), handler.ExitGameplayNoPressed));
        return scope.GameObject;
    });

    /// <summary>The level's exit dialogue: "no" is focused, so Enter keeps the level going.</summary>
    public static GameObjectTemplate GameplayExitDialogue() => new("GameplayExitDialogue", () =>
    {
        // A level of the player's own is left to the scene it was started from (the editor or My levels).
        var own = CustomLevelSession.IsActive;
        var body = own ? "Go back? This run's progress is lost." : "Back to the main menu? This level's progress is lost.";
        var scope = MenuWidgets.Dialog("GameplayExitDialogue", "LEAVE THE LEVEL?", body, SmallBox, out var card);
        var handler = scope.GameObject.AddComponent<ExitButtonGameplayHandler>();
        MenuWidgets.DialogButton(card, "Yes", "LEAVE", -0.5f, MenuWidgets.Red, own ? LeaveOwnLevel : handler.ExitGameplayYesPressed);
        var no = MenuWidgets.DialogButton(card, "No", "KEEP PLAYING", 0.5f, MenuWidgets.Green, handler.ExitGameplayNoPressed);
        scope.DefaultControl = no;

        // The back key closes it through the level's back-key handler, as the design has it.
        scope.BlocksSceneBackKey = false;
        scope.OnBack.AddListener(() => BackKey<GamePlaySceneBackHandler>(b => b.BackKeyPressed(), handler.ExitGameplayNoPressed));
        return scope.GameObject;

        void LeaveOwnLevel()
        {
            handler.GameplayExitSceneName = CustomLevelSession.ReturnScene;
            handler.ExitGameplayYesPressed();
        }
    });

    /// <summary>The rate-us dialogue of the main menu, a hidden scene object named as <see cref="MainMenuButtons"/> looks for it.</summary>
    public static GameObject RateUsDialogue(Transform root, MainMenuButtons buttons)
    {
        var scope = MenuWidgets.PanelDialog(root, MainMenuButtons.RateUsDialogueName, "ENJOYING THE RIDE?", "If you like Ridgeport Rides, please rate it. It helps a lot!", SmallBox, out var card);
        var rate = MenuWidgets.DialogButton(card, "Rate", "RATE NOW", -0.5f, MenuWidgets.Green, buttons.RateUsButtonClick);
        rate.OnClick.AddListener(buttons.CloseRateUs);
        var later = MenuWidgets.DialogButton(card, "Later", "LATER", 0.5f, MenuWidgets.Grey, buttons.CloseRateUs);

        // Enter takes the safe choice; rating is a deliberate click.
        scope.DefaultControl = later;
        scope.OnBack.AddListener(buttons.CloseRateUs);
        scope.GameObject.SetActive(false);
        return scope.GameObject;
    }

    /// <summary>The update, privacy and information checks of the main menu, each with its dialogue.</summary>
    public static void AddPublisherDialogueChecks()
    {
        var checks = new GameObject("PublisherDialogues");
        checks.AddComponent<UpdateDialogueShowTest>(c => c.UpdateDialogue = Focusable(AdTemplates.UpdateDialogue(), "NotNow", "NotNow"));
        checks.AddComponent<PrivacyPolicyCheck>(c => c.PrivacyDialogue = Focusable(AdTemplates.PrivacyDialogue(), "Done", "Done"));
        checks.AddComponent<InformationDialogueCheck>(c => c.InformationDialogue = Focusable(AdTemplates.InformationDialogue(), "Done", "Done"));
    }

    /// <summary>Hands the back key to the scene's handler of type <typeparamref name="T"/>; <paramref name="otherwise"/> where the scene has none.</summary>
    private static void BackKey<T>(Action<T> press, Action otherwise)
        where T : Component
    {
        if (EngineObject.FindObjectOfType<T>() is { } handler && handler != null)
        {
            press(handler);
        }
        else
        {
            otherwise();
        }
    }

    private static Button? FindButton(Transform t, string name)
    {
        if (t.GameObject.Name == name && t.GameObject.GetComponent<Button>() is { } found)
        {
            return found;
        }

        foreach (var child in t.Children)
        {
            if (FindButton(child, name) is { } inChild)
            {
                return inChild;
            }
        }

        return null;
    }
}
