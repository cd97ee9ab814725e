namespace Ridgeport.Platform.Clock;

/// <summary>A clock that only moves when told to.</summary>
public sealed class FixedDateTimeSource(DateTime now) : IDateTimeSource
{
    public DateTime Now { get; set; } = now;

    public void Advance(TimeSpan by) => Now += by;
}
