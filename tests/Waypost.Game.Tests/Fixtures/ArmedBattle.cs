using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A stage-1 battle with towers of every kind copied in wherever a test stands them (off the
/// tiles, so any number fit), set up as the panel would, and the first wave's enemy to feed it with.
/// </summary>
internal static class ArmedBattle
{
    /// <param name="perKind">How many towers of each kind, the kinds in turn.</param>
    /// <param name="at">Where the i-th tower stands, given the road's way points.</param>
    public static (EngineHost Host, EnemySpawner Spawner, SceneObject Enemy) Start(
        ProfileDirectory dir, int perKind, Func<int, SceneObject[], Vector3> at)
    {
        var host = BuiltBattle.Start(new ContentLibrary(ContentLibrary.FindRoot()), SceneNames.Stage1, dir.DataPath);
        var spawner = host.FindComponent<EnemySpawner>()!;
        var templates = host.FindComponent<TowerSpawner>()!.towerTemplate;
        var gold = host.FindComponent<PlayerGold>()!;
        for (var i = 0; i < templates.Length * perKind; i++)
        {
            var tower = host.Copy(templates[i % templates.Length].towerPrefab, at(i, spawner.wayPoints), Vector3.Zero).Get<TowerWeapon>()!;
            tower.Setup(spawner, gold, null);
        }
        return (host, spawner, host.FindComponent<WaveSystem>()!.waves[0].enemyPrefabs[0]);
    }

}
