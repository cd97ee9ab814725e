namespace Ridgeport.Platform.Net;

/// <summary>A decoded picture: 4 bytes (red, green, blue, alpha) per pixel, rows from the top.</summary>
public sealed record PngImage(int Width, int Height, byte[] Rgba);
