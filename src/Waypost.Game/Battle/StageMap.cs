using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>
/// A battle stage as its file under content/stages/ gives it, checked: the tile map, the path of way
/// points, the player's starting gold, life and items, and the waves.
/// </summary>
/// <remarks>
/// The map fills the battle area at the bottom left of the screen (1080 × 648 interface pixels,
/// 15 × 9 tiles of 72 pixels, one world unit each); the top strip and the right column stay free for the HUD.
/// </remarks>
public sealed class StageMap
{
    public const int MaxColumns = 15;
    public const int MaxRows = 9;

    /// <summary>The most enemies one wave may hold: more than any battle plays, fewer than would flood it for hours.</summary>
    public const int MaxEnemiesInAWave = 10_000;

    /// <summary>The most of one item kind a stage may start with.</summary>
    public const int MaxItems = 999;

    public const string RoadSymbol = "road";
    public const string BuildableSymbol = "buildable";
    public const string GrassSymbol = "grass";

    /// <summary>Life of a stage that gives none: the base's own default, so a stage and a bare battle agree.</summary>
    public static readonly float DefaultLife = new PlayerHP().maxHP;

    /// <summary>Starting gold of a stage that gives none: the purse's own default.</summary>
    public static readonly int DefaultStartingGold = new PlayerGold().CurrentGold;

    /// <summary>Interface pixels per tile, which is one world unit of the main camera.</summary>
    public const float TilePixels = 72f;

    private readonly StageTile[,] tiles;

    private StageMap(string name, StageTile[,] tiles, IReadOnlyList<(int Column, int Row)> wayPoints, int startingGold, float life,
        StageItems items, StageItemCooldowns itemCooldowns, IReadOnlyList<StageWave> waves, string theme)
    {
        Name = name;
        Theme = theme;
        this.tiles = tiles;
        WayPoints = wayPoints;
        StartingGold = startingGold;
        Life = life;
        Items = items;
        ItemCooldowns = itemCooldowns;
        Waves = waves;
        var buildable = new List<StageTile>();
        foreach (var t in AllTiles)
            if (t.Kind == TileKind.Buildable) buildable.Add(t);
        BuildableTiles = buildable;
    }

    public string Name { get; }

    /// <summary>The ground theme the map is drawn in, one of <see cref="StageThemes"/>.</summary>
    public string Theme { get; }

    public int Columns => tiles.GetLength(0);

    public int Rows => tiles.GetLength(1);

    /// <summary>The path as tiles: enemies appear at the first and reach the base at the last.</summary>
    public IReadOnlyList<(int Column, int Row)> WayPoints { get; }

    /// <summary>Where towers may stand, row by row from the bottom.</summary>
    public IReadOnlyList<StageTile> BuildableTiles { get; }

    public int StartingGold { get; }

    public float Life { get; }

    public StageItems Items { get; }

    /// <summary>How long each item button waits after a use.</summary>
    public StageItemCooldowns ItemCooldowns { get; }

    public IReadOnlyList<StageWave> Waves { get; }

    public StageTile this[int column, int row] => tiles[column, row];

    /// <summary>Every tile, row by row from the bottom, left to right.</summary>
    public IEnumerable<StageTile> AllTiles
    {
        get
        {
            for (var row = 0; row < Rows; row++)
                for (var column = 0; column < Columns; column++)
                    yield return tiles[column, row];
        }
    }

    /// <summary>This stage on a difficulty level: every wave's count and the starting gold scaled, the rest shared.</summary>
    public StageMap On(Difficulty level) =>
        level.LeavesAsIs
            ? this
            : new StageMap(Name, tiles, WayPoints, level.Gold(StartingGold), Life, Items, ItemCooldowns,
                Waves.Select(w => w with { MaxEnemyCount = level.Count(w.MaxEnemyCount) }).ToArray(), Theme);

    /// <summary>The world centre of a tile: tile (0, 0) sits in the bottom-left corner of the screen.</summary>
    public static Vector3 TileCentre(int column, int row, float z = 0f)
    {
        var x = ((column + 0.5f) * TilePixels - MainCamera.ScreenWidth / 2f) / TilePixels;
        var y = ((row + 0.5f) * TilePixels - MainCamera.ScreenHeight / 2f) / TilePixels;
        return new Vector3(x, y, z);
    }

    /// <summary>Reads and checks a stage file (relative to the content folder).</summary>
    public static StageMap Load(ContentLibrary library, string file) =>
        library.Get(file, l => Check(file, l.Read<StageFile>(file), EnemyKinds.Of(l), AssetManifest.Of(l), StageThemes.Of(l)));

