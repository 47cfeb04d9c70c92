using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Autoplay.Balance;

/// <summary>
/// A battle of the stage list as the balance report plays it: its scene, its place on the journey
/// and the tower kinds a player who got there by the journey can buy.
/// </summary>
/// <param name="Step">Place in the stage list: 0 for the tutorial, n for stage n, 6 for the bonus stage.</param>
public sealed record BalanceBattle(string Scene, int Step, bool Tutorial, IReadOnlyList<WeaponType> Open)
{
    /// <summary>Every battle of the stage list, in its order, which is the journey's.</summary>
    public static IReadOnlyList<BalanceBattle> All(ContentLibrary content) =>
        StageList.Of(content).Battles.Select((entry, step) => new BalanceBattle(entry.Scene, step, entry.TutorialIf, OpenAt(step))).ToArray();

    /// <summary>
    /// The kinds open from the start, and those whose unlocking stage comes before this step (a stage's
    /// clear opens its kinds for the battles after it).
    /// </summary>
    public static IReadOnlyList<WeaponType> OpenAt(int step) =>
        Enum.GetValues<WeaponType>().Where(k => TowerColumnBuilder.UnlockStages[(int)k] is var s && (s == 0 || s < step)).ToArray();

    /// <summary>The wave whose clear decides this battle.</summary>
    public int DecidingWave => Tutorial ? BattleEnd.TutorialDecidingWave : BattleEnd.StageDecidingWave;
}
