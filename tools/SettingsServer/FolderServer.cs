using System.Net.Sockets;
using System.Text;

namespace SettingsServer;

/// <summary>
/// Serves the files of one folder over HTTP/1.1 GET on 127.0.0.1 only. Paths cannot leave the folder,
/// directories are not listed, and every connection closes after one answer.
/// </summary>
public sealed class FolderServer : IDisposable
{
    private const int MaxRequestHead = 16 * 1024;

    private readonly string root;
    private readonly string realRoot;
    private readonly TimeSpan delay;
    private readonly LoopbackListener connections;
    private readonly Action<string> log;

    public FolderServer(string root, int port, TimeSpan delay, Action<string>? log = null)
    {
        this.root = Path.GetFullPath(root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        realRoot = (RealPath(this.root) ?? this.root).TrimEnd(Path.DirectorySeparatorChar) + Path.DirectorySeparatorChar;
        this.delay = delay;
        this.log = log ?? (_ => { });
        connections = new LoopbackListener(port, ServeAsync);
    }

    /// <summary>The base address, with a trailing slash, once started.</summary>
    public string BaseAddress => "http://127.0.0.1:" + connections.Port + "/";

    public void Start() => connections.Start();

    public void Dispose() => connections.Dispose();

    /// <summary>The file a request path names, or null when it is outside the folder or not a file.</summary>
    internal string? Resolve(string requestPath)
    {
        var path = requestPath;
        var query = path.IndexOfAny(['?', '#']);
        if (query >= 0)
        {
            path = path[..query];
        }

        path = Uri.UnescapeDataString(path);
        if (!path.StartsWith('/') || path.Contains('\0') || path.Contains('\\'))
        {
            return null;
        }

        var full = Path.GetFullPath(Path.Combine(root, path.TrimStart('/')));
        if (!full.StartsWith(root, StringComparison.Ordinal))
        {
            return null;
        }

        // A link inside the folder may point anywhere; what counts is where the file really is.
        var real = RealPath(full);
        return real is not null && real.StartsWith(realRoot, StringComparison.Ordinal) && File.Exists(real) ? real : null;
    }

    /// <summary>
    /// <paramref name="path"/> with every link along it followed, as opening the file would; null when
    /// a link cannot be read or the links go round in circles.
    /// </summary>
    internal static string? RealPath(string path, int depth = 0)
    {
        if (depth > 40)
        {
            return null;
        }

        var start = Path.GetPathRoot(path) ?? string.Empty;
        var current = start;
        foreach (var part in path[start.Length..].Split(Path.DirectorySeparatorChar, StringSplitOptions.RemoveEmptyEntries))
        {
            var next = Path.Combine(current, part);
            try
            {
                if (new FileInfo(next).LinkTarget is { } target)
                {
                    // A relative target is relative to the folder that holds the link.
                    var resolved = RealPath(Path.GetFullPath(target, current), depth + 1);
                    if (resolved is null)
                    {
                        return null;
                    }

                    next = resolved;
                }
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    private static string ContentType(string file) => Path.GetExtension(file).ToLowerInvariant() switch
    {
        ".xml" => "text/xml; charset=utf-8",
        ".png" => "image/png",
        ".json" => "application/json",
        ".txt" => "text/plain; charset=utf-8",
        _ => "application/octet-stream",
    };

    private async Task ServeAsync(TcpClient client, CancellationToken stopping)
    {
        using (client)
        using (var timeout = CancellationTokenSource.CreateLinkedTokenSource(stopping))
        {
            timeout.CancelAfter(TimeSpan.FromSeconds(30) + delay);
            try
            {
                var stream = client.GetStream();
                var head = await ReadHeadAsync(stream, timeout.Token);
                var parts = head?.Split(' ');
                if (parts is not { Length: 3 })
                {
                    await AnswerAsync(stream, 400, "Bad Request", null, timeout.Token);
                    return;
                }

                if (delay > TimeSpan.Zero)
                {
                    await Task.Delay(delay, timeout.Token);
                }

                if (parts[0] != "GET" && parts[0] != "HEAD")
                {
                    await AnswerAsync(stream, 405, "Method Not Allowed", null, timeout.Token);
                    log(parts[0] + " " + parts[1] + " 405");
                    return;
                }

                var file = Resolve(parts[1]);
                if (file is null)
                {
                    await AnswerAsync(stream, 404, "Not Found", null, timeout.Token);
                    log(parts[0] + " " + parts[1] + " 404");
                    return;
                }

                await AnswerAsync(stream, 200, "OK", parts[0] == "GET" ? file : null, timeout.Token, ContentType(file), new FileInfo(file).Length);
                log(parts[0] + " " + parts[1] + " 200");
            }
            catch (Exception e) when (e is IOException or OperationCanceledException or SocketException or UnauthorizedAccessException)
            {
                // The client went away, took too long, or the server is stopping.
            }
        }
    }

    private static async Task AnswerAsync(NetworkStream stream, int status, string reason, string? file, CancellationToken token, string contentType = "text/plain; charset=utf-8", long? length = null)
    {
        var body = file is null && length is null ? Encoding.UTF8.GetBytes(status + " " + reason + "\n") : null;
        var head = "HTTP/1.1 " + status + " " + reason + "\r\nContent-Type: " + contentType + "\r\nContent-Length: " + (length ?? body!.Length)
            + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head), token);
        if (body is not null)
        {
            await stream.WriteAsync(body, token);
        }
        else if (file is not null)
        {
            await using var source = File.OpenRead(file);
            await source.CopyToAsync(stream, token);
        }
    }

    /// <summary>The request line, once the whole head has arrived; null when it is missing or too long.</summary>
    private static async Task<string?> ReadHeadAsync(NetworkStream stream, CancellationToken token)
    {
        var buffer = new byte[MaxRequestHead];
        var filled = 0;
        while (filled < buffer.Length)
        {
            var read = await stream.ReadAsync(buffer.AsMemory(filled), token);
            if (read == 0)
            {
                return null;
            }

            filled += read;
            var text = Encoding.ASCII.GetString(buffer, 0, filled);
            if (text.Contains("\r\n\r\n", StringComparison.Ordinal))
            {
                return text[..text.IndexOf("\r\n", StringComparison.Ordinal)];
            }
        }

        return null;
    }
}
