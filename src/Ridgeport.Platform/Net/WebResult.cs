/*
 * Carries the raw body with its text or its picture; the other is null.
 */
namespace Ridgeport.Platform.Net;

internal sealed record WebResult(byte[] Bytes, string? Text, UI.Sprite? Picture);
