namespace Ridgeport.Platform.Input;

/// <summary>Where an action is used: two actions may share a key only when they are never used together.</summary>
public enum ActionScope
{
    Everywhere,
    Car,
    Bicycle,
}
