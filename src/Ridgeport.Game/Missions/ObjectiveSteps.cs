namespace Ridgeport.Game.Missions;

/// <summary>The steps every collect-in-order objective shares: counter, first target, arrow, and taking a target.</summary>
internal static class ObjectiveSteps
{
    public const string PlayerTag = "Player";

    /// <summary>Time from entering a target to its reset (next target, timer, counter).</summary>
    public const float ResetDelay = 0.2f;

    /// <summary>Time from a target's reset to the removal of its object.</summary>
    public const float DestroyDelay = 0.2f;

    public static string CounterText(int current, int max) => CounterTexts.Of(max).Count(current);

    public static void SetCounter(Text? text, int current, int max)
    {
        if (text != null)
        {
            text.Value = CounterText(current, max);
        }
    }

    /// <summary>One more target of the chain taken: the counter advances and its text follows. Returns the new count.</summary>
    public static int CountTaken(Text? text, int current, int max)
    {
        current++;
        SetCounter(text, current, max);
        return current;
    }

    /// <summary>A gem or star taken: the total goes to the log before the counter advances.</summary>
    public static int CountPickup(Text? text, int current, int max)
    {
        Debug.Log(CounterTexts.Of(max).TotalLine);
        return CountTaken(text, current, max);
    }

    /// <summary>The targets' own level-complete call, there for scene wiring: the level completes after its delay.</summary>
    public static void CompleteLevel(GameplayController? gp)
    {
        if (gp != null)
        {
            gp.LevelCompleteWithDelay();
        }
    }

    public static ArrowController? Arrow(GameplayController? gp) => gp != null ? ArrowController.Of(gp.SelectedVehicle) : null;

    public static void PointArrow(GameplayController? gp, GameObject? target)
    {
        var arrow = Arrow(gp);
        if (arrow != null)
        {
            arrow.Target = target;
        }
    }

    public static void HideArrow(GameplayController? gp)
    {
        var arrow = Arrow(gp);
        if (arrow != null && arrow.Arrow != null)
        {
            arrow.Arrow.SetActive(false);
        }
    }

    public static GameObject? First(GameObject[] targets) => targets.Length > 0 ? targets[0] : null;

    /// <summary>Only the first target is active; the others wait their turn.</summary>
    public static void ActivateFirstOnly(GameObject[] targets)
    {
        for (var i = 0; i < targets.Length; i++)
        {
            Show(targets[i], i == 0);
        }
    }

    /// <summary>
    /// The start of a checkpoint, gem or star chain: the arrow points at the first target, the chain and its
    /// target marker show, the counter's total is what the level holds (the holder's children, whatever the
    /// list says) and only the first target is active. Returns the total.
    /// </summary>
    public static int StartChain(GameplayController? gp, GameObject[] targets, GameObject? chain, GameObject? marker, Text? counter, int current, Transform holder)
    {
        PointArrow(gp, First(targets));
        Show(chain, true);
        Show(marker, true);
        var total = holder.ChildCount;
        SetCounter(counter, current, total);
        ActivateFirstOnly(targets);
        return total;
    }

    /// <summary>
    /// A checkpoint, gem or star entered. A vehicle made of several colliders enters once per collider, so
    /// only the player's first entry takes the target and schedules its reset method.
    /// </summary>
    public static void Enter(Component target, Collider other, ref bool taken, bool isFinal, GameplayController? gp, GameObject? rewardNotice, string resetMethod)
    {
        if (taken || !other.CompareTag(PlayerTag))
        {
            return;
        }

        taken = true;
        TakePickup(target, isFinal, gp, rewardNotice);
        target.Invoke(resetMethod, ResetDelay);
    }

    /// <summary>A checkpoint, gem or star taken: hidden, pickup sound, reward notice; the final one wins the level at once.</summary>
    public static void TakePickup(Component target, bool isFinal, GameplayController? gp, GameObject? rewardNotice)
    {
        if (gp != null)
        {
            gp.TargetReached();
        }

        if (isFinal && gp != null)
        {
            gp.FinalTargetReached();
        }

        var renderer = target.GetComponent<Renderer>();
        if (renderer != null)
        {
            renderer.Enabled = false;
        }

        if (target.Transform.ChildCount > 0)
        {
            target.Transform.GetChild(0).GameObject.SetActive(false);
        }

        if (gp != null && gp.sound != null)
        {
            Play(gp.sound.CPAudioSource);
        }

        Show(rewardNotice, true);
    }

    /// <summary>
    /// The reset of a taken checkpoint, gem or star: its object goes shortly after, the next target shows;
    /// the final one hides the arrow and completes the level, any other starts the next stretch's time
    /// and turns the arrow; then the counter advances.
    /// </summary>
    public static void ResetPickup(Component target, GameObject? next, bool isFinal, Timer? timer, float nextTime, GameplayController? gp, ITargetCounter? counter)
    {
        Component.Destroy(target.GameObject, DestroyDelay);
        Show(next, true);
        if (isFinal)
        {
            Debug.Log("IS final check");
            HideArrow(gp);
            CompleteLevel(gp);
        }
        else
        {
            if (timer != null)
            {
                timer.StartTimer(nextTime);
            }

            PointArrow(gp, next);
        }

        counter?.UpdateTargetCount();
    }

    public static void Play(AudioSource? source)
    {
        if (source != null)
        {
            source.Play();
        }
    }

    public static void Show(GameObject? target, bool shown)
    {
        if (target != null)
        {
            target.SetActive(shown);
        }
    }
}
