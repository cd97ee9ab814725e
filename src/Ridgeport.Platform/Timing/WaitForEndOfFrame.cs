namespace Ridgeport.Platform.Timing;

/// <summary>Yield from a routine to resume after this frame's late updates, just before drawing ends the frame.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}
