using System.Numerics;
using Ridgeport.Platform.Input;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.AdNetworks;

/// <summary>
/// The full-screen advertisement of a simulated network: its name, a countdown and a close button.
/// An interstitial can be closed once the countdown ends; a rewarded video can be skipped at any time
/// (result <see cref="AdResult.Skipped"/>) or watched to the end (<see cref="AdResult.Finished"/>).
/// It counts unscaled time and survives scene changes, as a real ad covers whatever the game does.
/// While it is up it holds <see cref="InputFocus"/>: no key reaches the game below; the back key closes
/// it (or skips a rewarded video), Enter or the pad's A presses its focused button.
/// </summary>
public sealed class AdPanel : Component
{
    private Action<AdResult>? closed;
    private Text countdown = null!;
    private int shownSeconds = -1;

    static AdPanel() => ProcessState.Register(() => Current = null);

    /// <summary>The panel on screen, if any.</summary>
    public static AdPanel? Current { get; private set; }

    public string Network { get; private set; } = string.Empty;

    public bool Rewarded { get; private set; }

    public float Remaining { get; private set; }

    public bool IsFinished => Remaining <= 0f;

    public Button CloseButton { get; private set; } = null!;

    /// <summary>Only on rewarded videos.</summary>
    public Button? SkipButton { get; private set; }

    /// <summary>Shows a panel; false when another ad is already on screen.</summary>
    internal static bool Open(string network, bool rewarded, float seconds, Action<AdResult> onClosed)
    {
        if (Current != null)
        {
            Logging.Debug.LogWarning(network + " ad not shown: another ad is on screen.");
            return false;
        }

        var world = World.Require();
        AdPanel panel;
        using (world.BeginBuild())
        {
            panel = Build(network, rewarded);
        }

        panel.Remaining = Math.Max(0f, seconds);
        panel.closed = onClosed;
        panel.Refresh();
        Current = panel;
        return true;
    }

    /// <summary>Closes the panel as the close button does; ignored while an interstitial is still counting down.</summary>
    public void Close()
    {
        if (!IsFinished || IsDestroyed)
        {
            return;
        }

        End(AdResult.Finished);
    }

    /// <summary>Leaves a rewarded video before its end.</summary>
    public void Skip()
    {
        if (!Rewarded || IsDestroyed)
        {
            return;
        }

        End(IsFinished ? AdResult.Finished : AdResult.Skipped);
    }

    /// <summary>The button Enter presses: close once it can be closed, else skip (rewarded videos).</summary>
    public Button? FocusedButton => CloseButton.Interactable && CloseButton.GameObject.ActiveSelf ? CloseButton : SkipButton;

    protected override void OnEnable() => InputFocus.Take(this, Layer);

    protected override void OnDisable() => InputFocus.Release(this);

    protected override void Update()
    {
        if (Remaining > 0f)
        {
            Remaining = Math.Max(0f, Remaining - Time.UnscaledDeltaTime);
            Refresh();
        }

        ReadKeys();
    }

    private void ReadKeys()
    {
        var keys = Input.Input.Unfiltered;
        if (!InputFocus.Allows(this))
        {
            return;
        }

        if (keys.GetKeyDown("escape"))
        {
            if (Rewarded && !IsFinished)
            {
                Skip();
            }
            else
            {
                Close();
            }
        }
        else if ((keys.GetKeyDown("return") || keys.GetKeyDown("space") || keys.GetKeyDown("gamepad a")) && FocusedButton is { } button)
        {
            button.Press();
        }
    }

    protected override void OnDestroy()
    {
        InputFocus.Release(this);
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        // Destroyed from outside (never closed): the player did not see it through.
        var callback = closed;
        closed = null;
        callback?.Invoke(Rewarded && !IsFinished ? AdResult.Skipped : AdResult.Finished);
    }

    private void End(AdResult result)
    {
        var callback = closed;
        closed = null;
        if (ReferenceEquals(Current, this))
        {
            Current = null;
        }

        Destroy(GameObject);
        callback?.Invoke(result);
    }

    private void Refresh()
    {
        var seconds = (int)Math.Ceiling(Remaining);
        if (seconds == shownSeconds)
        {
            return;
        }

        shownSeconds = seconds;
        countdown.Value = seconds > 0 ? (Rewarded ? "Reward in " : "Close in ") + seconds : (Rewarded ? "Reward earned" : string.Empty);
        CloseButton.Interactable = seconds <= 0;
        CloseButton.GameObject.SetActive(seconds <= 0 || !Rewarded);
    }

    /// <summary>The ad's canvas sorting order: above every screen and dialogue of the game.</summary>
    public const int Layer = 10_000;

    private static AdPanel Build(string network, bool rewarded)
    {
        var canvas = UIFactory.Canvas("AdPanel " + network, sortingOrder: Layer);
        var root = canvas.GameObject;
        DontDestroyOnLoad(root);
        UIFactory.Panel("Backdrop", root.Transform, new Color(0.05f, 0.05f, 0.08f, 0.96f));
        var panel = root.AddComponent<AdPanel>();
        panel.Network = network;
        panel.Rewarded = rewarded;

        UIFactory.Text("Title", root.Transform, network + (rewarded ? " Rewarded Video" : " Advertisement"), 48, Color.White, new Vector2(0f, 120f), new Vector2(900f, 80f));
        UIFactory.Text("Sample", root.Transform, "Sample ad of the simulated " + network + " network", 24, Color.Gray, new Vector2(0f, 40f), new Vector2(900f, 40f));
        panel.countdown = UIFactory.Text("Countdown", root.Transform, string.Empty, 32, Color.White, new Vector2(0f, -40f), new Vector2(600f, 50f));
        panel.CloseButton = UIFactory.Button("Close", root.Transform, "Close", new Vector2(-110f, -60f), new Vector2(160f, 64f), anchor: Vector2.One);
        panel.CloseButton.OnClick.AddListener(panel.Close);
        if (rewarded)
        {
            panel.SkipButton = UIFactory.Button("Skip", root.Transform, "Skip", new Vector2(0f, -160f), new Vector2(160f, 64f));
            panel.SkipButton.OnClick.AddListener(panel.Skip);
        }

        return panel;
    }
}
