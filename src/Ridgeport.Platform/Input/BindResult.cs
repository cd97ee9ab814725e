namespace Ridgeport.Platform.Input;

/// <summary>The outcome of binding a key: done, or refused with the reason (and the action that holds the key, if one does).</summary>
public sealed record BindResult(bool Bound, string Message, InputAction? HeldBy)
{
    public static BindResult Done() => new(true, string.Empty, null);

    public static BindResult Refused(string message, InputAction? heldBy = null) => new(false, message, heldBy);
}
