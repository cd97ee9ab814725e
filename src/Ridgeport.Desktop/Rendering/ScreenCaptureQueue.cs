using Ridgeport.Platform.Rendering;

namespace Ridgeport.Desktop.Rendering;

/// <summary>Screen captures asked for during a frame; the host takes them once the frame is drawn.</summary>
internal sealed class ScreenCaptureQueue : IScreenCapture
{
    private readonly Queue<(string Path, int SuperSize)> pending = new();

    public int Count => pending.Count;

    public void Capture(string path, int superSize) => pending.Enqueue((path, superSize));

    public bool TryTake(out (string Path, int SuperSize) request) => pending.TryDequeue(out request);
}
