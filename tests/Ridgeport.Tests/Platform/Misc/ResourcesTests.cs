/*
 * Loads a text file by its name without extension from a temporary root folder, and checks that
 * missing names and names leading outside the root give null.
 */
using Ridgeport.Platform.Resources;

namespace Ridgeport.Tests.Platform.Misc;

public class ResourcesTests
{
    [Fact]
    public void Text_files_load_as_text_assets_and_escaping_names_are_refused()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var folder = Directory.CreateTempSubdirectory("ridgeport-res-");
        try
        {
            Directory.CreateDirectory(Path.Combine(folder.FullName, "Docs"));
            File.WriteAllText(Path.Combine(folder.FullName, "Docs", "hints.txt"), "drive safe");
            Resources.SetRoot(folder.FullName);

            Assert.Equal("drive safe", Resources.Load<TextAsset>("Docs/hints")!.Text);
            Assert.Null(Resources.Load("Docs/missing"));
            Assert.Null(Resources.Load("../etc/passwd"));
            Assert.Null(Resources.Load("/etc/passwd"));
            // Three loads return null but two errors are expected, matching the two names that
            // leave the root.
            Assert.Equal(2, log.Entries.Count(e => e.Level == LogLevel.Error));
        }
        finally
        {
            // The root is static, so it is put back before the folder it points to is deleted.
            Resources.SetRoot(null);
            folder.Delete(recursive: true);
        }
    }
}
