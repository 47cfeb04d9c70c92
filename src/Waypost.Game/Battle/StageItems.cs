namespace Waypost.Game.Battle;

/// <summary>The battle items the player holds when a stage starts.</summary>
public readonly record struct StageItems(int Grenade, int FlashBang, int StimPack);
