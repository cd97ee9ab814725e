namespace Ridgeport.Tests.Game.Gameplay;

/// <summary>Counts how often its object was shown (enabled) after it was added.</summary>
public sealed class ActivationCounter : Component
{
    public int Enables { get; private set; }

    protected override void OnEnable() => Enables++;
}
