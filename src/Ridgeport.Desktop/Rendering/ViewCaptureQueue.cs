using Ridgeport.Platform.Rendering;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Pictures from other cameras asked for during a frame; the host draws them once the frame is drawn.</summary>
internal sealed class ViewCaptureQueue : IViewCapture
{
    private readonly Queue<ViewCaptureRequest> pending = new();

    public void Capture(ViewCaptureRequest request) => pending.Enqueue(request);

    public bool TryTake(out ViewCaptureRequest request) => pending.TryDequeue(out request!);
}
