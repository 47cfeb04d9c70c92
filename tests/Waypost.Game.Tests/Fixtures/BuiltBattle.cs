using System.Numerics;
using Waypost.Engine.Rendering;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>Checks that a running battle scene is the one its stage file describes.</summary>
internal static class BuiltBattle
{
    /// <summary>Starts a battle by name on a host over the given content, one frame in.</summary>
    public static EngineHost Start(ContentLibrary library, string scene, string dataDirectory, int seed = 1)
    {
        var host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = dataDirectory, Seed = seed }, library);
        host.StartScene(scene);
        host.Step(BattleFixture.Frame);
        return host;
    }

    public static void AssertMatches(EngineHost host, StageMap stage)
    {
        AssertMap(host, stage);
        AssertPath(host, stage);
        AssertWaves(host, stage);
        AssertStock(host, stage);
    }

    /// <summary>
    /// A ground tile for every tile of the file in the stage's theme, road where the file has road and
    /// the theme's mark on each buildable one, its glow along the road if it has one, and a "Tile"
    /// exactly on each buildable one.
    /// </summary>
    private static void AssertMap(EngineHost host, StageMap stage)
    {
        var theme = StageThemes.Of(ContentLibrary.Of(host))[stage.Theme];
        foreach (var t in stage.AllTiles)
        {
            var ground = host.Find($"Tile{t.Column:00}_{t.Row:00}");
            Assert.True(ground is not null, $"no ground at [{t.Column}, {t.Row}]");
            AssertAt(StageMap.TileCentre(t.Column, t.Row), ground.Position);
            Assert.Equal(t.Kind == TileKind.Road ? theme.Road : theme.GroundAt(t.Column, t.Row), ground.Get<SpriteRenderer>()!.Picture);
            var mark = ground.Children.FirstOrDefault(c => c.Name == "BuildableMark");
            Assert.Equal(t.Kind == TileKind.Buildable ? theme.Mark : null, mark?.Get<SpriteRenderer>()!.Picture);
        }
        // a theme with a glow lays it along every stretch of the road, one without lays none
        var glows = host.Objects.Where(o => o.Name.StartsWith("RoadGlow", StringComparison.Ordinal)).Select(o => o.Get<ShapeRenderer>()!.Colour).ToArray();
        Assert.Equal(theme.Glow is { } glow ? Enumerable.Repeat(glow, stage.WayPoints.Count - 1) : [], glows);
        var tagged = host.FindAllWithTag(Tags.Tile);
        Assert.All(tagged, o => Assert.NotNull(o.Get<Tile>()));
        Assert.Equal(
            stage.BuildableTiles.Select(t => (t.Column, t.Row)).Order(),
            tagged.Select(o => TileAt(o.Position)).Order());
    }

    /// <summary>The spawner's way points are the file's, in order, from the spawn hole to the base.</summary>
    private static void AssertPath(EngineHost host, StageMap stage)
    {
        var points = host.FindComponent<EnemySpawner>()!.wayPoints;
        Assert.Equal(stage.WayPoints, points.Select(p => TileAt(p.Position)));
        AssertAt(points[0].Position, host.Find("SpawnHole")!.Position);
        AssertAt(points[^1].Position, host.Find("Castle")!.Position);
    }

    private static void AssertWaves(EngineHost host, StageMap stage)
    {
        var waves = host.FindComponent<WaveSystem>()!.waves;
        Assert.Equal(
            stage.Waves.Select(w => (w.SpawnTime, w.MaxEnemyCount, string.Join(",", w.Enemies))),
            waves.Select(w => (w.spawnTime, w.maxEnemyCount, string.Join(",", w.enemyPrefabs.Select(p => p.Name)))));
        Assert.All(waves.SelectMany(w => w.enemyPrefabs), p => Assert.True(p.IsTemplate));
    }

    private static void AssertStock(EngineHost host, StageMap stage)
    {
        Assert.Equal(stage.Life, host.FindComponent<PlayerHP>()!.MaxHP);
        Assert.Equal(stage.StartingGold, host.FindComponent<PlayerGold>()!.CurrentGold);
        var items = host.FindComponent<ItemManager>()!;
        Assert.Equal(stage.Items, new StageItems(items.itemCount01, items.itemCount02, items.itemCount03));
    }

    private static (int Column, int Row) TileAt(Vector3 position)
    {
        var corner = StageMap.TileCentre(0, 0);
        return ((int)MathF.Round(position.X - corner.X), (int)MathF.Round(position.Y - corner.Y));
    }

    private static void AssertAt(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 1e-3f);
        Assert.Equal(expected.Y, actual.Y, 1e-3f);
    }
}
