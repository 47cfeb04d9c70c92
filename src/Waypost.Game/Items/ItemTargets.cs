using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Items;

/// <summary>
/// What the items act on, found by tag at the moment of the effect: the enemies still in play and
/// the towers still standing. Death copies, enemies that left play earlier in the frame (their removal
/// still pending), sold towers and anything tagged so without the parts an effect needs are left out.
/// </summary>
internal static class ItemTargets
{
    public static void Enemies(EngineHost host, List<SceneObject> scratch, List<EnemyHP> into)
    {
        into.Clear();
        scratch.Clear();
        host.FindAllWithTag(Tags.Enemy, scratch);
        foreach (var o in scratch)
        {
            if (o.RemovalPending || o.Get<Enemy>() is not { IsDeathCopy: false, HasLeftPlay: false }) continue;
            if (o.Get<EnemyHP>() is { IsDie: false } hp && o.Get<Movement2D>() is not null) into.Add(hp);
        }
    }

    public static void Towers(EngineHost host, List<SceneObject> scratch, List<TowerWeapon> into)
    {
        into.Clear();
        scratch.Clear();
        host.FindAllWithTag(Tags.Tower, scratch);
        foreach (var o in scratch)
            if (!o.RemovalPending && o.Get<TowerWeapon>() is { } tower) into.Add(tower);
    }
}
