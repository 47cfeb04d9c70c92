namespace Waypost.Engine.Input;

/// <summary>One field of the mode a recorded run was played in, such as ("difficulty", "hard").</summary>
public sealed record ReplayModeField(string Name, string Value);
