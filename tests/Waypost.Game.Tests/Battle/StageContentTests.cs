using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Engine.Sound;
using Waypost.Game.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>The first battle's content files, their checks, and the scene built from them.</summary>
public sealed class StageContentTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());
    private static readonly AssetManifest Assets = AssetManifest.Of(Library);
    private static readonly EnemyKinds Kinds = EnemyKinds.Of(Library);

    [Fact]
    public void Stage1IsAFullMapWithATurningPathFiveWavesAndItsStartingStock()
    {
        var stage = StageMap.Load(Library, StageList.Of(Library)[SceneNames.Stage1].StageFile);
        Assert.Equal((15, 9), (stage.Columns, stage.Rows));
        Assert.True(stage.WayPoints.Count >= 8);
        var xs = stage.WayPoints.Select(p => p.Column).ToArray();
        var steps = xs.Zip(xs.Skip(1), (a, b) => Math.Sign(b - a)).ToArray();
        Assert.Contains(1, steps);
        Assert.Contains(-1, steps);
        Assert.Equal(5, stage.Waves.Count);
        Assert.Equal((100, 20f), (stage.StartingGold, stage.Life));
        Assert.NotEmpty(stage.BuildableTiles);
        Assert.All(stage.BuildableTiles, t => Assert.Equal(TileKind.Buildable, stage[t.Column, t.Row].Kind));
    }

    [Fact]
    public void EnemyKindsRangeFromFastAndWeakToSlowAndTough()
    {
        var runner = Kinds["runner"];
        var grunt = Kinds["grunt"];
        var tank = Kinds["tank"];
        Assert.True(runner.Speed > grunt.Speed && grunt.Speed > tank.Speed);
        Assert.True(runner.MaxHP < grunt.MaxHP && grunt.MaxHP < tank.MaxHP);
    }

    [Theory]
    [InlineData(0, 0, 36f, 36f)]
    [InlineData(14, 8, 1044f, 612f)]
    public void TilesFillTheBattleAreaAndLeaveTheHudStripsFree(int column, int row, float screenX, float screenY)
    {
        var camera = new MainCamera();
        var screen = camera.WorldToScreen(StageMap.TileCentre(column, row));
        Assert.Equal(screenX, screen.X, 1e-3f);
        Assert.Equal(screenY, screen.Y, 1e-3f);
    }

    public static TheoryData<string, string, string, string?, string> BadStages => new()
    {
        // what is wrong, text replaced, replacement, entry and field the error names
        { "unknown kind", "\"enemies\": [\"runner\"]", "\"enemies\": [\"griffin\"]", "waves[0]", "enemies" },
        { "diagonal step", "[3, 7], [3, 4]", "[3, 7], [2, 4]", "wayPoints[2]", "wayPoints" },
        { "road off the path", "\"t.p.o.u.o.p.t.f\"", "\"t.p.o.u.o.p.t.=\"", null, "tiles" },
        { "short row", "\"====o.o.o.o.h.p\"", "\"====o.o.o.o.h\"", "tiles[1]", "tiles" },
        { "symbol not in legend", "\"fo.=o.=.o.=o.=.\"", "\"fo.=o.=.o.=o.=X\"", "tiles[3]", "tiles" },
        { "unknown decoration", "\"m\": \"map.mushroom\"", "\"m\": \"map.castle\"", "legend", "m" },
        { "no life", "\"life\": 20", "\"life\": 0", null, "life" },
    };

    [Theory]
    [MemberData(nameof(BadStages))]
    public void BadStageFileNamesTheEntryAndField(string what, string find, string replace, string? entry, string field)
    {
        var text = File.ReadAllText(Library.PathOf(StageList.Of(Library)[SceneNames.Stage1].StageFile));
        Assert.Contains(find, text);
        var e = Assert.Throws<ContentError>(() => StageMap.Parse("stages/bad.json", text.Replace(find, replace), Kinds, Assets));
        Assert.True(("stages/bad.json", entry, field) == (e.File, e.Entry, e.Field), $"{what}: {e.Message}");
    }

    public static TheoryData<string, string, string, string?, string> BadEnemies => new()
    {
        { "unknown picture", "\"enemy.tank\"", "\"enemy.tanker\"", "tank", "picture" },
        { "no health", "\"maxHP\": 30", "\"maxHP\": 0", "runner", "maxHP" },
        { "kind twice", "\"id\": \"grunt\"", "\"id\": \"runner\"", "runner", "id" },
        { "bad colour", "\"#f04848\"", "\"red\"", "healthBar", "colour" },
        { "unknown member", "\"gold\": 5,", "\"gold\": 5, \"armour\": 3,", null, "enemies[0].armour" },
    };

    [Theory]
    [MemberData(nameof(BadEnemies))]
    public void BadEnemyFileNamesTheEntryAndField(string what, string find, string replace, string? entry, string field)
    {
        var text = File.ReadAllText(Library.PathOf(EnemyKinds.FileName));
        Assert.Contains(find, text);
        var e = Assert.Throws<ContentError>(() => EnemyKinds.Parse("enemies/bad.json", text.Replace(find, replace), Assets));
        Assert.True(("enemies/bad.json", entry, field) == (e.File, e.Entry, e.Field), $"{what}: {e.Message}");
    }

    [Fact]
    public void Stage1SceneHoldsTheNamedObjectsAndKeepsTheMapOutOfTheHud()
    {
        using var host = StartStage1();
        var stats = host.Find("PlayerStats")!;
        Assert.Equal("sound.player_hit", stats.Get<SoundSource>()!.Clip);
        Assert.NotNull(stats.Get<PlayerHP>());
        Assert.NotNull(host.Find("ItemManager")!.Get<ItemManager>());
        foreach (var name in new[] { "Item01Count", "Item02Count", "Item03Count" })
        {
            var counter = host.Find(name)!;
            Assert.Equal("1", counter.Get<Label>()!.Text);
            Assert.True(counter.Position.X > 1080f && counter.Position.Y < 648f, $"{name} is not in the right column");
        }

        var overlay = host.Find("HitImage")!;
        Assert.Equal(0f, overlay.Get<Image>()!.Colour.a);
        Assert.False(overlay.Get<Image>()!.CatchesHits);
        Assert.Equal(new Vector2(1280, 720), overlay.Get<InterfaceRect>()!.Size);

        foreach (var drawn in host.Drawables.InDrawOrder())
        {
            var at = host.Camera.WorldToScreen(drawn.Object.Position);
            Assert.True(at.X >= 0f && at.X <= 1080f && at.Y >= 0f && at.Y <= 648f, $"{drawn} lies under the HUD at {at}");
        }
    }

    [Fact]
    public void StartButtonSendsTheFirstWaveWhichWalksToTheBaseWithoutTowers()
    {
        using var host = StartStage1();
        var button = host.Find("WaveStartButton")!;
        Assert.Equal(BattleHudContent.Of(Library).Text("startWave"), button.GetInChildren<Label>()!.Text);
        Assert.True(button.Position.Y > 648f, "the start button belongs in the top strip");
        var at = new Vector2(button.Position.X, button.Position.Y);
        host.Input.PressPrimary(at);
        host.Step(BattleFixture.Frame);
        host.Input.ReleasePrimary(at);
        host.Step(BattleFixture.Frame);

        var waves = host.FindComponent<WaveSystem>()!;
        var spawner = host.FindComponent<EnemySpawner>()!;
        Assert.Equal(1, waves.CurrentWave);
        var first = spawner.EnemyList[0];
        Assert.Equal(StageMap.TileCentre(0, 7).X, first.Object.Position.X, 0.1f);

        for (var i = 0; i < 60 * 40 && spawner.currentEnrmyCount > 0; i++) host.Step(BattleFixture.Frame);
        Assert.Equal(0, spawner.currentEnrmyCount);
        Assert.Equal(20f - 8f, host.FindComponent<PlayerHP>()!.CurrentHP);
        // the last death copy plays out its 0.6 s
        for (var i = 0; i < 40; i++) host.Step(BattleFixture.Frame);
        Assert.Empty(host.FindAllWithTag("Enemy"));
        Assert.DoesNotContain(host.Objects, o => !o.IsRemoved && o.Get<SliderPositionAutoSetter>() is not null);
    }

    private static EngineHost StartStage1()
    {
        var host = WaypostGame.CreateHost(new EngineOptions
        {
            LogToFile = false,
            DataDirectory = Path.Combine(Path.GetTempPath(), "waypost-stage-tests-unused"),
        });
        host.StartScene(SceneNames.Stage1);
        host.Step(BattleFixture.Frame);
        return host;
    }
}
