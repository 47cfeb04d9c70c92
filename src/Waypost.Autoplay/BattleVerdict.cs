using Waypost.Game.Battle;

namespace Waypost.Autoplay;

/// <summary>
/// Where a battle stands for an automated player, judged by the battle's own end rule at the scene's
/// deciding wave, so a player stops exactly when the game itself decides.
/// </summary>
internal static class BattleVerdict
{
    public static AutoOutcome Of(WaveSystem waves, EnemySpawner spawner, PlayerHP life, GameManager? manager)
    {
        if (BattleEnd.IsLost(life)) return AutoOutcome.Lost;
        return BattleEnd.IsWon(waves, spawner, life, DecidingWave(manager)) ? AutoOutcome.Won : AutoOutcome.Playing;
    }

    /// <summary>The scene's deciding wave; a scene without a manager is taken for a stage battle.</summary>
    public static int DecidingWave(GameManager? manager) => manager?.decidingWave ?? BattleEnd.StageDecidingWave;
}
