using System.Globalization;
using System.Numerics;
using Ridgeport.Platform.Scenes;
using Ridgeport.Platform.Timing;
using Debug = Ridgeport.Platform.Logging.Debug;

namespace Ridgeport.Desktop.Scripting;

/// <summary>
/// Plays an <see cref="InputScript"/> one step after the other, a frame at a time: keys it holds, where
/// its pointer is and whether it is down. A step that times out fails the script, which quits the game
/// with <see cref="FailureExitCode"/>.
/// </summary>
public sealed partial class ScriptPlayer(InputScript script)
{
    public const int FailureExitCode = 3;
    public const float ClickTimeout = 10f;

    // Keys of the running key or hold step, keys latched by press, and both together for the input.
    private readonly HashSet<string> held = new(StringComparer.Ordinal);
    private readonly HashSet<string> pressed = new(StringComparer.Ordinal);
    private readonly HashSet<string> down = new(StringComparer.Ordinal);
    private int index;
    private int phase;
    private float elapsed;

    public InputScript Script { get; } = script;

    public IReadOnlyCollection<string> HeldKeys => down;

    /// <summary>The script's pointer in window pixels, once it has clicked.</summary>
    public Vector2? Pointer { get; private set; }

    public bool PointerDown { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>Why the script stopped early, or null.</summary>
    public string? Failure { get; private set; }

    /// <summary>Runs the script for this frame: the current step, and the steps after it that finish at once.</summary>
    public void Advance()
    {
        // Script seconds are the game's: a long frame on a slow machine feeds the game at most its longest
        // step, so holds drive as far and waits give the game as much time as on a fast one (pauses still count).
        var dt = Math.Min(Time.UnscaledDeltaTime, Time.MaximumDeltaTime);
        for (var guard = 0; guard < 64 && !Finished && Failure is null; guard++)
        {
            if (index >= Script.Steps.Count)
            {
                Finished = true;
                Debug.Log("Input script " + Script.Source + " finished.");
                return;
            }

            var step = Script.Steps[index];
            elapsed += dt;
            dt = 0f;
            if (!Run(step))
            {
                return;
            }

            index++;
            phase = 0;
            elapsed = 0f;
        }
    }

    private void Fail(ScriptStep step, string message)
    {
        Failure = Script.Source + ":" + step.Line.ToString(CultureInfo.InvariantCulture) + ": " + message;
        Debug.LogError("Input script failed: " + Failure);
        held.Clear();
        pressed.Clear();
        down.Clear();
        PointerDown = false;
        Application.Quit();
    }

    private static string Seconds(float value) => value.ToString("0.#", CultureInfo.InvariantCulture) + " s";
}
