using System.Globalization;

namespace Ridgeport.Game.Content.Menus;

/// <summary>
/// Lives for the whole run and carries out the player's desktop options in every scene: the fullscreen
/// choice is applied at start and kept whenever it changes (the window's F11 included), a counter in the
/// top right shows the frame rate when asked, and losing the window's focus during a running level opens
/// the pause screen.
/// </summary>
public sealed class PlayerOptionsKeeper : Component
{
    public const string ObjectName = "PlayerOptions";

    private const float RateWindow = 0.5f;

    private static PlayerOptionsKeeper? instance;

    public Text? FrameRateText;

    private float windowTime;
    private int windowFrames;
    private int shownRate = -1;
    private bool keptFullScreen;

    static PlayerOptionsKeeper() => ProcessState.Register(() => instance = null);

    /// <summary>Creates the keeper once per run (the first menu scene does); later calls do nothing.</summary>
    public static PlayerOptionsKeeper Ensure()
    {
        if (instance != null)
        {
            return instance;
        }

        ControlBindings.Ensure();

        var canvas = UIFactory.Canvas(ObjectName, sortingOrder: 900);
        // The bottom left corner, under every screen's buttons: the top right holds the money, the coins and the pause button.
        var text = UIFactory.Text("FrameRate", canvas.Transform, string.Empty, 15, new Color(0.6f, 1f, 0.6f), new Vector2(68f, 10f), new Vector2(120f, 18f), TextAnchor.LowerLeft, Vector2.Zero);
        text.RaycastTarget = false;

        // A player who chose fullscreen gets it at once; a windowed choice leaves a fullscreen start from the command line alone.
        if (PlayerOptions.FullScreen)
        {
            Screen.FullScreen = true;
        }

        instance = canvas.GameObject.AddComponent<PlayerOptionsKeeper>(k =>
        {
            k.FrameRateText = text;
            k.keptFullScreen = Screen.FullScreen;
        });
        DontDestroyOnLoad(canvas.GameObject);
        return instance;
    }

    /// <summary>Pauses the level in play, as its pause button does; anything else (menus, screens already up) is left alone.</summary>
    public static bool PauseRunningLevel()
    {
        if (Time.TimeScale < 1f)
        {
            return false;
        }

        var controller = FindObjectOfType<GameplayController>();
        if (controller == null)
        {
            return false;
        }

        Debug.Log("Window lost focus; pausing the level.");
        controller.PauseButtonPressed();
        return true;
    }

    protected override void Update()
    {
        if (Screen.FullScreen != keptFullScreen)
        {
            keptFullScreen = Screen.FullScreen;
            PlayerOptions.FullScreen = keptFullScreen;
        }

        ShowFrameRate();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (!hasFocus && PlayerOptions.PauseOnFocusLoss)
        {
            PauseRunningLevel();
        }
    }

    private void ShowFrameRate()
    {
        if (FrameRateText == null)
        {
            return;
        }

        if (!PlayerOptions.ShowFrameRate)
        {
            if (shownRate != -1)
            {
                shownRate = -1;
                FrameRateText.Value = string.Empty;
            }

            return;
        }

        windowTime += Time.UnscaledDeltaTime;
        windowFrames++;
        if (windowTime < RateWindow && shownRate != -1)
        {
            return;
        }

        var rate = windowTime > 0f ? (int)MathF.Round(windowFrames / windowTime) : 0;
        windowTime = 0f;
        windowFrames = 0;
        if (rate != shownRate)
        {
            shownRate = rate;
            FrameRateText.Value = rate.ToString(CultureInfo.InvariantCulture) + " FPS";
        }
    }
}
