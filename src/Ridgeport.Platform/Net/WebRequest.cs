using Ridgeport.Platform.Timing;
using Ridgeport.Platform.UI;

namespace Ridgeport.Platform.Net;

/// <summary>
/// One HTTP GET running in the background. A routine yields the request itself and resumes once it is
/// done, so a slow or dead server never holds up a frame. Read the results only after <see cref="IsDone"/>.
/// </summary>
public sealed class WebRequest : IYieldCondition
{
    private readonly Task<WebResult> task;

    private WebRequest(string url, Task<WebResult> task)
    {
        Url = url;
        this.task = task;
    }

    public string Url { get; }

    public bool IsDone => task.IsCompleted;

    public bool KeepWaiting => !task.IsCompleted;

    /// <summary>The error text once the request failed; null while running or after success.</summary>
    public string? Error => task.IsCompleted && !task.IsCompletedSuccessfully ? ErrorText(task.Exception) : null;

    public bool Succeeded => task.IsCompletedSuccessfully;

    /// <summary>The body as text (text requests); empty unless the request succeeded.</summary>
    public string Text => task.IsCompletedSuccessfully ? task.Result.Text ?? string.Empty : string.Empty;

    public byte[] Bytes => task.IsCompletedSuccessfully ? task.Result.Bytes : Array.Empty<byte>();

    /// <summary>The decoded picture (picture requests); null unless the request succeeded.</summary>
    public Sprite? Picture => task.IsCompletedSuccessfully ? task.Result.Picture : null;

    /// <summary>Fetches a text document within <see cref="WebLimits.Document"/>.</summary>
    public static WebRequest GetText(string url) => Start(url, WebLimits.Document, WebResultKind.Text);

    /// <summary>Fetches a PNG picture within <see cref="WebLimits.Picture"/>; anything that does not decode is an error.</summary>
    public static WebRequest GetPicture(string url) => Start(url, WebLimits.Picture, WebResultKind.Picture);

    /// <summary>Waits for the request on a background thread (tools and tests; never from a frame).</summary>
    public bool Wait(TimeSpan timeout)
    {
        try
        {
            return task.Wait(timeout);
        }
        catch (AggregateException)
        {
            return true;
        }
    }

    private static WebRequest Start(string url, WebLimits limits, WebResultKind kind)
    {
        if (!WebAddress.TryParseHttp(url, out var address))
        {
            return new WebRequest(url, Task.FromException<WebResult>(new WebRequestException("Address is not an http or https address: " + url)));
        }

        return new WebRequest(url, Task.Run(() => WebFetcher.FetchAsync(address, limits, kind)));
    }

    private static string ErrorText(AggregateException? e)
    {
        var inner = e?.InnerException;
        return inner switch
        {
            null => "Request cancelled",
            WebRequestException w => w.Message,
            _ => inner.GetType().Name + ": " + inner.Message,
        };
    }
}
