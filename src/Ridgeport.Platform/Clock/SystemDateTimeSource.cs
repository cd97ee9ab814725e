/*
 * Supplies the device's local time, read afresh on every access, so two reads may differ.
 */
namespace Ridgeport.Platform.Clock;

public sealed class SystemDateTimeSource : IDateTimeSource
{
    public static readonly SystemDateTimeSource Instance = new();

    public DateTime Now => DateTime.Now;
}
