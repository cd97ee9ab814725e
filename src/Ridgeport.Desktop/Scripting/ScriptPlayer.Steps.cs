/*
 * Carries out the current script step, a frame at a time. Advance adds the frame's time to elapsed
 * and calls Run, which answers true to move on or false to be called again next frame. Steps that
 * span frames keep their place in phase, which Advance resets with elapsed once a step is done.
 * Key steps change held or pressed and rebuild down, clicks set Pointer and PointerDown, and
 * ScriptedInput reads the result after Advance.
 */
using System.Numerics;
using Ridgeport.Platform.AdNetworks;
using Ridgeport.Platform.Rendering;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.UI;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Desktop.Scripting;

// What each step does in a frame; true when the step is done.
public sealed partial class ScriptPlayer
{
    private bool Run(ScriptStep step)
    {
        var args = step.Args;
        switch (step.Command)
        {
            case "wait":
                return elapsed >= InputScript.Number(step, 0, 0f);
            case "wait-scene":
                return WaitFor(step, IsSceneUp(args[0]), "scene " + args[0] + " (the active scene is " + SceneManager.GetActiveScene().Name + ")");
            case "wait-object":
                return WaitFor(step, GameObject.Find(args[0]) != null, "object " + args[0]);
            case "wait-gone":
                return WaitFor(step, GameObject.Find(args[0]) == null, "object " + args[0] + " to go");
            case "key":
                return Hold(args[0], 0f);
            case "hold":
                return Hold(args[0], InputScript.Number(step, 1, 0f));
            case "press":
                // Latching takes no frame, so the next step runs at once with the key down. A
                // release in that same frame removes it before ScriptedInput copies the keys, and
                // the game sees no press.
                pressed.UnionWith(InputScript.Keys(args[0]));
                RefreshDown();
                return true;
            case "release":
                if (args.Count == 0)
                {
                    pressed.Clear();
                }
                else
                {
                    pressed.ExceptWith(InputScript.Keys(args[0]));
                }

                RefreshDown();
                return true;
            case "click":
                return ClickObject(step, args[0]);
            case "click-at":
                return Click(new Vector2(InputScript.Number(step, 0, 0f), InputScript.Number(step, 1, 0f)));
            case "screenshot":
                // The picture is taken after this frame is drawn; the next step waits for it.
                if (phase++ == 0)
                {
                    ScreenCapture.CaptureScreenshot(args[0]);
                    Debug.Log("Input script picture " + ScreenCapture.ResolvePath(args[0]));
                    return false;
                }

                return true;
            case "dismiss-ads":
                return DismissAds(step);
            case "log":
                Debug.Log("Input script: " + string.Join(" ", args));
                return true;
            default:
                Debug.Log("Input script asks the game to quit.");
                Application.Quit();
                return true;
        }
    }

    /// <summary>
    /// An active scene does not count as up while a load is running. Without a current world,
    /// nothing counts as loading.
    /// </summary>
    private static bool IsSceneUp(string name) =>
        SceneManager.GetActiveScene().Name == name && !(World.Current?.Scenes.IsLoading ?? false);

    /// <summary>
    /// The condition is tested before the timeout, so one that comes true in a late frame still
    /// passes. The limit is the second argument, after the name waited for; dismiss-ads has no
    /// name, so its limit comes first.
    /// </summary>
    private bool WaitFor(ScriptStep step, bool condition, string what)
    {
        if (condition)
        {
            return true;
        }

        var timeout = InputScript.Number(step, 1, InputScript.DefaultTimeout);
        if (step.Command == "dismiss-ads")
        {
            timeout = InputScript.Number(step, 0, InputScript.DefaultTimeout);
        }

        if (elapsed > timeout)
        {
            Fail(step, "waited " + Seconds(timeout) + " for " + what);
        }

        return false;
    }

    /// <summary>Holds the keys for <paramref name="seconds"/> (at least one frame), then one frame released.</summary>
    private bool Hold(string keys, float seconds)
    {
        switch (phase)
        {
            case 0:
                held.UnionWith(InputScript.Keys(keys));
                RefreshDown();
                phase = 1;
                return false;
            case 1:
                // For a hold of 0.5 s with frames of 0.2 s, begun at elapsed 0, the keys are down
                // at 0, 0.2 and 0.4 and released at 0.6. A key step passes 0 and releases in its
                // second frame.
                if (elapsed < seconds)
                {
                    return false;
                }

                held.Clear();
                RefreshDown();
                // One more frame passes before the step ends, so the input sees the keys up before
                // a following step can press them again.
                phase = 2;
                return false;
            default:
                return true;
        }
    }

    /// <summary>
    /// Rebuilt from both sets, so the end of a hold does not let go of a key that press has
    /// latched.
    /// </summary>
    private void RefreshDown()
    {
        down.Clear();
        down.UnionWith(held);
        down.UnionWith(pressed);
    }

    private bool ClickObject(ScriptStep step, string path)
    {
        // The control is looked up only until the click starts; after that the click keeps to the
        // remembered centre, even if the control moves.
        if (phase == 0)
        {
            var target = GameObject.Find(path);
            var rect = target != null ? target.GetComponent<RectTransform>() : null;
            if (rect == null || rect.LaidOutFrame == 0)
            {
                if (elapsed > ClickTimeout)
                {
                    Fail(step, "there is no control " + path + " on screen to click");
                }

                return false;
            }

            Pointer = rect.ScreenRect.Center;
        }

        return Click(Pointer!.Value);
    }

    /// <summary>A real click: the pointer moves there, goes down in the next frame and comes up in the one after.</summary>
    private bool Click(Vector2 at)
    {
        switch (phase)
        {
            case 0:
                Pointer = at;
                phase = 1;
                return false;
            case 1:
                PointerDown = true;
                phase = 2;
                return false;
            case 2:
                PointerDown = false;
                phase = 3;
                return false;
            default:
                // Advance does not reset phase while dismiss-ads is still running, so it goes back
                // to 0 here and the next frame looks for a panel again.
                phase = 0;
                return true;
        }
    }

    /// <summary>Closes every simulated ad as a player would, once each may be closed.</summary>
    private bool DismissAds(ScriptStep step)
    {
        if (phase > 0)
        {
            // A click on a close button is under way.
            Click(Pointer!.Value);
            return false;
        }

        var panel = AdPanel.Current;
        if (panel == null)
        {
            return true;
        }

        var close = panel.CloseButton.GetComponent<RectTransform>();
        if (!panel.IsFinished || close == null || close.LaidOutFrame == 0 || !panel.CloseButton.Interactable)
        {
            // A false condition leaves only the timeout test. The time runs over the whole step,
            // so several ads in a row share one limit.
            return WaitFor(step, false, "the " + panel.Network + " ad to end");
        }

        Debug.Log("Input script closes the " + panel.Network + " ad.");
        Click(close.ScreenRect.Center);
        return false;
    }
}
