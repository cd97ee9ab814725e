namespace Ridgeport.Game.Content;

/// <summary>A content file that cannot be used; the message names the file, the line or entry and the fault.</summary>
public sealed class ContentException(string message) : Exception(message);
