namespace Ridgeport.Desktop.Scripting;

/// <summary>One line of an input script: its command and arguments, and the line number for messages.</summary>
public sealed record ScriptStep(int Line, string Command, IReadOnlyList<string> Args);
