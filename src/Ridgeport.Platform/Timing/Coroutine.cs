using System.Collections;
using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Timing;

/// <summary>A running resumable routine; yield it from another routine to wait for it to finish.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Stack.Push(routine);
    }

    public bool IsDone { get; internal set; }

    internal Component Owner { get; }

    internal Stack<IEnumerator> Stack { get; } = new();

    internal WaitKind Kind { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal object? WaitingOn { get; set; }

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        UnscaledTime,
        Condition,
        EndOfFrame,
    }
}
