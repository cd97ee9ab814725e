using Ridgeport.Platform.Net;
using SettingsServer;

namespace Ridgeport.Tests.Platform.Net;

public class SettingsServerTests
{
    private static readonly string Sample = Path.Combine(AppContext.BaseDirectory, "sample");

    [Fact]
    public void Serves_the_sample_documents_and_pictures()
    {
        using var host = new HeadlessHost();
        using var server = new FolderServer(Sample, 0, TimeSpan.Zero);
        server.Start();

        var document = WebRequest.GetText(server.BaseAddress + "advertisement_settings/com.ridgeport.rides.xml");
        var brands = WebRequest.GetText(server.BaseAddress + "advertisement_settings/ApplicationBrands.xml");
        var icons = Enumerable.Range(1, 3).Select(i => WebRequest.GetPicture(server.BaseAddress + "icons/icon" + i + ".png")).ToList();
        Assert.True(document.Wait(TimeSpan.FromSeconds(10)) && brands.Wait(TimeSpan.FromSeconds(10)) && icons.All(i => i.Wait(TimeSpan.FromSeconds(10))));

        Assert.Contains("<TallyRows_SERVER>", document.Text);
        Assert.Contains("<Brands>", brands.Text);
        Assert.All(icons, i => Assert.Equal((128, 128), (i.Picture!.Width, i.Picture.Height)));
    }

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

    [Fact]
    public async Task Refused_paths_and_methods_get_error_statuses_over_the_wire()
    {
        using var host = new HeadlessHost();
        using var server = new FolderServer(Sample, 0, TimeSpan.Zero);
        server.Start();
        using var client = new HttpClient(new HttpClientHandler { UseProxy = false });

        var escape = await client.GetAsync(server.BaseAddress + "%2e%2e/%2e%2e/etc/passwd");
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

        Assert.Equal((Path.GetFullPath(Sample), port, delay), (options!.Root, options.Port, options.DelayMilliseconds));
    }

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
