using System.Runtime.InteropServices;

namespace Ridgeport.Desktop.Native;

/// <summary>Silences the process's standard error for a moment (native sound libraries print pages of probing errors).</summary>
internal static partial class StandardError
{
    private const int StandardErrorHandle = 2;

    public static IDisposable Muted()
    {
        if (!OperatingSystem.IsLinux())
        {
            return new Restore(-1);
        }

        var saved = Dup(StandardErrorHandle);
        var devNull = Open("/dev/null", 1);
        if (saved < 0 || devNull < 0)
        {
            return new Restore(-1);
        }

        var redirected = Dup2(devNull, StandardErrorHandle) >= 0;
        // A failed close leaves nothing to undo: the descriptor is gone either way.
        _ = Close(devNull);
        if (!redirected)
        {
            _ = Close(saved);
            return new Restore(-1);
        }

        return new Restore(saved);
    }

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int oldFd, int newFd);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    private sealed class Restore(int saved) : IDisposable
    {
        public void Dispose()
        {
            if (saved >= 0)
            {
                // Nothing more can be done if the old stream cannot be put back; errors stay muted.
                _ = Dup2(saved, StandardErrorHandle);
                _ = Close(saved);
            }
        }
    }
}
