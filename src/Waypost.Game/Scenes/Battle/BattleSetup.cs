using Waypost.Game.Battle;

namespace Waypost.Game.Scenes.Battle;

/// <summary>What a mode changes in the battle it builds on a stage: the player's life and the waves; null keeps the stage's own.</summary>
public sealed record BattleSetup(float? Life, Func<StageMap, BattleTemplates, Wave[]>? Waves);
