/*
 * Selects whether WebFetcher decodes a body as text or picture.
 */
namespace Ridgeport.Platform.Net;

internal enum WebResultKind
{
    Text,
    Picture,
}
