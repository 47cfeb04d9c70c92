using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Placement;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>
/// Towers built on a battle's tiles stand on the plane the enemies walk, so the reach the towers
/// measure in three coordinates is the circle the panel draws; and on that shared plane a tower
/// still draws over the enemies at its foot and under its own shots.
/// </summary>
public sealed class TowerPlaneTests
{
    private const float Frame = 1f / 60f;

    /// <summary>How far inside and outside the drawn circle the probing enemies stand, in world units.</summary>
    private const float Margin = 0.02f;

    public static TheoryData<string> Battles()
    {
        var data = new TheoryData<string>();
        foreach (var row in StageList.Of(new ContentLibrary(ContentLibrary.FindRoot())).Battles) data.Add(row.Scene);
        return data;
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void A_tower_targets_an_enemy_just_inside_its_drawn_circle_and_not_one_just_outside(string scene)
    {
        using var battle = new Battle(scene);
        var tower = battle.BuildOnFirstTile();
        var radius = battle.DrawnRadius(tower);
        // away from the tower in two directions, neither along an axis
        var outside = battle.EnemyAt(tower, new Vector2(0.6f, 0.8f) * (radius + Margin));
        battle.Step();
        Assert.Null(tower.attackTarget);
        Assert.Equal(WeaponState.SearchTarget, tower.weaponState);

        var inside = battle.EnemyAt(tower, new Vector2(-0.8f, 0.6f) * (radius - Margin));
        battle.Step();
        Assert.Same(inside.Object, tower.attackTarget);
        Assert.NotSame(outside.Object, tower.attackTarget);
    }

    [Fact]
    public void The_tile_the_enemy_the_range_circle_the_tower_and_its_shot_are_drawn_in_that_order()
    {
        using var battle = new Battle(SceneNames.Stage1);
        var tower = battle.BuildOnFirstTile();
        battle.DrawnRadius(tower);
        var enemy = battle.EnemyAt(tower, new Vector2(1f, 0f));
        for (var i = 0; i < 120 && battle.Shot() is null; i++) battle.Step();
        var shot = battle.Shot();
        Assert.NotNull(shot);

        var order = battle.Host.Drawables.InDrawOrder().Select(d => d.Object).ToList();
        int At(SceneObject o) => order.IndexOf(o);
        var drawn = new[] { tower.ownerTile!.Object, enemy.Object, battle.RangeCircle.Object, tower.Object, shot! };
        Assert.All(drawn, o => Assert.True(At(o) >= 0, $"{o.Name} is not drawn"));
        Assert.Equal(drawn.Select(At).Order(), drawn.Select(At));
    }

    /// <summary>A battle of the game's own table on a headless host, with gold to build and enemies placed by hand.</summary>
    private sealed class Battle : IDisposable
    {
        private readonly ProfileDirectory _data = new();

        public Battle(string scene)
        {
            Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = _data.DataPath, LogToFile = false, Seed = 1 });
            Host.StartScene(scene);
            Step();
        }

        public EngineHost Host { get; }

        public TowerAttackRange RangeCircle => Find<TowerAttackRange>();

        public void Step() => Host.Step(Frame);

        /// <summary>A Rook on the first buildable tile, as a touch on the tile builds it.</summary>
        public TowerWeapon BuildOnFirstTile()
        {
            Find<PlayerGold>().CurrentGold = 1000;
            var tile = Host.FindAllWithTag(Tags.Tile).First();
            var towers = Find<TowerSpawner>();
            towers.ReadyToSpawnTower((int)WeaponType.Rook);
            towers.SpawnTower(tile);
            Step();
            return Host.FindAllWithTag(Tags.Tower).Single().Get<TowerWeapon>()!;
        }

        /// <summary>Opens the tower's panel and reads the radius its range circle is drawn with.</summary>
        public float DrawnRadius(TowerWeapon tower)
        {
            Find<TowerDataViewer>().OnPanel(tower.Object);
            return TowerAttackRange.DiameterAtScaleOne * RangeCircle.Object.LocalScale.X / 2f;
        }

        /// <summary>
        /// One of the battle's own enemies, standing still on the plane of the road's way points at
        /// <paramref name="offset"/> from the tower on the map.
        /// </summary>
        public Enemy EnemyAt(TowerWeapon tower, Vector2 offset)
        {
            var waves = Find<WaveSystem>();
            var spawner = Find<EnemySpawner>();
            var plane = spawner.wayPoints[0].Position.Z;
            var at = new Vector3(tower.Position.X + offset.X, tower.Position.Y + offset.Y, plane);
            var obj = Host.Copy(waves.waves[0].enemyPrefabs[0], at, Vector3.Zero);
            obj.Get<Movement2D>()!.moveSpeed = 0f;
            var from = Host.CreateObject("From");
            from.Position = at;
            var to = Host.CreateObject("To");
            to.Position = at + new Vector3(100f, 0f, 0f);
            var enemy = obj.Get<Enemy>()!;
            enemy.Setup(spawner, [from, to]);
            spawner.EnemyList.Add(enemy);
            return enemy;
        }

        public SceneObject? Shot() => Host.Objects.FirstOrDefault(o => !o.IsRemoved && o.Get<Projectile>() is not null);

        private T Find<T>() where T : class => Host.Objects.Select(o => o.Get<T>()).OfType<T>().First();

        public void Dispose()
        {
            Host.Dispose();
            _data.Dispose();
        }
    }
}
