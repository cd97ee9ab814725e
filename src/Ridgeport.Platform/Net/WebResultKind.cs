namespace Ridgeport.Platform.Net;

internal enum WebResultKind
{
    Bytes,
    Text,
    Picture,
}
