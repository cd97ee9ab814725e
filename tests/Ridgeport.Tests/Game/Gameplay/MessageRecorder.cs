namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>Stands in for a car's control component and records the vehicle messages it receives.</summary>
public sealed class MessageRecorder : Component
{
    public List<string> Received { get; } = new();

    public void RaceDidPressed() => Received.Add(nameof(RaceDidPressed));

    public void RaceDidUnPressed() => Received.Add(nameof(RaceDidUnPressed));

    public void ToggleGear() => Received.Add(nameof(ToggleGear));
}
