/*
 * Drives each routine as a stack of iterators. Start lists it and calls Advance, which steps the
 * top iterator until it yields something to wait for and records that wait in the Coroutine.
 * ResumeFrameWaits and ResumeEndOfFrameWaits later go through the list and advance the routines
 * whose wait is over by the clock. Ending a routine only marks it done, and the list shrinks after
 * a pass, so routines can start or stop others in the middle of one.
 */
using System.Collections;
using Ridgeport.Platform.Logging;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Timing;

/// <summary>
/// Runs routines (C# iterators). A routine runs at once up to its first yield; then it resumes in the
/// routine phase of a later frame. Yield values: null (next frame), <see cref="WaitForSeconds"/>,
/// <see cref="WaitForSecondsRealtime"/>, <see cref="WaitForEndOfFrame"/>, an <see cref="IYieldCondition"/>,
/// another <see cref="IEnumerator"/> (run nested) or a <see cref="Coroutine"/> (wait for it).
/// </summary>
public sealed class RoutineRunner
{
    private readonly List<Coroutine> running = new();
    private readonly GameClockState clock;
    private bool hasFinished;

    internal RoutineRunner(GameClockState clock) => this.clock = clock;

    /// <summary>
    /// Includes finished routines until the next pass removes them.
    /// </summary>
    public int RunningCount => running.Count;

    internal Coroutine? Start(Component owner, IEnumerator? routine)
    {
        if (routine is null)
        {
            return null;
        }

        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            Debug.LogWarning($"Coroutine couldn't be started because the game object '{owner.GameObject?.Name}' is inactive!");
            return null;
        }

        var co = new Coroutine(owner, routine);
        // Listed before its first step, so a StopAll called from the routine's own code finds it.
        // A routine that never waits is returned already done.
        running.Add(co);
        Advance(co);
        return co;
    }

    internal void Stop(Coroutine? co)
    {
        if (co is null || co.IsDone)
        {
            return;
        }

        Finish(co);
    }

    internal void StopAll(Component owner)
    {
        // Finish leaves the list itself unchanged, so this loop can call it while enumerating.
        foreach (var co in running)
        {
            if (ReferenceEquals(co.Owner, owner) && !co.IsDone)
            {
                Finish(co);
            }
        }
    }

    internal void StopAllOn(GameObject go)
    {
        foreach (var co in running)
        {
            if (!co.IsDone && ReferenceEquals(co.Owner.GameObject, go))
            {
                Finish(co);
            }
        }
    }

    /// <summary>Resumes routines waiting for a frame, for time or for a condition.</summary>
    internal void ResumeFrameWaits() => Resume(endOfFrame: false);

    internal void ResumeEndOfFrameWaits() => Resume(endOfFrame: true);

    private void Resume(bool endOfFrame)
    {
        // Fixed before the loop: routines started during the pass are appended beyond it and have
        // already run to their first yield.
        var count = running.Count;
        for (var i = 0; i < count; i++)
        {
            var co = running[i];
            if (co.IsDone || (co.Kind == Coroutine.WaitKind.EndOfFrame) != endOfFrame || !Ready(co))
            {
                continue;
            }

            // Looked at only once the wait is over, so an owner switched off and on again in the
            // meantime does not end the routine here.
            if (co.Owner.IsDestroyed || !co.Owner.GameObject.ActiveInHierarchy)
            {
                Finish(co);
                continue;
            }

            Advance(co);
        }

        if (hasFinished)
        {
            running.RemoveAll(static c => c.IsDone);
            hasFinished = false;
        }
    }

    /// <summary>
    /// The 1e-9 absorbs rounding in the summed clock: ten frames of 0.1 add up to
    /// 0.9999999999999999, which would otherwise miss a one-second wait and cost another frame.
    /// </summary>
    private bool Ready(Coroutine co) => co.Kind switch
    {
        Coroutine.WaitKind.NextFrame => clock.FrameCount >= co.ResumeFrame,
        Coroutine.WaitKind.ScaledTime => clock.Time + 1e-9 >= co.ResumeAt,
        Coroutine.WaitKind.UnscaledTime => clock.UnscaledTime + 1e-9 >= co.ResumeAt,
        Coroutine.WaitKind.Condition => !StillWaiting(co.WaitingOn),
        Coroutine.WaitKind.EndOfFrame => true,
        _ => true,
    };

    /// <summary>
    /// Stopping or failing also sets IsDone, so the waiting routine goes on in those cases too.
    /// </summary>
    private static bool StillWaiting(object? on) => on switch
    {
        Coroutine other => !other.IsDone,
        IYieldCondition condition => condition.KeepWaiting,
        _ => false,
    };

    private void Advance(Coroutine co)
    {
        while (!co.IsDone)
        {
            var top = co.Stack.Peek();
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                // A failure in a nested iterator ends the whole routine; the outer iterators do
                // not get to catch it.
                Debug.LogError($"Routine of {co.Owner.GetType().Name} on '{co.Owner.GameObject?.Name}' failed: {e}");
                Finish(co);
                return;
            }

            if (co.IsDone)
            {
                // The routine stopped itself (or its object) while running.
                return;
            }

            if (!moved)
            {
                // A finished nested iterator hands back to its parent within the same frame.
                co.Stack.Pop();
                if (co.Stack.Count == 0)
                {
                    Finish(co);
                    return;
                }

                continue;
            }

            switch (top.Current)
            {
                // Tested first, so an object that is both an iterator and an IYieldCondition is
                // run nested.
                case IEnumerator nested:
                    co.Stack.Push(nested);
                    continue;
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.ScaledTime;
                    // Zero seconds is due at once, yet still waits for a later pass.
                    co.ResumeAt = clock.Time + w.Seconds;
                    return;
                case WaitForSecondsRealtime r:
                    co.Kind = Coroutine.WaitKind.UnscaledTime;
                    co.ResumeAt = clock.UnscaledTime + r.Seconds;
                    return;
                case WaitForEndOfFrame:
                    co.Kind = Coroutine.WaitKind.EndOfFrame;
                    return;
                case Coroutine other:
                    if (other.IsDone)
                    {
                        continue;
                    }

                    co.Kind = Coroutine.WaitKind.Condition;
                    co.WaitingOn = other;
                    return;
                case IYieldCondition condition:
                    if (!condition.KeepWaiting)
                    {
                        // Still give up the frame, as a wait always does.
                        co.Kind = Coroutine.WaitKind.NextFrame;
                        co.ResumeFrame = clock.FrameCount + 1;
                        return;
                    }

                    co.Kind = Coroutine.WaitKind.Condition;
                    co.WaitingOn = condition;
                    return;
                // Null lands here, as does any value not matched above. Yielded in frame 10, it
                // resumes in frame 11, even if another pass runs during frame 10.
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    co.ResumeFrame = clock.FrameCount + 1;
                    return;
            }
        }
    }

    private void Finish(Coroutine co)
    {
        co.IsDone = true;
        co.WaitingOn = null;
        hasFinished = true;
    }
}
