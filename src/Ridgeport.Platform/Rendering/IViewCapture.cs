namespace Ridgeport.Platform.Rendering;

/// <summary>
/// The host's camera for pictures seen from somewhere other than the view (a photo spot's own camera):
/// it draws the world from the request's camera into a picture of its own size once the frame is drawn,
/// lays the caption over the bottom, and writes the PNG on a worker so the frame does not wait for it.
/// </summary>
public interface IViewCapture
{
    void Capture(ViewCaptureRequest request);
}
