namespace Ridgeport.Platform.Net;

/// <summary>A web request that did not bring back a usable answer; the message is the request's error text.</summary>
public sealed class WebRequestException(string message) : Exception(message)
{
}
