/*
 * Holds a routine while the condition returns false, calling it anew on each KeepWaiting read.
 */
namespace Ridgeport.Platform.Timing;

public sealed class WaitUntil(Func<bool> condition) : IYieldCondition
{
    public bool KeepWaiting => !condition();
}
