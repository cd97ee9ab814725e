/*
 * Exercises FolderServer, which serves the files of one folder over HTTP, and the command-line
 * options in ServerOptions. The path and link rules are checked through Resolve on a server that
 * is not started, where null means refused. Two tests start the server and send requests over real
 * sockets, one through WebRequest and one through HttpClient.
 */
using Ridgeport.Platform.Net;
using SettingsServer;

namespace Ridgeport.Tests.Platform.Net;

public class SettingsServerTests
{
    /// <summary>
    /// The sample folder must lie beside the test assembly. The options test expects the same
    /// folder as the default root.
    /// </summary>
    private static readonly string Sample = Path.Combine(AppContext.BaseDirectory, "sample");

    [Fact]
    public void Serves_the_sample_documents_and_pictures()
    {
        using var host = new HeadlessHost();
        // Port 0 lets the system pick a free port, so BaseAddress is read only after Start.
        using var server = new FolderServer(Sample, 0, TimeSpan.Zero);
        server.Start();

        var document = WebRequest.GetText(server.BaseAddress + "advertisement_settings/com.ridgeport.rides.xml");
        var brands = WebRequest.GetText(server.BaseAddress + "advertisement_settings/ApplicationBrands.xml");
        var icons = Enumerable.Range(1, 3).Select(i => WebRequest.GetPicture(server.BaseAddress + "icons/icon" + i + ".png")).ToList();
        // Each wait is bounded, so a request that never ends fails the assertion instead of
        // hanging the run.
        Assert.True(document.Wait(TimeSpan.FromSeconds(10)) && brands.Wait(TimeSpan.FromSeconds(10)) && icons.All(i => i.Wait(TimeSpan.FromSeconds(10))));

        Assert.Contains("<TallyRows_SERVER>", document.Text);
        Assert.Contains("<Brands>", brands.Text);
        Assert.All(icons, i => Assert.Equal((128, 128), (i.Picture!.Width, i.Picture.Height)));
    }

    /// <summary>
    /// The refused rows climb out with plain dots, escaped dots, escaped slashes and backslashes,
    /// or name a folder, a missing file or a path without its leading slash. A query does not stop
    /// a file from being found.
    /// </summary>
    [Theory]
    [InlineData("/advertisement_settings/com.ridgeport.rides.xml", true)]
    [InlineData("/advertisement_settings/com.ridgeport.rides.xml?x=1", true)]
    [InlineData("/icons/icon1.png", true)]
    [InlineData("/../../etc/passwd", false)]
    [InlineData("/%2e%2e/%2e%2e/etc/passwd", false)]
    [InlineData("/icons/..%2f..%2f..%2fSettingsServer.dll", false)]
    [InlineData("/..\\..\\x", false)]
    [InlineData("/advertisement_settings/", false)]
    [InlineData("/missing.xml", false)]
    [InlineData("relative.xml", false)]
    public void Only_files_inside_the_folder_are_served(string requestPath, bool served)
    {
        using var server = new FolderServer(Sample, 0, TimeSpan.Zero);

        Assert.Equal(served, server.Resolve(requestPath) is not null);
    }

