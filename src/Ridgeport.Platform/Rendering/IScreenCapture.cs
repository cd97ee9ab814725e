namespace Ridgeport.Platform.Rendering;

/// <summary>The host's picture taker: draws the next finished frame at a multiple of the window size into a PNG.</summary>
public interface IScreenCapture
{
    void Capture(string path, int superSize);
}
