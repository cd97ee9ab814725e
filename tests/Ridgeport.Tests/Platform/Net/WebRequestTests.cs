/*
 * Checks what WebRequest.GetText reports for good, odd, refused and stuck responses. Where a
 * connection is needed, a test maps paths on a local TestHttpServer, starts requests, blocks on
 * Wait and then reads Succeeded, Error and Text. The timeout test instead yields the request from
 * a coroutine and steps the host, because it must show that frames go on meanwhile. A HeadlessHost
 * is created before the requests and outlives the server, since using declarations dispose in
 * reverse order.
 */
using System.Collections;
using Ridgeport.Platform.Net;

namespace Ridgeport.Tests.Platform.Net;

public class WebRequestTests
{
    /// <summary>
    /// Upper bound for a blocking Wait. A Wait that returns false fails the test before results are
    /// read, so a stuck request cannot hang the run.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(15);

    [Fact]
    public void Text_request_returns_the_body_decoded_by_its_charset()
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        // 0xE9 is é in ISO-8859-1 but an incomplete sequence in UTF-8, so the expected "café"
        // comes out only if the charset label is obeyed.
        server.MapBytes("latin.txt", [0x63, 0x61, 0x66, 0xE9], "text/plain; charset=iso-8859-1");
        // U+FEFF is the byte order mark. The expected text below lacks it, so decoding has to
        // strip it.
        server.MapText("utf8.xml", "\uFEFF<a>é</a>");

        var latin = WebRequest.GetText(server.Url("latin.txt"));
        var utf8 = WebRequest.GetText(server.Url("utf8.xml"));
        Assert.True(latin.Wait(Patience) && utf8.Wait(Patience));

