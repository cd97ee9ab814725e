namespace Ridgeport.Game.Content.Menus;

/// <summary>One answer of a question dialogue: its button's name, label, colour and what it does.</summary>
public readonly record struct DialogAnswer(string Name, string Label, Color Colour, Action OnClick);
