namespace Ridgeport.Game.Content.Editor;

/// <summary>
/// What the bot's drive of an edited level found: whether it finished, the car's seconds on each stretch between
/// targets (the first, from the start, is not timed and not listed), its time from GO to the last target, or why it
/// did not finish.
/// </summary>
public sealed record BotDriveResult(bool Completed, IReadOnlyList<float> StretchSeconds, float TotalSeconds, string Outcome);
