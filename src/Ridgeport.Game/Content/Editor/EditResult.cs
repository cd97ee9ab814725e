namespace Ridgeport.Game.Content.Editor;

/// <summary>What became of one editing operation: done, or refused with the reason shown to the player.</summary>
public readonly record struct EditResult(bool Done, string Message)
{
    public static EditResult Ok(string message) => new(true, message);

    public static EditResult Refuse(string reason) => new(false, reason);
}
