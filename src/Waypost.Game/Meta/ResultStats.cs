using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Meta;

/// <summary>
/// The result panel's row of the battle's statistics (enemies killed, life kept, towers built, gold
/// earned), filled once the battle is decided and kept as they were then.
/// </summary>
/// <remarks>
/// The row is made at the decision (<see cref="makeValues"/>), not with the battle: every object
/// made with the battle would renumber the ones made during it, by which recorded battle logs name
/// enemies and towers.
/// </remarks>
public sealed class ResultStats : Behaviour
{
    public WaveSystem? waveSystem;
    public EnemySpawner? enemySpawner;
    public PlayerHP? playerHP;
    public int decidingWave = BattleEnd.StageDecidingWave;

    /// <summary>Makes the row and gives its four value labels, in the order above (scene data).</summary>
    public Func<Label[]>? makeValues;

    public Label[] values = [];

    protected override void OnAfterFrame()
    {
        if (makeValues is null || waveSystem is null || enemySpawner is null || playerHP is null) return;
        if (!BattleEnd.IsDecided(waveSystem, enemySpawner, playerHP, decidingWave) || Host.GetService<BattleTally>() is not { } tally) return;
        values = makeValues();
        makeValues = null;
        // life may read below 0 on its counter, but what is kept of it is never less than nothing
        int[] figures = [tally.Kills, (int)MathF.Max(0f, MathF.Ceiling(playerHP.CurrentHP)), tally.TowersBuilt, tally.GoldEarned];
        for (var i = 0; i < values.Length && i < figures.Length; i++) values[i].Text = figures[i].ToString(CultureInfo.InvariantCulture);
    }
}
