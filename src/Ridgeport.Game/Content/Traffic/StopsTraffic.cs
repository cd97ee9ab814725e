namespace Ridgeport.Game.Content.Traffic;

/// <summary>On a person: traffic brakes for them when they stand or walk in its lane.</summary>
public sealed class StopsTraffic : Component
{
    static StopsTraffic() => ProcessState.Register(() => Active.Clear());

    /// <summary>Every person out and about now.</summary>
    internal static List<Transform> Active { get; } = new();

    protected override void OnEnable() => Active.Add(Transform);

    protected override void OnDisable() => Active.Remove(Transform);
}
