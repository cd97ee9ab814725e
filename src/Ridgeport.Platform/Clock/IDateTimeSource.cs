namespace Ridgeport.Platform.Clock;

/// <summary>Where the local date and time come from; tests set a fixed or stepping source.</summary>
public interface IDateTimeSource
{
    DateTime Now { get; }
}
