/*
 * Runs each battle's content files through their parsers, then builds the real scenes from them
 * and plays the first wave. The valid cases check map shape, path, waves and themes. The fault
 * cases take a shipped file, spoil one thing in memory, parse it under a made-up name and compare
 * the file, entry and field the ContentError carries. StageFaults and ThemeFaults pair a fault's
 * name with its edit and expected error; the theories pass only names and look the rest up. The
 * scene tests start a battle through StartBattle and compare what is on screen with the same stage
 * file.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>The battles' content files, their checks, and the scenes built from them, for every battle of the stage list.</summary>
public sealed class StageContentTests
{
    /// <summary>
    /// Static fields initialise in the order they are written, so the library must stay above the
    /// three tables built from it. All tests in the class share these four and only read them; the
    /// faults are applied to separately parsed JSON.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());
    private static readonly AssetManifest Assets = AssetManifest.Of(Library);
    private static readonly EnemyKinds Kinds = EnemyKinds.Of(Library);
    private static readonly StageThemes Themes = StageThemes.Of(Library);

    /// <summary>Every battle of the stage list, by scene name.</summary>
    public static TheoryData<string> Battles()
    {
        // The rows come from the stage list itself, so a battle added there is picked up by every
        // theory that uses this data.
        var data = new TheoryData<string>();
        foreach (var b in StageList.Of(Library).Battles) data.Add(b.Scene);
        return data;
    }

    /// <summary>
    /// Goes from scene name to stage file through the stage list, then parses the file afresh on
    /// each call, checks included.
    /// </summary>
    private static StageMap StageOf(string scene) => StageMap.Load(Library, StageList.Of(Library)[scene].StageFile);

    [Theory]
    [MemberData(nameof(Battles))]
    public void Every_battle_is_a_full_map_with_a_turning_path_and_its_waves(string scene)
    {
        var stage = StageOf(scene);
        // With the 72-pixel tiles that the tile position test below implies, 15 by 9 tiles make
        // 1080 by 648 pixels, the part of the 1280 by 720 screen left to the map.
        Assert.Equal((15, 9), (stage.Columns, stage.Rows));
        // a road that turns: it runs along both a row and a column somewhere
        var points = stage.WayPoints;
        // A turn needs two segments and so three points. Zipping the list with itself shifted by
        // one gives the segments: points A, B, C become (A, B) and (B, C), and one of them must
        // keep its row and another its column.
        Assert.True(points.Count >= 3);
        Assert.Contains(points.Zip(points.Skip(1)), s => s.First.Row == s.Second.Row);
        Assert.Contains(points.Zip(points.Skip(1)), s => s.First.Column == s.Second.Column);
        // The deciding wave must be the last one in the file: with fewer waves it would never
        // come, and with more the extra ones would follow the decision. The tutorial has its own
        // number.
        Assert.Equal(scene == SceneNames.Tutorial ? BattleEnd.TutorialDecidingWave : BattleEnd.StageDecidingWave, stage.Waves.Count);
        Assert.NotEmpty(stage.BuildableTiles);
        // The list of buildable tiles and the map's indexer must agree, since both describe the
        // same grid.
        Assert.All(stage.BuildableTiles, t => Assert.Equal(TileKind.Buildable, stage[t.Column, t.Row].Kind));
    }

    [Theory]
    [InlineData(SceneNames.Stage1, 100, 20f)]
    public void Battle_starts_with_its_designed_gold_and_life(string scene, int gold, float life)
    {
        var stage = StageOf(scene);
        Assert.Equal((gold, life), (stage.StartingGold, stage.Life));
    }

    [Fact]
    public void Enemy_kinds_range_from_fast_and_weak_to_slow_and_tough()
    {
        var runner = Kinds["runner"];
        var grunt = Kinds["grunt"];
        var tank = Kinds["tank"];
        // Both orders are strict, so two kinds with equal speed or equal health fail too.
        Assert.True(runner.Speed > grunt.Speed && grunt.Speed > tank.Speed);
        Assert.True(runner.MaxHP < grunt.MaxHP && grunt.MaxHP < tank.MaxHP);
    }

    /// <summary>
    /// Screen y grows upwards, so row 0 is the bottom row. A centre lies at 72 times the index plus
    /// 36: column 14 gives 1008 + 36 = 1044 and row 8 gives 576 + 36 = 612. The outer edges are
    /// therefore x 1080 and y 648, where the right column and the top strip begin.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 36f, 36f)]
    [InlineData(14, 8, 1044f, 612f)]
    public void Tiles_fill_the_battle_area_and_leave_the_HUD_strips_free(int column, int row, float screenX, float screenY)
    {
        var camera = new MainCamera();
        var screen = camera.WorldToScreen(StageMap.TileCentre(column, row));
        Assert.Equal(screenX, screen.X, 1e-3f);
        Assert.Equal(screenY, screen.Y, 1e-3f);
    }

    /// <summary>Faults any stage file can be given, with the entry and field the error must name.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spoil, string? Entry, string Field)> StageFaults = new()
    {
        ["unknown kind"] = (s => s["waves"]![0]!["enemies"]![0] = "griffin", "waves[0]", "enemies"),
        ["diagonal step"] = (DiagonalStep, "wayPoints[1]", "wayPoints"),
        ["road off the path"] = (RoadOffThePath, null, "tiles"),
        ["short row"] = (s => s["tiles"]![0] = s["tiles"]![0]!.GetValue<string>()[..^1], "tiles[0]", "tiles"),
        ["symbol not in legend"] = (s => s["tiles"]![0] = UnusedSymbol(s) + s["tiles"]![0]!.GetValue<string>()[1..], "tiles[0]", "tiles"),
        ["unknown decoration"] = (s => s["legend"]![UnusedSymbol(s)] = "map.castle", "legend", "X"),
        ["no life"] = (s => s["life"] = 0, null, "life"),
        ["cooldown of no time"] = (s => s["itemCooldowns"] = new JsonObject { ["flashBang"] = 0 }, "itemCooldowns", "flashBang"),
        ["negative cooldown"] = (s => s["itemCooldowns"] = new JsonObject { ["stimPack"] = -2.5 }, "itemCooldowns", "stimPack"),
        ["unknown theme"] = (s => s["theme"] = "moon", null, "theme"),
        ["theme not a name"] = (s => s["theme"] = "", null, "theme"),
    };

    /// <summary>
    /// Crosses every battle with every fault, so with the 11 faults above each battle adds 11 rows.
    /// An edit in StageFaults therefore has to work on any stage file, not just on one.
    /// </summary>
    public static TheoryData<string, string> BadStages()
    {
        var data = new TheoryData<string, string>();
        foreach (var b in StageList.Of(Library).Battles)
            foreach (var fault in StageFaults.Keys) data.Add(b.Scene, fault);
        return data;
    }

    [Theory]
    [MemberData(nameof(BadStages))]
    public void Bad_stage_file_names_the_entry_and_field(string scene, string fault)
    {
        var text = File.ReadAllText(Library.PathOf(StageList.Of(Library)[scene].StageFile));
        // JsonNode refuses comments unless told to skip them. They are lost when the tree is
        // written back, which does not matter to the parser.
        var stage = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        var (spoil, entry, field) = StageFaults[fault];
        spoil(stage);
        // The name needs no file behind it, because Parse is handed the text; it only has to come
        // back unchanged in the error. Everything but the planted fault is still valid, so the
        // first complaint has to be about that fault.
        var e = Assert.Throws<ContentError>(() => StageMap.Parse("stages/bad.json", stage.ToJsonString(), Kinds, Assets, Themes));
        // Comparing the three values as one tuple inside Assert.True lets the failure message show
        // the fault and the error's own text. A null entry means the error must name no entry, as
        // for a field at the top level of the file.
        Assert.True(("stages/bad.json", entry, field) == (e.File, e.Entry, e.Field), $"{fault}: {e.Message}");
    }

    [Fact]
    public void Each_stage_names_a_theme_of_its_own_and_one_naming_none_has_the_village()
    {
        var themes = StageList.Of(Library).Battles.Select(b => StageMap.Load(Library, b.StageFile).Theme).ToArray();
        // The theme is also passed as the message, so a failure says which name is unknown.
        Assert.All(themes, t => Assert.True(Themes.Has(t), t));
        // the tutorial and stage 1 share the village; every later stage has its own
        Assert.Equal(themes.Length - 1, themes.Distinct().Count());

        // Stage 3 has its theme taken out before parsing, so the name that comes back can only be
        // the parser's default.
        var text = File.ReadAllText(Library.PathOf(StageList.Of(Library)[SceneNames.Stage3].StageFile));
        var stage = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        stage.Remove("theme");
        Assert.Equal(StageThemes.DefaultTheme, StageMap.Parse("stages/plain.json", stage.ToJsonString(), Kinds, Assets, Themes).Theme);
    }

    /// <summary>Faults the themes file can have, with the entry and field the error must name.</summary>
    private static readonly Dictionary<string, (Action<JsonObject> Spoil, string? Entry, string Field)> ThemeFaults = new()
    {
        ["one ground picture"] = (t => Theme(t, 1)["ground"]!.AsArray().RemoveAt(1), "wheat", "ground"),
        ["unknown road picture"] = (t => Theme(t, 2)["road"] = "map.lava", "ash", "road"),
        ["middle not a colour"] = (t => Theme(t, 3)["roadMiddle"] = "brown", "autumn", "roadMiddle"),
        ["glow not a colour"] = (t => Theme(t, 4)["glow"] = "#ff8c3", "gate", "glow"),
        ["no mark"] = (t => Theme(t, 5).Remove("mark"), "festival", "mark"),
        ["id twice"] = (t => Theme(t, 2)["id"] = "wheat", "wheat", "id"),
        ["no village"] = (t => Theme(t, 0)["id"] = "town", null, "themes"),
    };

    /// <summary>
    /// Returns the live node, so an edit changes the file's tree. The index is the position in the
    /// shipped list, and the entries expected in ThemeFaults rely on that order: 1 is wheat, 2 ash,
    /// 3 autumn, 4 gate, 5 festival. Reordering the themes file means changing the table too.
    /// </summary>
    private static JsonObject Theme(JsonObject file, int index) => file["themes"]![index]!.AsObject();

    public static TheoryData<string> BadThemes() => new(ThemeFaults.Keys);

    [Theory]
    [MemberData(nameof(BadThemes))]
    public void Bad_themes_file_names_the_theme_and_field(string fault)
    {
        var text = File.ReadAllText(Library.PathOf(StageThemes.FileName));
        var file = JsonNode.Parse(text, documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip })!.AsObject();
        var (spoil, entry, field) = ThemeFaults[fault];
        spoil(file);
        // The manifest is needed because a theme's pictures are checked against it; that is how
        // "map.lava" is found out.
        var e = Assert.Throws<ContentError>(() => StageThemes.Parse("stages/bad-themes.json", file.ToJsonString(), Assets));
        Assert.True(("stages/bad-themes.json", entry, field) == (e.File, e.Entry, e.Field), $"{fault}: {e.Message}");
    }

    /// <summary>The second way point moved off the first one's row and column, inside the map.</summary>
    private static void DiagonalStep(JsonObject stage)
    {
        var first = stage["wayPoints"]![0]!;
        var (column, row) = (first[0]!.GetValue<int>(), first[1]!.GetValue<int>());
        var columns = stage["columns"]!.GetValue<int>();
        var rows = stage["rows"]!.GetValue<int>();
        // Both coordinates change by one, so the step is neither along a row nor along a column.
        // It goes up unless that would leave the map: on 15 by 9 tiles (3, 4) leads to (4, 5), but
        // (14, 8) leads to (13, 7). A point outside the map would raise a different error.
        stage["wayPoints"]![1] = new JsonArray(column + 1 < columns ? column + 1 : column - 1, row + 1 < rows ? row + 1 : row - 1);
    }

    /// <summary>A tile the path does not cross turned into road.</summary>
    private static void RoadOffThePath(JsonObject stage)
    {
        // The legend maps symbol to meaning, so the road's symbol is found by searching the
        // values; stage files may choose different symbols.
        var road = stage["legend"]!.AsObject().First(p => p.Value!.GetValue<string>() == StageMap.RoadSymbol).Key;
        var tiles = stage["tiles"]!.AsArray();
        for (var i = 0; i < tiles.Count; i++)
        {
            var line = tiles[i]!.GetValue<string>();
            // Finds the first tile that is not road, relying on the shipped path running over road
            // only. With # as road, the row "##.." becomes "###.". A row that is all road gives -1
            // and is passed over, and the method stops after one changed tile.
            var at = line.ToList().FindIndex(c => c.ToString() != road);
            if (at < 0) continue;
            tiles[i] = line[..at] + road + line[(at + 1)..];
            return;
        }
    }

    /// <summary>"X", which the stage's legend must not explain for the fault to show.</summary>
    private static string UnusedSymbol(JsonObject stage)
    {
        // If a stage began to use X, the faults built on it would no longer be faults; this fails
        // with that cause in view instead of a missing exception later.
        Assert.False(stage["legend"]!.AsObject().ContainsKey("X"));
        return "X";
    }

    /// <summary>
    /// Each row holds a label, the text to find, its replacement, and the entry and field expected
    /// in the error. For the unknown member no entry is expected and the field carries the whole
    /// path.
    /// </summary>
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
    public void Bad_enemy_file_names_the_entry_and_field(string what, string find, string replace, string? entry, string field)
    {
        var text = File.ReadAllText(Library.PathOf(EnemyKinds.FileName));
        // Guards the table against edits to the shipped file: if the fragment is gone, Replace
        // would change nothing and the parser would rightly accept the text.
        Assert.Contains(find, text);
        var e = Assert.Throws<ContentError>(() => EnemyKinds.Parse("enemies/bad.json", text.Replace(find, replace), Assets));
        Assert.True(("enemies/bad.json", entry, field) == (e.File, e.Entry, e.Field), $"{what}: {e.Message}");
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Battle_scene_holds_the_named_objects_and_keeps_the_map_out_of_the_HUD(string scene)
    {
        using var battle = StartBattle(scene);
        var host = battle.Host;
        var items = StageOf(scene).Items;
        var stats = host.Find("PlayerStats")!;
        Assert.Equal("sound.player_hit", stats.Get<SoundSource>()!.Clip);
        Assert.NotNull(stats.Get<PlayerHP>());
        Assert.NotNull(host.Find("ItemManager")!.Get<ItemManager>());
        // The counters must show the counts from the stage file: grenades in the first, flash
        // bangs in the second, stim packs in the third.
        foreach (var (name, count) in new[] { ("Item01Count", items.Grenade), ("Item02Count", items.FlashBang), ("Item03Count", items.StimPack) })
        {
            var counter = host.Find(name)!;
            Assert.Equal(count.ToString(System.Globalization.CultureInfo.InvariantCulture), counter.Get<Label>()!.Text);
            Assert.True(counter.Position.X > 1080f && counter.Position.Y < 648f, $"{name} is not in the right column");
        }

        // The hit overlay covers the whole screen, so it has to start fully transparent to leave
        // the battle visible, and must not catch hits or it would take the clicks meant for what
        // lies beneath.
        var overlay = host.Find("HitImage")!;
        Assert.Equal(0f, overlay.Get<Image>()!.Colour.a);
        Assert.False(overlay.Get<Image>()!.CatchesHits);
        Assert.Equal(new Vector2(1280, 720), overlay.Get<InterfaceRect>()!.Size);

        // Tests the position of each drawn object, not the extent of its picture, against the 1080
        // by 648 map area.
        foreach (var drawn in host.Drawables.InDrawOrder())
        {
            var at = host.Camera.WorldToScreen(drawn.Object.Position);
            Assert.True(at.X >= 0f && at.X <= 1080f && at.Y >= 0f && at.Y <= 648f, $"{drawn} lies under the HUD at {at}");
        }
    }

    [Theory]
    [MemberData(nameof(Battles))]
    public void Start_button_sends_the_first_wave_which_walks_to_the_base_without_towers(string scene)
    {
        var stage = StageOf(scene);
        using var battle = StartBattle(scene);
        var host = battle.Host;
        var button = host.Find("WaveStartButton")!;
        Assert.Equal(BattleTexts.Of(Library).Get("startWave"), button.GetInChildren<Label>()!.Text);
        Assert.True(button.Position.Y > 648f, "the start button belongs in the top strip");
        var at = new Vector2(button.Position.X, button.Position.Y);
        // A click takes two frames: the press must be seen in one step and the release in the
        // next.
        host.Input.PressPrimary(at);
        host.Step(BattleFixture.Frame);
        host.Input.ReleasePrimary(at);
        host.Step(BattleFixture.Frame);

        var waves = host.FindComponent<WaveSystem>()!;
        var spawner = host.FindComponent<EnemySpawner>()!;
        Assert.Equal(1, waves.CurrentWave);
        var first = spawner.EnemyList[0];
        var (column, row) = stage.WayPoints[0];
        Assert.Equal(StageMap.TileCentre(column, row).X, first.Object.Position.X, 0.1f);

        // The count of 18,000 steps, five minutes at 60 a second, only stops a stuck wave from
        // hanging the test; the assertion after the loop fails if enemies are left.
        for (var i = 0; i < 60 * 300 && spawner.currentEnrmyCount > 0; i++) host.Step(BattleFixture.Frame);
        Assert.Equal(0, spawner.currentEnrmyCount);
        // With no towers every enemy reaches the base and costs one life, so a wave of 5 against a
        // life of 20 would leave 15.
        Assert.Equal(stage.Life - stage.Waves[0].MaxEnemyCount, host.FindComponent<PlayerHP>()!.CurrentHP);
        // the last death copy plays out its 0.6 s
        for (var i = 0; i < 40; i++) host.Step(BattleFixture.Frame);
        Assert.Empty(host.FindAllWithTag("Enemy"));
        // Health bars are objects apart from their enemies, so they are checked for separately; a
        // bar left behind would still carry this component.
        Assert.DoesNotContain(host.Objects, o => !o.IsRemoved && o.Get<SliderPositionAutoSetter>() is not null);
    }

    /// <summary>
    /// Runs one frame before handing the battle over, so callers look at a scene that has been
    /// stepped once. The caller owns the fixture and must dispose of it.
    /// </summary>
    private static GameFixture StartBattle(string scene)
    {
        var battle = new GameFixture(game: true);
        battle.Host.StartScene(scene);
        battle.Step();
        return battle;
    }
}
