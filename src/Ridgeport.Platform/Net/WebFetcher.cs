/*
 * Downloads a body under the caller's limits and decodes it as text or as a PNG sprite. WebRequest
 * runs FetchAsync on a pool thread; the bytes come from FetchBytesAsync, which takes a cached
 * client and reads through ReadLimitedAsync. Network, status, size and picture failures leave as
 * WebRequestException, whose message WebRequest shows unchanged. The client cache is shared
 * between requests and guarded by a lock.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Text;

namespace Ridgeport.Platform.Net;

/// <summary>The background half of a web request: one GET within the given limits.</summary>
internal static class WebFetcher
{
    /// <summary>
    /// Keyed by the two limits that are fixed in a handler; total time and body size apply per
    /// request, so they stay out of the key. Touch it only under the lock in Client.
    /// </summary>
    private static readonly Dictionary<(TimeSpan Connect, int Redirects), HttpClient> Clients = new();

    public static async Task<WebResult> FetchAsync(Uri address, WebLimits limits, WebResultKind kind)
    {
        // TotalTimeout covers the download only; decoding starts after its timer is gone.
        var body = await FetchBytesAsync(address, limits).ConfigureAwait(false);
        return kind switch
        {
            WebResultKind.Picture => new WebResult(body.Bytes, null, DecodePicture(address, body.Bytes)),
            _ => new WebResult(body.Bytes, Decode(body.Bytes, body.Charset), null),
        };
    }

    private static async Task<(byte[] Bytes, string? Charset)> FetchBytesAsync(Uri address, WebLimits limits)
    {
        // One timer spans connecting, headers and each body read, so a server that trickles bytes
        // cannot outlast TotalTimeout.
        using var timeout = new CancellationTokenSource(limits.TotalTimeout);
        try
        {
            // Returning at the headers lets the status and declared size be checked before the
            // body is buffered.
            using var response = await Client(limits).GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                throw new WebRequestException("HTTP/" + response.Version + " " + (int)response.StatusCode + " " + response.ReasonPhrase);
            }

            // A server may declare no length, which gives null here and leaves the check to
            // ReadLimitedAsync. Exactly MaxBodyBytes is still accepted.
            if (response.Content.Headers.ContentLength is { } declared && declared > limits.MaxBodyBytes)
            {
                throw TooLarge(limits);
            }

            var stream = await response.Content.ReadAsStreamAsync(timeout.Token).ConfigureAwait(false);
            await using (stream.ConfigureAwait(false))
            {
                var bytes = await ReadLimitedAsync(stream, limits, timeout.Token).ConfigureAwait(false);
                return (bytes, CharsetOf(response.Content.Headers.ContentType));
            }
        }
        catch (OperationCanceledException) when (timeout.IsCancellationRequested)
        {
            // Both timeouts arrive as OperationCanceledException; the filter on our own token must
            // come first to tell them apart.
            throw new WebRequestException("Request timeout");
        }
        catch (OperationCanceledException)
        {
            // The handler's own connect timeout.
            throw new WebRequestException("Cannot connect to destination host: connect timeout");
        }
        catch (HttpRequestException e)
        {
            throw new WebRequestException("Cannot connect to destination host: " + e.Message);
        }
        catch (IOException e)
        {
            throw new WebRequestException("Connection lost: " + e.Message);
        }
    }

    private static async Task<byte[]> ReadLimitedAsync(Stream stream, WebLimits limits, CancellationToken token)
    {
        using var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        long total = 0;
        int read;
        while ((read = await stream.ReadAsync(chunk, token).ConfigureAwait(false)) > 0)
        {
            total += read;
            // Checked before the chunk is stored, so the buffer never exceeds the limit: at 1 MiB,
            // 64 full chunks of 16 KiB pass and one more byte throws.
            if (total > limits.MaxBodyBytes)
            {
                throw TooLarge(limits);
            }

            buffer.Write(chunk, 0, read);
        }

        return buffer.ToArray();
    }

    private static WebRequestException TooLarge(WebLimits limits) =>
        new("Response is larger than " + limits.MaxBodyBytes + " bytes");

    private static HttpClient Client(WebLimits limits)
    {
        // Covers lookup and creation together, so two requests with a new key cannot build two
        // clients.
        lock (Clients)
        {
            var key = (limits.ConnectTimeout, limits.MaxRedirects);
            if (!Clients.TryGetValue(key, out var client))
            {
                // The handler rejects a redirect maximum below 1, so zero redirects is expressed
                // by AllowAutoRedirect; a 3xx answer then fails the status check. Without
                // decompression, the body limit counts the bytes as sent.
                var handler = new SocketsHttpHandler
                {
                    ConnectTimeout = limits.ConnectTimeout,
                    AllowAutoRedirect = limits.MaxRedirects > 0,
                    MaxAutomaticRedirections = Math.Max(1, limits.MaxRedirects),
                    AutomaticDecompression = DecompressionMethods.None,
                    UseCookies = false,
                    UseProxy = false,
                    PooledConnectionLifetime = TimeSpan.FromMinutes(2),
                };
                // HttpClient's default timeout of 100 seconds would cut short a longer
                // TotalTimeout.
                client = new HttpClient(handler) { Timeout = Timeout.InfiniteTimeSpan };
                Clients[key] = client;
            }

            return client;
        }
    }

    /// <summary>
    /// The header may quote the name, and GetEncoding does not know "utf-8" with its quotes.
    /// </summary>
    private static string? CharsetOf(MediaTypeHeaderValue? contentType) => contentType?.CharSet?.Trim('"');

    private static string Decode(byte[] bytes, string? charset)
    {
        var encoding = Encoding.UTF8;
        if (!string.IsNullOrEmpty(charset))
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (Exception e) when (e is ArgumentException or NotSupportedException)
            {
                // An unknown charset name, or one the runtime refuses (utf-7): read it as UTF-8, as most servers mean.
            }
        }

        var text = encoding.GetString(bytes);
        // GetString keeps a leading byte order mark as a character, so it is cut off here.
        return text.Length > 0 && text[0] == '\uFEFF' ? text[1..] : text;
    }

    private static UI.Sprite DecodePicture(Uri address, byte[] bytes)
    {
        // Pixels have their own limit because a small PNG can unpack into a huge picture.
        if (!PngDecoder.TryDecode(bytes, PngDecoder.DefaultMaxPixels, out var image, out var problem))
        {
            throw new WebRequestException("Not a picture: " + problem);
        }

        return new UI.Sprite(address.AbsoluteUri, image.Width, image.Height, rgba: image.Rgba);
    }
}
