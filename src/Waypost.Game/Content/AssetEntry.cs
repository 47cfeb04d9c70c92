namespace Waypost.Game.Content;

/// <summary>One picture or sound: its id, its full path, and its size or length.</summary>
public sealed record AssetEntry(string Id, string FullPath, AssetKind Kind, int Width, int Height, float Seconds, bool Loop);
