/*
 * Checks which addresses may be opened outside the game and how web addresses are put together.
 * Tests that open something create a HeadlessHost and then register a RecordingUrlLauncher in its
 * services, so the static Browser calls reach the recorder instead of a real browser. The
 * remaining tests call SystemUrlLauncher.ForDesktop and WebAddress.TryCombine directly and need no
 * host.
 */
using Ridgeport.Platform.Net;

namespace Ridgeport.Tests.Platform.Net;

public class BrowserTests
{
    [Theory]
    [InlineData("https://example.org/games?id=1", true)]
    [InlineData("http://127.0.0.1:8080/more", true)]
    [InlineData("market://details?id=com.ridgeport.rides", true)]
    [InlineData("market://details?id=com.ridgeport.rides&referrer=x", false)]
    [InlineData("market://details?id=../../etc", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("sh -c 'rm -rf /'", false)]
    [InlineData("$(reboot)", false)]
    [InlineData("intent://scan/#Intent;scheme=zxing;end", false)]
    [InlineData("https://example.org/a\nb", false)]
    [InlineData("", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_page_addresses_are_opened(string? address, bool opened)
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();
        var launcher = new RecordingUrlLauncher();
        host.World.Services.Set<IUrlLauncher>(launcher);

        Assert.Equal(opened, Browser.OpenURL(address));

        Assert.Equal(opened ? 1 : 0, launcher.Opened.Count);
        // The error must be logged exactly when the address is refused, so a silent refusal fails
        // here just as an error for an opened address does.
        Assert.Equal(!opened, log.Entries.Any(e => e.Level == LogLevel.Error && e.Message.StartsWith("Refusing to open address", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("com.ridgeport.rides", "", "market://details?id=com.ridgeport.rides")]
    [InlineData("com.ridgeport.rides", "https://store.example/apps?id=", "https://store.example/apps?id=com.ridgeport.rides")]
    [InlineData("com.ridgeport.rides&x=1", "https://store.example/apps?id=", null)]
    [InlineData("not a package", "", null)]
    public void Store_page_opens_only_for_a_package_id(string packageId, string prefix, string? expected)
    {
        using var host = new HeadlessHost();
        var launcher = new RecordingUrlLauncher();
        host.World.Services.Set<IUrlLauncher>(launcher);

        Browser.OpenStorePage(packageId, prefix);

        // A null expectation means nothing may reach the launcher. Without the check on the id,
        // "com.ridgeport.rides&x=1" would add a second query parameter to the prefixed address.
        Assert.Equal(expected is null ? [] : [expected], launcher.Opened);
    }

    [Theory]
    [InlineData("market://details?id=com.ridgeport.rides", "https://play.google.com/store/apps/details?id=com.ridgeport.rides")]
    [InlineData("https://ridgeport-games.example/privacy", "https://ridgeport-games.example/privacy")]
    [InlineData("http://127.0.0.1:8787/x?y=1", "http://127.0.0.1:8787/x?y=1")]
    public void The_desktop_opens_store_pages_as_the_store_web_page_of_the_id(string address, string opened) =>
        Assert.Equal(opened, SystemUrlLauncher.ForDesktop(new Uri(address)).AbsoluteUri);

    /// <summary>
    /// No IUrlLauncher is registered here, so the call must return false although the address
    /// itself is acceptable.
    /// </summary>
    [Fact]
    public void Without_a_launcher_nothing_opens_and_a_warning_says_so()
    {
        using var host = new HeadlessHost();
        using var log = new LogCapture();

        Assert.False(Browser.OpenURL("https://example.org/"));
        Assert.True(log.Contains(LogLevel.Warning, "No browser to open https://example.org/"));
    }

    /// <summary>
    /// The root's path is kept with or without a closing slash, and its query is dropped. Segments
    /// are escaped as plain text: "?" becomes %3F so that it cannot start a query, and an existing
    /// "%2F" becomes %252F so that it cannot turn into a separator.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9/", "advertisement_settings/Default_Ridge Port.xml", "http://127.0.0.1:9/advertisement_settings/Default_Ridge%20Port.xml")]
    [InlineData("http://127.0.0.1:9/base", "advertisement_settings/x.xml", "http://127.0.0.1:9/base/advertisement_settings/x.xml")]
    [InlineData("http://127.0.0.1:9/?q=1", "a/Default_..%2F?x.xml", "http://127.0.0.1:9/a/Default_..%252F%3Fx.xml")]
    public void Server_paths_are_joined_with_escaped_segments(string root, string path, string expected)
    {
        Assert.True(WebAddress.TryCombine(root, path, out var address));
        Assert.Equal(expected, address.AbsoluteUri);
    }

    /// <summary>
    /// The second root has a host and port but no http scheme; the third is a complete address of
    /// the wrong scheme.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("127.0.0.1:8787")]
    [InlineData("file:///srv/")]
    public void Joining_needs_an_http_server_address(string root) =>
        Assert.False(WebAddress.TryCombine(root, "a.xml", out _));
}
