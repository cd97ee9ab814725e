namespace Ridgeport.Platform.Timing;

/// <summary>Lets a routine wait for background work (a web request) without blocking the frame.</summary>
public sealed class WaitForTask(Task task) : IYieldCondition
{
    public Task Task { get; } = task;

    public bool KeepWaiting => !Task.IsCompleted;
}
