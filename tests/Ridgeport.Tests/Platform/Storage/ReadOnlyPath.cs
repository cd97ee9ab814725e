/*
 * Takes write access away from a path in up to two steps and undoes them on Dispose. The
 * constructor clears the write bits, tests the result with a real write attempt, and turns to
 * chattr only if that attempt still succeeds. Callers must check Made before relying on the lock.
 */
using System.Diagnostics;

namespace Ridgeport.Tests.Platform.Storage;

/// <summary>
/// Makes a file or folder read-only for as long as it lives. Permission bits do not stop the superuser, so as
/// root the immutable attribute is set as well; where neither holds, <see cref="Made"/> is false and says why.
/// </summary>
internal sealed class ReadOnlyPath : IDisposable
{
    private readonly string path;
    /// <summary>
    /// The mode found at the start, which Dispose restores. It stays unset and unused on Windows.
    /// </summary>
    private readonly UnixFileMode mode;
    private readonly bool immutable;

    public ReadOnlyPath(string path)
    {
        this.path = path;
        if (OperatingSystem.IsWindows())
        {
            Why = "read-only folders are made with Unix permissions";
            return;
        }

        mode = File.GetUnixFileMode(path);
        // Mode 0755 becomes 0555: the read and execute bits stay, so a folder can still be listed
        // and entered.
        File.SetUnixFileMode(path, mode & ~(UnixFileMode.UserWrite | UnixFileMode.GroupWrite | UnixFileMode.OtherWrite));
        if (!Writable())
        {
            return;
        }

        immutable = Chattr("+i");
        // A zero exit code from chattr is not taken as proof, so the write attempt is repeated.
        if (!immutable || Writable())
        {
            Why = $"cannot make {path} read-only here (as root, and chattr +i is not supported on this file system)";
        }
    }

    public bool Made => Why is null;

    public string? Why { get; }

    public void Dispose()
    {
        // The attribute has to go first, because an immutable file also refuses a change of its
        // mode.
        if (immutable)
        {
            Chattr("-i");
        }

        if (!OperatingSystem.IsWindows())
        {
            File.SetUnixFileMode(path, mode);
        }
    }

    private bool Writable()
    {
        try
        {
            if (Directory.Exists(path))
            {
                // Writing to a folder means creating an entry in it, so the probe does that and
                // removes the entry again.
                var probe = Path.Combine(path, ".write-probe");
                File.WriteAllText(probe, string.Empty);
                File.Delete(probe);
            }
            else
            {
                // Opening for writing is test enough, and FileMode.Open leaves the contents as
                // they are.
                using var stream = new FileStream(path, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
            }

            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private bool Chattr(string flag)
    {
        try
        {
            using var chattr = Process.Start(new ProcessStartInfo("chattr", [flag, path]) { RedirectStandardError = true, UseShellExecute = false })!;
            // Reading the error output to its end before waiting keeps the child from blocking on
            // a full pipe.
            chattr.StandardError.ReadToEnd();
            chattr.WaitForExit();
            return chattr.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return false;
        }
    }
}