    /// <summary>
    /// Reads a stage from text; <paramref name="name"/> names the file in errors. Without
    /// <paramref name="themes"/> the theme is taken as named, to be checked when the map is drawn.
    /// </summary>
    public static StageMap Parse(string name, string text, EnemyKinds enemies, AssetManifest assets, StageThemes? themes = null) =>
        Check(name, ContentLibrary.Parse<StageFile>(name, text), enemies, assets, themes);

    private static StageMap Check(string file, StageFile s, EnemyKinds enemies, AssetManifest assets, StageThemes? themes)
    {
        var check = new ContentCheck(file, null);
        var name = check.Text("name", s.name);
        var tiles = StageMapCheck.Tiles(check, s.columns, s.rows, s.tiles, s.legend, assets);
        var wayPoints = StageMapCheck.WayPoints(check, s.wayPoints, tiles);
        return new StageMap(name, tiles, wayPoints, s.startingGold ?? DefaultStartingGold,
            s.life ?? DefaultLife, ItemsOf(s.items),
            CooldownsOf(s.itemCooldowns), CheckWaves(check, s.waves, enemies), CheckTheme(check, s.theme, themes));
    }

    /// <summary>A stage that names no theme has the village's.</summary>
    private static string CheckTheme(ContentCheck check, string? given, StageThemes? themes)
    {
        var theme = given is null ? StageThemes.DefaultTheme : check.Text("theme", given);
        if (themes is not null && !themes.Has(theme))
            throw check.Fail("theme", $"names the unknown theme '{theme}' (the themes are those of {StageThemes.FileName}: {string.Join(", ", themes.All.Select(t => t.Id))})");
        return theme;
    }

    /// <summary>A stage that gives no items, or leaves a kind out, starts without them.</summary>
    private static StageItems ItemsOf(ItemsEntry? items) =>
        new(items?.grenade ?? 0, items?.flashBang ?? 0, items?.stimPack ?? 0);

    /// <summary>A stage that gives no cooldowns, or leaves a kind out, waits the buttons' default.</summary>
    private static StageItemCooldowns CooldownsOf(CooldownsEntry? given) =>
        new(given?.grenade ?? StageItemCooldowns.DefaultSeconds,
            given?.flashBang ?? StageItemCooldowns.DefaultSeconds,
            given?.stimPack ?? StageItemCooldowns.DefaultSeconds);

    private static List<StageWave> CheckWaves(ContentCheck check, WaveEntry?[]? entries, EnemyKinds enemies)
    {
        var waves = new List<StageWave>();
        var list = check.NonEmpty("waves", entries);
        for (var i = 0; i < list.Length; i++)
        {
            var w = check.Listed("waves", i, list[i]);
            var c = check.For($"waves[{i}]");
            var kinds = c.NonEmpty("enemies", w.enemies);
            foreach (var kind in kinds)
                if (!enemies.Has(kind)) throw c.Fail("enemies", $"names the unknown enemy kind '{kind}'");
            waves.Add(new StageWave(c.Required("spawnTime", w.spawnTime), c.Required("maxEnemyCount", w.maxEnemyCount), kinds));
        }
        return waves;
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class StageFile
    {
        public string? name;
        public string? theme;
        [Range(1, MaxColumns)]
        public int? columns;
        [Range(1, MaxRows)]
        public int? rows;
        public Dictionary<string, string>? legend;
        public string[]? tiles;
        [Range(0, MaxColumns - 1)]
        public int[][]? wayPoints;
        [Range(0, 1_000_000)]
        public int? startingGold;
        [Range(0, 1_000_000, AboveMin = true)]
        public float? life;
        public ItemsEntry? items;
        public CooldownsEntry? itemCooldowns;
        public WaveEntry?[]? waves;
    }

    private sealed class ItemsEntry
    {
        [Range(0, MaxItems)]
        public int? grenade;
        [Range(0, MaxItems)]
        public int? flashBang;
        [Range(0, MaxItems)]
        public int? stimPack;
    }

    private sealed class CooldownsEntry
    {
        [Range(0, 3600, AboveMin = true)]
        public float? grenade;
        [Range(0, 3600, AboveMin = true)]
        public float? flashBang;
        [Range(0, 3600, AboveMin = true)]
        public float? stimPack;
    }

    private sealed class WaveEntry
    {
        [Range(0, 600)]
        public float? spawnTime;
        [Range(0, MaxEnemiesInAWave)]
        public int? maxEnemyCount;
        public string[]? enemies;
    }
#pragma warning restore CS0649
}
