using Ridgeport.Game.Content.Levels;

namespace Ridgeport.Game.Content.Editor;

/// <summary>Where a point put down in the editor lands: a place a vehicle reaches, or the reason it cannot be used.</summary>
public readonly record struct PlaceChoice(MapPose Place, bool Elevated, string? Refusal)
{
    public bool Refused => Refusal is not null;

    public static PlaceChoice Refuse(string reason) => new(default, false, reason);
}