    [SkippableTheory]
    [InlineData("/inside.xml", true)]
    [InlineData("/link-to-inside.xml", true)]
    [InlineData("/linked-folder-inside/inside.xml", true)]
    [InlineData("/link-to-outside.xml", false)]
    [InlineData("/linked-folder-outside/secret.xml", false)]
    [InlineData("/chain.xml", false)]
    [InlineData("/relative-out.xml", false)]
    [InlineData("/loop.xml", false)]
    public void Links_are_followed_only_while_they_stay_inside_the_folder(string requestPath, bool served)
    {
        // Skips before anything is created, so there is nothing to clean up on other systems.
        Skip.IfNot(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS(), "symbolic links need a Unix file system here");
        // The random name gives each case a tree of its own. "root" is served and "outside" is its
        // sibling, so one step up from the root reaches the secret file.
        var top = Path.Combine(Path.GetTempPath(), "ridgeport-links-" + Guid.NewGuid().ToString("N"));
        var root = Path.Combine(top, "root");
        var outside = Path.Combine(top, "outside");
        Directory.CreateDirectory(Path.Combine(root, "sub"));
        Directory.CreateDirectory(outside);
        try
        {
            File.WriteAllText(Path.Combine(root, "inside.xml"), "<a/>");
            File.WriteAllText(Path.Combine(outside, "secret.xml"), "<secret/>");
            File.CreateSymbolicLink(Path.Combine(root, "link-to-inside.xml"), Path.Combine(root, "inside.xml"));
            // Points back at the root itself, so the folder contains itself, yet a file reached
            // through it is still inside.
            Directory.CreateSymbolicLink(Path.Combine(root, "linked-folder-inside"), root);
            File.CreateSymbolicLink(Path.Combine(root, "link-to-outside.xml"), Path.Combine(outside, "secret.xml"));
            Directory.CreateSymbolicLink(Path.Combine(root, "linked-folder-outside"), outside);
            // The first hop of chain.xml stays inside the root and only the second leaves it, so
            // checking just the first target would let it through.
            File.CreateSymbolicLink(Path.Combine(root, "sub", "hop.xml"), Path.Combine(outside, "secret.xml"));
            File.CreateSymbolicLink(Path.Combine(root, "chain.xml"), Path.Combine(root, "sub", "hop.xml"));
            // A relative target counts from the folder that holds the link, here the root.
            File.CreateSymbolicLink(Path.Combine(root, "relative-out.xml"), "../outside/secret.xml");
            // This link leads to itself and never to a file, so Resolve has to give up and return
            // null.
            File.CreateSymbolicLink(Path.Combine(root, "loop.xml"), Path.Combine(root, "loop.xml"));

            // Served through a link to the folder too: the folder's own real place is what counts.
            var rootLink = Path.Combine(top, "root-link");
            Directory.CreateSymbolicLink(rootLink, root);
            // The absolute links name the real root and not root-link, so comparing them with the
            // unresolved root would refuse even the good ones. Being declared inside the try
            // block, the server is disposed before the tree is deleted.
            using var server = new FolderServer(rootLink, 0, TimeSpan.Zero);

            Assert.Equal(served, server.Resolve(requestPath) is not null);
        }
        finally
        {
            Directory.Delete(top, recursive: true);
        }
    }

    [Fact]
    public async Task Refused_paths_and_methods_get_error_statuses_over_the_wire()
    {
        using var host = new HeadlessHost();
        using var server = new FolderServer(Sample, 0, TimeSpan.Zero);
        server.Start();
        // A proxy configured on the machine must not get between the client and the loopback
        // server.
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });

        var escape = await client.GetAsync(server.BaseAddress + "%2e%2e/%2e%2e/etc/passwd");
        // The picture exists and can be fetched, so the refusal is due to the method alone.
        var post = await client.PostAsync(server.BaseAddress + "icons/icon1.png", new StringContent("x"));

        Assert.Equal(System.Net.HttpStatusCode.NotFound, escape.StatusCode);
        Assert.Equal(System.Net.HttpStatusCode.MethodNotAllowed, post.StatusCode);
    }

    [Theory]
    [InlineData(new string[0], ServerOptions.DefaultPort, 0)]
    [InlineData(new[] { "--port", "0", "--delay-ms", "250" }, 0, 250)]
    public void Options_default_to_the_sample_folder_on_port_8787(string[] args, int port, int delay)
    {
        var options = ServerOptions.Parse(args, out _);

        // Parse returns the root as a full path, hence the conversion of the expected one.
        Assert.Equal((Path.GetFullPath(Sample), port, delay), (options!.Root, options.Port, options.DelayMilliseconds));
    }

    /// <summary>
    /// The rows stand for a missing value, a value that is not a number, a folder that does not
    /// exist and an unknown option. Parse reports each by returning null and filling in the
    /// problem.
    /// </summary>
    [Theory]
    [InlineData("--port")]
    [InlineData("--port", "x")]
    [InlineData("--root", "/no/such/folder/anywhere")]
    [InlineData("--verbose")]
    public void Bad_options_are_refused_with_a_reason(params string[] args)
    {
        Assert.Null(ServerOptions.Parse(args, out var problem));
        Assert.NotEmpty(problem);
    }
}
