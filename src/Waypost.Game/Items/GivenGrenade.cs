using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Items;

/// <summary>
/// A grenade handed to a tower: the tower throws it at once, point-blank, and every enemy in play
/// within the tower's range takes a fifth of its full life. It reaches less of the field than a thrown
/// grenade, but hits twice as hard, needs no flight and waits for no cooldown.
/// </summary>
internal static class GivenGrenade
{
    /// <summary>Share of each enemy's full life the blast takes.</summary>
    public const float LifeShare = 0.2f;

    public static void Blast(TowerWeapon? tower, SceneObject? blastLook)
    {
        if (tower is null) return;
        var host = tower.Host;
        if (blastLook is not null) host.Copy(blastLook, tower.Object.Position with { Z = tower.Object.Position.Z - 0.5f }, Vector3.Zero);
        var enemies = new List<EnemyHP>();
        ItemTargets.Enemies(host, new List<SceneObject>(), enemies);
        var here = tower.Object.Position;
        var range = tower.Range;
        // measured as the tower measures its own targets
        foreach (var enemy in enemies)
            if (Vector3.Distance(enemy.Object.Position, here) <= range) enemy.TakeDamage(enemy.MaxHp * LifeShare);
    }
}
