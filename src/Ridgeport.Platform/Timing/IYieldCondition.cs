namespace Ridgeport.Platform.Timing;

/// <summary>A yield value that keeps a routine waiting while <see cref="KeepWaiting"/> is true, checked once a frame.</summary>
public interface IYieldCondition
{
    bool KeepWaiting { get; }
}
