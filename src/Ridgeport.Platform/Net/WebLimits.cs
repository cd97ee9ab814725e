using Ridgeport.Platform.Scenes;

namespace Ridgeport.Platform.Net;

/// <summary>
/// How long a web request may take and how much it may bring back. The body limit is counted while
/// reading, because a server can send far more than its headers promise.
/// </summary>
public sealed record WebLimits(TimeSpan ConnectTimeout, TimeSpan TotalTimeout, long MaxBodyBytes, int MaxRedirects)
{
    public static readonly WebLimits DefaultDocument = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10), 1024 * 1024, 3);

    public static readonly WebLimits DefaultPicture = new(TimeSpan.FromSeconds(5), TimeSpan.FromSeconds(10), 4 * 1024 * 1024, 3);

    static WebLimits() => ProcessState.Register(() =>
    {
        Document = DefaultDocument;
        Picture = DefaultPicture;
    });

    /// <summary>Limits for text documents (settings files).</summary>
    public static WebLimits Document { get; set; } = DefaultDocument;

    /// <summary>Limits for downloaded pictures (icons).</summary>
    public static WebLimits Picture { get; set; } = DefaultPicture;
}
