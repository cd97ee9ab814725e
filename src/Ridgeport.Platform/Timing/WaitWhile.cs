/*
 * Holds a routine while the condition returns true; the inverse of WaitUntil.
 */
namespace Ridgeport.Platform.Timing;

public sealed class WaitWhile(Func<bool> condition) : IYieldCondition
{
    public bool KeepWaiting => condition();
}
