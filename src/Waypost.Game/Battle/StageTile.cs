namespace Waypost.Game.Battle;

/// <summary>One tile of a stage map: its column and row (row 0 at the bottom), what it is, and its decoration picture.</summary>
public readonly record struct StageTile(int Column, int Row, TileKind Kind, string? Decoration);
