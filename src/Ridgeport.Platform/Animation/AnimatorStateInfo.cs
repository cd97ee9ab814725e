namespace Ridgeport.Platform.Animation;

/// <summary>Where an animator is: its state and how far into it.</summary>
public readonly struct AnimatorStateInfo
{
    internal AnimatorStateInfo(string name, float normalizedTime, float length)
    {
        Name = name;
        NormalizedTime = normalizedTime;
        Length = length;
    }

    public string Name { get; }

    /// <summary>Played share of the state's clip (above 1 after it looped or finished).</summary>
    public float NormalizedTime { get; }

    public float Length { get; }

    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
