namespace Waypost.Engine.Input;

/// <summary>A file the recorded run started from (the profile, the settings), to be put in place before a replay starts.</summary>
public sealed record ReplayStartFile(string Name, byte[] Bytes);
