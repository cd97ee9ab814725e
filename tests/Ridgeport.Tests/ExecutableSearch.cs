namespace Ridgeport.Tests;

/// <summary>Finds the outside programs some tests need (xvfb-run, pulseaudio, parec), as a shell would.</summary>
internal static class ExecutableSearch
{
    /// <summary>Full path of <paramref name="name"/> in the first PATH folder that has it, or null.</summary>
    public static string? FindOnPath(string name)
    {
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? string.Empty).Split(Path.PathSeparator))
        {
            var candidate = Path.Combine(dir, name);
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        return null;
    }
}
