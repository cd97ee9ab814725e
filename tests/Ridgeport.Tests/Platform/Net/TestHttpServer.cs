/*
 * Lets tests script what a web server sends back, down to stalls and missing lengths. The
 * constructor starts a LoopbackListener, which passes each connection to ServeAsync; that reads
 * the request head, records the path and runs the answer stored for it on the raw stream. All
 * mapping methods end in Map, so answers can be added or replaced while the server runs. An answer
 * writes its own head and body and has to heed the token, which ends it when the server stops.
 */
using System.Collections.Concurrent;
using System.Net.Sockets;
using System.Text;
using SettingsServer;

namespace Ridgeport.Tests.Platform.Net;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and an ephemeral port, with scripted answers per path: documents,
/// redirects, servers that hang, endless bodies. Every connection is closed after one answer.
/// </summary>
internal sealed class TestHttpServer : IDisposable
{
    /// <summary>
    /// Keys begin with one slash and are unescaped. The dictionary is concurrent because tests add
    /// routes while connections look them up.
    /// </summary>
    private readonly ConcurrentDictionary<string, Func<Stream, CancellationToken, Task>> routes = new();
    private readonly LoopbackListener connections;

    public TestHttpServer()
    {
        connections = new LoopbackListener(0, ServeAsync);
        // The listener asks for port 0, so the real port is known only after Start.
        connections.Start();
        BaseAddress = "http://127.0.0.1:" + connections.Port + "/";
    }

    /// <summary>Ends with a slash, as the game's server setting does.</summary>
    public string BaseAddress { get; }

    /// <summary>
    /// Request targets as sent, still escaped and with their query. They are added before the
    /// answer runs, so hanging and unmapped requests show up too.
    /// </summary>
    public ConcurrentQueue<string> Requests { get; } = new();

    /// <summary>
    /// BaseAddress already ends with a slash, so "a.xml" and "/a.xml" give the same address.
    /// </summary>
    public string Url(string path) => BaseAddress + path.TrimStart('/');

    public void MapText(string path, string text, string contentType = "text/xml; charset=utf-8") =>
        MapBytes(path, Encoding.UTF8.GetBytes(text), contentType);

    public void MapBytes(string path, byte[] body, string contentType = "application/octet-stream", int status = 200) =>
        Map(path, (s, t) => WriteAsync(s, status, contentType, body, t));

    public void MapStatus(string path, int status) => MapBytes(path, Encoding.UTF8.GetBytes("status " + status), "text/plain", status);

    /// <summary>Answers with <paramref name="text"/> only after <paramref name="delay"/>, as a slow server does.</summary>
    public void MapDelayedText(string path, string text, TimeSpan delay) => Map(path, async (s, t) =>
    {
        await Task.Delay(delay, t);
        await WriteAsync(s, 200, "text/xml; charset=utf-8", Encoding.UTF8.GetBytes(text), t);
    });

    /// <summary>Accepts and reads the request, then never answers.</summary>
    public void MapHang(string path) => Map(path, async (_, t) => await Task.Delay(Timeout.Infinite, t));

    public void MapRedirect(string path, string location) =>
        Map(path, (s, t) => WriteHeadAsync(s, "302 Found", "Location: " + location + "\r\nContent-Length: 0\r\n", t));

    /// <summary>Sends <paramref name="bytes"/> bytes of filler, with or without announcing the length.</summary>
    public void MapLarge(string path, long bytes, bool declareLength) => Map(path, async (s, t) =>
    {
        // Without a Content-Length the client learns where the body ends only when the connection
        // closes.
        var head = "Content-Type: text/xml\r\n" + (declareLength ? "Content-Length: " + bytes + "\r\n" : string.Empty);
        await WriteHeadAsync(s, "200 OK", head, t);
        var chunk = Encoding.ASCII.GetBytes(new string('<', 64 * 1024));
        for (long sent = 0; sent < bytes; sent += chunk.Length)
        {
            // The last piece is cut to fit: 100,000 bytes go out as 65,536 and then 34,464.
            await s.WriteAsync(chunk.AsMemory(0, (int)Math.Min(chunk.Length, bytes - sent)), t);
        }
    });

    /// <summary>Sends the headers and a little of the body, then stalls.</summary>
    public void MapStall(string path) => Map(path, async (s, t) =>
    {
        // Announces 1000 bytes, but only the 18 of the opening tag follow, so the client keeps
        // waiting for the rest.
        await WriteHeadAsync(s, "200 OK", "Content-Type: text/xml\r\nContent-Length: 1000\r\n", t);
        await s.WriteAsync(Encoding.ASCII.GetBytes("<TallyRows_SERVER>"), t);
        await s.FlushAsync(t);
        await Task.Delay(Timeout.Infinite, t);
    });

    /// <summary>
    /// Mapping a path again replaces its answer. A route meant for a request with a query must
    /// include that query, because the lookup uses the whole target.
    /// </summary>
    public void Map(string path, Func<Stream, CancellationToken, Task> answer) => routes["/" + path.TrimStart('/')] = answer;

    public void Dispose() => connections.Dispose();

    private static Task WriteAsync(Stream s, int status, string contentType, byte[] body, CancellationToken t) =>
        WriteFullAsync(s, status + " " + (status == 200 ? "OK" : "Status"), "Content-Type: " + contentType + "\r\nContent-Length: " + body.Length + "\r\n", body, t);

    private static async Task WriteFullAsync(Stream s, string statusLine, string headers, byte[] body, CancellationToken t)
    {
        await WriteHeadAsync(s, statusLine, headers, t);
        await s.WriteAsync(body, t);
    }

    private static async Task WriteHeadAsync(Stream s, string statusLine, string headers, CancellationToken t)
    {
        // The headers must be empty or end with a line break, since the Connection line is
        // appended directly to them.
        var head = Encoding.ASCII.GetBytes("HTTP/1.1 " + statusLine + "\r\n" + headers + "Connection: close\r\n\r\n");
        await s.WriteAsync(head, t);
    }

    private async Task ServeAsync(TcpClient client, CancellationToken stopping)
    {
        // Disposing the client closes the connection after its one answer, which is also what ends
        // a body of unannounced length.
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadRequestPathAsync(stream, stopping);
                if (path is null)
                {
                    return;
                }

                Requests.Enqueue(path);
                // Unescapes the whole target, so "/a%20b.xml" finds the route mapped as "a b.xml".
                if (routes.TryGetValue(Uri.UnescapeDataString(path), out var answer))
                {
                    await answer(stream, stopping);
                }
                else
                {
                    await WriteAsync(stream, 404, "text/plain", Encoding.ASCII.GetBytes("not found"), stopping);
                }

                await stream.FlushAsync(stopping);
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or ObjectDisposedException)
            {
                // The client went away or the server is stopping.
            }
        }
    }

    private static async Task<string?> ReadRequestPathAsync(Stream stream, CancellationToken t)
    {
        // The request head has to fit in 8192 bytes. A longer one yields null, and the connection
        // is then closed without an answer.
        var buffer = new byte[8192];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), t);
            if (read == 0)
            {
                return null;
            }

            filled += read;
            // Decodes everything received so far, because the blank line that ends the head may be
            // split between two reads.
            var text = Encoding.ASCII.GetString(buffer, 0, filled);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                // The first line "GET /a.xml HTTP/1.1" yields "/a.xml". The method is ignored and
                // the request body is not waited for.
                var parts = text[..text.IndexOf('\r')].Split(' ');
                return parts.Length >= 2 ? parts[1] : null;
            }
        }

        return null;
    }
}
