/*
 * Turns the raw columns, rows, legend and text rows of a stage file into a grid of tiles, then its
 * list of points into a path over that grid. Tiles has to run first, because WayPoints takes its
 * bounds and road tiles from the finished grid. No state is kept between calls: the set of walked
 * tiles lives for one WayPoints call, is filled by Walk and is compared with the grid at the end.
 * The first broken rule throws a ContentError, so a caller gets a whole result or none.
 */
using Waypost.Game.Content;
namespace Waypost.Game.Battle;

/// <summary>The checks of a stage's tile map and path, apart from the reading of the file.</summary>
internal static class StageMapCheck
{
    public static StageTile[,] Tiles(ContentCheck check, int? columnsGiven, int? rowsGiven, string[]? lines, Dictionary<string, string>? legend,
        AssetManifest assets)
    {
        var columns = check.Required("columns", columnsGiven);
        var rows = check.Required("rows", rowsGiven);
        if (columns < 1 || columns > StageMap.MaxColumns)
            throw check.Fail("columns", $"must be 1 to {StageMap.MaxColumns} so the map fits the battle area (is {columns})");
        if (rows < 1 || rows > StageMap.MaxRows)
            throw check.Fail("rows", $"must be 1 to {StageMap.MaxRows} so the map fits the battle area (is {rows})");
        var symbols = Legend(check, check.Present("legend", legend), assets);
        var text = check.NonEmpty("tiles", lines);
        if (text.Length != rows) throw check.Fail("tiles", $"must list {rows} rows (lists {text.Length})");
        var tiles = new StageTile[columns, rows];
        // Rows are counted from the bottom in the grid: of 9 lines, the first becomes row 8 and
        // the last row 0.
        for (var i = 0; i < rows; i++)
        {
            // the file lists the top row first
            var row = rows - 1 - i;
            // A null line counts as empty and fails the length check, since columns is at least 1.
            var line = text[i] ?? "";
            var c = check.For($"tiles[{i}]");
            if (line.Length != columns) throw c.Fail("tiles", $"row {row} must have {columns} tiles (has {line.Length})");
            for (var column = 0; column < columns; column++)
            {
                var symbol = line[column].ToString();
                if (!symbols.TryGetValue(symbol, out var tile))
                    throw c.Fail("tiles", $"tile {column} of row {row} is '{symbol}', which the legend does not explain");
                // The legend's tile is a template placed at (0, 0); the copy made here gets its
                // own position.
                tiles[column, row] = tile with { Column = column, Row = row };
            }
        }
        return tiles;
    }

    private static Dictionary<string, StageTile> Legend(ContentCheck check, Dictionary<string, string> legend, AssetManifest assets)
    {
        var c = check.For("legend");
        var symbols = new Dictionary<string, StageTile>(StringComparer.Ordinal);
        foreach (var (symbol, meaning) in legend)
        {
            // Tiles looks symbols up one char at a time, so a longer key could never match.
            if (symbol.Length != 1) throw c.Fail(symbol, "a tile symbol must be one character");
            // A meaning other than the three reserved words is taken as an asset id, so a misspelt
            // "raod" is reported as an unknown asset unless the manifest has one.
            symbols[symbol] = meaning switch
            {
                StageMap.RoadSymbol => new StageTile(0, 0, TileKind.Road, null),
                StageMap.BuildableSymbol => new StageTile(0, 0, TileKind.Buildable, null),
                StageMap.GrassSymbol => new StageTile(0, 0, TileKind.Grass, null),
                _ => new StageTile(0, 0, TileKind.Decoration, c.Asset(symbol, meaning, assets)),
            };
        }
        return symbols;
    }

    /// <summary>
    /// The path must run in straight rows or columns over road tiles only, and every road tile must
    /// lie on it, so the road drawn is the road walked.
    /// </summary>
    public static List<(int Column, int Row)> WayPoints(ContentCheck check, int[][]? points, StageTile[,] tiles)
    {
        var list = check.NonEmpty("wayPoints", points);
        var path = new List<(int Column, int Row)>();
        var walked = new HashSet<(int, int)>();
        for (var i = 0; i < list.Length; i++)
        {
            var c = check.For($"wayPoints[{i}]");
            if (list[i] is not { Length: 2 } p) throw c.Fail("wayPoints", "must be [column, row]");
            var point = (p[0], p[1]);
            // Walk indexes the grid without testing bounds, so this must come before it.
            if (p[0] < 0 || p[1] < 0 || p[0] >= tiles.GetLength(0) || p[1] >= tiles.GetLength(1))
                throw c.Fail("wayPoints", $"[{p[0]}, {p[1]}] lies outside the map");
            // The first point has no leg leading to it; the leg to the second point starts on it
            // and checks its tile.
            if (i > 0) Walk(c, path[^1], point, tiles, walked);
            else walked.Add(point);
            path.Add(point);
        }
        foreach (var t in tiles)
            if (t.Kind == TileKind.Road && !walked.Contains((t.Column, t.Row)))
                throw check.Fail("tiles", $"the road tile at [{t.Column}, {t.Row}] is not on the path of way points");
        return path;
    }

    private static void Walk(ContentCheck c, (int Column, int Row) from, (int Column, int Row) to, StageTile[,] tiles,
        HashSet<(int, int)> walked)
    {
        if (from == to) throw c.Fail("wayPoints", "repeats the point before it");
        if (from.Column != to.Column && from.Row != to.Row)
            throw c.Fail("wayPoints", $"[{to.Column}, {to.Row}] is not in the same row or column as the point before it");
        // The points differ in exactly one coordinate here, so one step is 0 and the other 1 or
        // -1, and the loop must reach the end point. From (2, 3) to (5, 3) the step is (1, 0) and
        // columns 2 to 5 are visited, both ends included.
        var dc = Math.Sign(to.Column - from.Column);
        var dr = Math.Sign(to.Row - from.Row);
        for (var (col, row) = from; ; col += dc, row += dr)
        {
            if (tiles[col, row].Kind != TileKind.Road)
                throw c.Fail("wayPoints", $"the path crosses [{col}, {row}], which is not a road tile");
            // A corner belongs to two legs and is added twice, which a set ignores.
            walked.Add((col, row));
            if ((col, row) == to) break;
        }
    }
}