        Assert.True(latin.Succeeded, latin.Error);
        Assert.Equal("café", latin.Text);
        Assert.Equal("<a>é</a>", utf8.Text);
        Assert.Null(utf8.Error);
    }

    /// <summary>
    /// Covers a known but unsupported name in two casings, an unknown name, and the quoted form
    /// that a Content-Type parameter may take.
    /// </summary>
    [Theory]
    [InlineData("utf-7")]
    [InlineData("UTF-7")]
    [InlineData("no-such-charset")]
    [InlineData("\"utf-7\"")]
    public void Text_labelled_with_a_charset_the_runtime_cannot_decode_is_read_as_utf8(string charset)
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        // "+AGE-" is the UTF-7 spelling of "a". A UTF-7 decoder would change it, while UTF-8
        // leaves the five characters as they are, so the text shows which decoder ran.
        server.MapBytes("odd.xml", System.Text.Encoding.UTF8.GetBytes("<a>caf\u00e9 +AGE-</a>"), "text/xml; charset=" + charset);

        var request = WebRequest.GetText(server.Url("odd.xml"));
        Assert.True(request.Wait(Patience));

        Assert.True(request.Succeeded, request.Error);
        Assert.Equal("<a>caf\u00e9 +AGE-</a>", request.Text);
    }

    /// <summary>
    /// Covers an empty address, other schemes, a relative path and an http address with no host.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://127.0.0.1/x.xml")]
    [InlineData("javascript:alert(1)")]
    [InlineData("advertisement_settings/x.xml")]
    [InlineData("http://")]
    public void Addresses_that_are_not_http_fail_at_once_without_a_connection(string address)
    {
        using var host = new HeadlessHost();
        var request = WebRequest.GetText(address);

        // Read without a Wait: the request must already be finished when GetText returns.
        Assert.True(request.IsDone);
        Assert.False(request.Succeeded);
        Assert.StartsWith("Address is not an http or https address", request.Error);
        // A failed request has empty text, not null.
        Assert.Equal(string.Empty, request.Text);
    }

    [Fact]
    public void Error_status_and_missing_server_are_errors()
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        server.MapStatus("broken.xml", 500);
        // Port 0 lets the system pick a free port. Stopping the listener after reading the number
        // leaves a loopback port with nobody listening, so the connection is refused.
        var deadPort = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        deadPort.Start();
        var dead = "http://127.0.0.1:" + ((System.Net.IPEndPoint)deadPort.LocalEndpoint).Port + "/x.xml";
        deadPort.Stop();

        var missing = WebRequest.GetText(server.Url("nothing.xml"));
        var broken = WebRequest.GetText(server.Url("broken.xml"));
        var refused = WebRequest.GetText(dead);
        Assert.True(missing.Wait(Patience) && broken.Wait(Patience) && refused.Wait(Patience));

        // The path was never mapped, and the server answers such paths with 404.
        Assert.Contains("404", missing.Error);
        Assert.Contains("500", broken.Error);
        Assert.StartsWith("Cannot connect to destination host", refused.Error);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Bodies_over_the_limit_are_refused_whether_or_not_the_length_is_announced(bool declareLength)
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        // The two sizes sit on either side of the limit: 1048577 bytes must be refused and 1048576
        // accepted. Without an announced length the excess can be noticed only while the body is
        // read.
        server.MapLarge("big.xml", (1024 * 1024) + 1, declareLength);
        server.MapLarge("fits.xml", 1024 * 1024, declareLength);

        var big = WebRequest.GetText(server.Url("big.xml"));
        var fits = WebRequest.GetText(server.Url("fits.xml"));
        Assert.True(big.Wait(Patience) && fits.Wait(Patience));

        Assert.Equal("Response is larger than 1048576 bytes", big.Error);
        Assert.True(fits.Succeeded, fits.Error);
        Assert.Equal(1024 * 1024, fits.Text.Length);
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void At_most_three_redirects_are_followed(int hops, bool succeeds)
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        // With hops = 3 the chain is hop0, hop1, hop2, hop3, where hop3 holds the text. With hops
        // = 4 the fourth redirect is one too many.
        for (var i = 0; i < hops; i++)
        {
            server.MapRedirect("hop" + i, server.Url("hop" + (i + 1)));
        }

        server.MapText("hop" + hops, "<end/>");

        var request = WebRequest.GetText(server.Url("hop0"));
        Assert.True(request.Wait(Patience));

        Assert.Equal(succeeds, request.Succeeded);
        if (succeeds)
        {
            Assert.Equal("<end/>", request.Text);
        }
        else
        {
            // The redirect that was not followed becomes the result, so its own status is in the
            // error.
            Assert.Contains("302", request.Error);
        }
    }

    [Fact]
    public void Redirect_to_a_file_address_is_not_followed()
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        server.MapRedirect("sneaky.xml", "file:///etc/passwd");

        var request = WebRequest.GetText(server.Url("sneaky.xml"));
        Assert.True(request.Wait(Patience));

        Assert.False(request.Succeeded);
        // "root:" begins the usual Unix password file, so finding it would mean the local file had
        // been read.
        Assert.DoesNotContain("root:", request.Text);
    }

    [Theory]
    [InlineData("hang.xml")]
    [InlineData("stall.xml")]
    public void A_server_that_hangs_times_out_while_frames_keep_running(string path)
    {
        using var host = new HeadlessHost();
        using var server = new TestHttpServer();
        server.MapHang("hang.xml");
        server.MapStall("stall.xml");
        // Shortens the total time to 400 ms and copies the other limits unchanged. This must
        // happen before the step below starts the request.
        WebLimits.Document = WebLimits.Document with { TotalTimeout = TimeSpan.FromMilliseconds(400) };
        var waiter = host.Build(() => new GameObject("waiter").AddComponent<RequestWaiter>());
        waiter.Url = server.Url(path);
        // Start launches the coroutine, which reads Url, so Url has to be set before this step.
        host.Step();

        var started = Time.FrameCount;
        Assert.True(HostPump.StepUntil(host, () => waiter.Done));

        Assert.Equal("Request timeout", waiter.Error);
        // A request that blocked the main thread would end with the same error but hardly any
        // frames counted.
        Assert.True(Time.FrameCount - started > 10, "frames kept running while the request waited");
    }

    /// <summary>
    /// Waits for a request the way game code does, by yielding it from a coroutine, and copies the
    /// outcome to fields the test can poll.
    /// </summary>
    private sealed class RequestWaiter : Component
    {
        public string Url = string.Empty;
        public bool Done;
        public string? Error;

        protected override void Start() => StartCoroutine(Fetch());

        private IEnumerator Fetch()
        {
            var request = WebRequest.GetText(Url);
            yield return request;
            Error = request.Error;
            // Set last, so that whoever sees Done also sees the final Error.
            Done = true;
        }
    }
}
