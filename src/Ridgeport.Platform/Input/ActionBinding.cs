namespace Ridgeport.Platform.Input;

/// <summary>One action's defaults: its name as the player reads it, where it is used, its key and button, and a key it always answers to.</summary>
public sealed record ActionBinding(InputAction Action, string Name, ActionScope Scope, string DefaultKey, string? DefaultPad, string? FixedKey);
