/*
 * Edits shipped content in memory, or in a temporary copy where files on disk must change, and
 * checks what the parsers accept at the limits and refuse beyond them. Stage and Enemies do the
 * common work: read a shipped file into a JSON tree, let the test change it, and parse the result
 * under the file's real name. Rows of test data carry a short label, which a switch in the test
 * turns into the edit. Tests of bad content compare fields of the ContentError as well as parts of
 * its message.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Tests.Content;

/// <summary>
/// Every content number has a range kept beside its field, wide enough for every edge case a battle
/// may use and narrow enough to keep out what would break one; every path a content file names stays
/// inside the content folder; every picture is the file its entry describes.
/// </summary>
public sealed class ContentRangeTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());
    /// <summary>
    /// JsonNode refuses comments and trailing commas by default; both are allowed here so that
    /// shipped files containing them can be edited.
    /// </summary>
    private static readonly JsonDocumentOptions Reading = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    private const string Stage1 = "stages/stage1.json";

    /// <summary>
    /// Parses the file again on each call, so one test's edits cannot reach another.
    /// </summary>
    private static JsonObject Read(string file) => JsonNode.Parse(File.ReadAllText(Library.PathOf(file)), documentOptions: Reading)!.AsObject();

    /// <summary>
    /// The edit works on the tree, which is turned back into text so that it goes through the whole
    /// parser. An edit that breaks a rule makes this throw, so callers expecting a fault wrap the
    /// call.
    /// </summary>
    private static StageMap Stage(Action<JsonObject> edit)
    {
        var stage = Read(Stage1);
        edit(stage);
        return StageMap.Parse(Stage1, stage.ToJsonString(), EnemyKinds.Of(Library), AssetManifest.Of(Library));
    }

    private static EnemyKinds Enemies(Action<JsonObject> edit)
    {
        var kinds = Read(EnemyKinds.FileName);
        edit(kinds);
        return EnemyKinds.Parse(EnemyKinds.FileName, kinds.ToJsonString(), AssetManifest.Of(Library));
    }

    /// <summary>
    /// Each row holds the label, the entry (null where the error names none), the field and the end
    /// of the message. Most limits are fixed, but the way point's comes from the map: 15 columns
    /// allow 0 to 14. The message also repeats the refused value, in the form 1E+30 for large
    /// fractions.
    /// </summary>
    public static TheoryData<string, string?, string, string> OutOfRange => new()
    {
        { "enemy speed 1e30", "runner", "speed", "must be more than 0 and at most 50 (is 1E+30)" },
        { "enemy health 1e38", "runner", "maxHP", "must be more than 0 and at most 1000000 (is 1E+38)" },
        { "enemy gold 2147483647", "runner", "gold", "must be from 0 to 100000 (is 2147483647)" },
        { "a wave of 2147483647", "waves[0]", "maxEnemyCount", "must be from 0 to 10000 (is 2147483647)" },
        { "a wave of -1", "waves[0]", "maxEnemyCount", "must be from 0 to 10000 (is -1)" },
        { "life 1e38", null, "life", "must be more than 0 and at most 1000000 (is 1E+38)" },
        { "life 0", null, "life", "must be more than 0 and at most 1000000 (is 0)" },
        { "starting gold 2147483647", null, "startingGold", "must be from 0 to 1000000 (is 2147483647)" },
        { "a way point past the map", null, "wayPoints", "must be from 0 to 14 (is 40)" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_number_outside_its_range_is_a_content_error_naming_file_entry_field_and_range(string what, string? entry, string field, string says)
    {
        // The labels must match the table above. The last arm catches whatever is left, so a new
        // row without its own arm would move the way point and fail on the wrong field. The enemy
        // edits change the first kind in the file, the runner.
        Action<JsonObject> edit = what switch
        {
            "enemy speed 1e30" => k => k["enemies"]![0]!["speed"] = 1e30,
            "enemy health 1e38" => k => k["enemies"]![0]!["maxHP"] = 1e38,
            "enemy gold 2147483647" => k => k["enemies"]![0]!["gold"] = int.MaxValue,
            "a wave of 2147483647" => s => (s["waves"]![0]!["maxEnemyCount"], s["waves"]![0]!["spawnTime"]) = (int.MaxValue, 0),
            "a wave of -1" => s => s["waves"]![0]!["maxEnemyCount"] = -1,
            "life 1e38" => s => s["life"] = 1e38,
            "life 0" => s => s["life"] = 0,
            "starting gold 2147483647" => s => s["startingGold"] = int.MaxValue,
            _ => s => s["wayPoints"]![0]![0] = 40,
        };
        // The label's first word decides which file is edited and which parser runs, so rows for
        // enemies have to begin with "enemy".
        var enemies = what.StartsWith("enemy", StringComparison.Ordinal);

        // The cast gives the two branches a common type; the result itself is not used, since only
        // the exception matters.
        var error = Assert.Throws<ContentError>(() => enemies ? (object)Enemies(edit) : Stage(edit));

        Assert.Equal((enemies ? EnemyKinds.FileName : Stage1, entry, field), (error.File, error.Entry, error.Field));
        // Only the end is compared, leaving the parser free to put the location in front of it.
        Assert.EndsWith(says, error.Message, StringComparison.Ordinal);
    }

    // the edge cases the battles' rules are written for all load
    [Theory]
    [InlineData("a wave of 0 enemies")]
    [InlineData("a wave of 10000 enemies")]
    [InlineData("spawnTime 0")]
    [InlineData("life 12.5")]
    [InlineData("a single way point")]
    public void Every_edge_case_of_the_battle_rules_is_inside_the_ranges(string what)
    {
        // Parsing must succeed here, so a range that is too narrow shows as a ContentError thrown
        // from this call.
        var stage = Stage(s =>
        {
            switch (what)
            {
                case "a wave of 0 enemies": s["waves"]![0]!["maxEnemyCount"] = 0; break;
                // Uses the constant for the edit and the literal 10,000 in the check below, so
                // changing the limit makes this case fail. Index 4 is the fifth wave.
                case "a wave of 10000 enemies": s["waves"]![4]!["maxEnemyCount"] = StageMap.MaxEnemiesInAWave; break;
                case "spawnTime 0": s["waves"]![0]!["spawnTime"] = 0; break;
                case "life 12.5": s["life"] = 12.5; break;
                default: OnlyTheFirstTileIsRoad(s); break;
            }
        });

        // Checks that the value arrived unchanged, not rounded or clamped. 12.5 has an exact float
        // form, so it can be compared without a tolerance.
        switch (what)
        {
            case "a wave of 0 enemies": Assert.Equal(0, stage.Waves[0].MaxEnemyCount); break;
            case "a wave of 10000 enemies": Assert.Equal(10_000, stage.Waves[4].MaxEnemyCount); break;
            case "spawnTime 0": Assert.Equal(0f, stage.Waves[0].SpawnTime); break;
            case "life 12.5": Assert.Equal(12.5f, stage.Life); break;
            default: Assert.Single(stage.WayPoints); break;
        }
    }

    /// <summary>A road of one tile, the first way point's, and a path of that point alone.</summary>
    private static void OnlyTheFirstTileIsRoad(JsonObject stage)
    {
        var first = stage["wayPoints"]![0]!;
        // Both numbers are taken out before the path is replaced by a list holding this one point.
        var (column, row) = (first[0]!.GetValue<int>(), first[1]!.GetValue<int>());
        stage["wayPoints"] = new JsonArray(new JsonArray(column, row));
        var legend = stage["legend"]!.AsObject();
        // The legend maps symbol to meaning, so both symbols are looked up by their meaning.
        var road = legend.First(p => p.Value!.GetValue<string>() == StageMap.RoadSymbol).Key;
        var grass = legend.First(p => p.Value!.GetValue<string>() == StageMap.GrassSymbol).Key;
        var tiles = stage["tiles"]!.AsArray();
        for (var i = 0; i < tiles.Count; i++)
        {
            // Clears all road before one tile is put back, because road that the path does not
            // cross is refused.
            var line = tiles[i]!.GetValue<string>().Replace(road, grass, StringComparison.Ordinal);
            if (tiles.Count - 1 - i == row) line = line[..column] + road + line[(column + 1)..];
            tiles[i] = line;
        }
    }

    /// <summary>
    /// Covers climbing out with "..", an absolute path, and a path that enters a real folder before
    /// climbing out, which a look at its beginning alone would let through.
    /// </summary>
    public static TheoryData<string, string, string> OutsidePaths => new()
    {
        { "stage list", "../../outside.json", "stageFile" },
        { "stage list", "/etc/hostname", "stageFile" },
        { "stage list", "stages/../../outside.json", "stageFile" },
        { "story list", "../../../etc/hostname", "story" },
        { "manifest", "../art/enemies/grunt.png", "path" },
        { "manifest", "/etc/hostname", "path" },
    };

    /// <summary>A path out of the content folder is refused whether or not a file is there (/etc/hostname was read as a stage).</summary>
    [Theory]
    [MemberData(nameof(OutsidePaths))]
    public void A_content_path_that_leads_out_of_the_content_folder_is_a_content_error(string list, string path, string field)
    {
        // Picks the file to edit and a function that plants the path in one entry and parses the
        // result. The cast in the first arm gives the other lambdas their type.
        var (file, reader) = list switch
        {
            "stage list" => (StageList.FileName, (Func<JsonObject, object>)(f =>
            {
                f["battles"]![1]!["stageFile"] = path;
                return StageList.Parse(StageList.FileName, f.ToJsonString(), Library);
            })),
            "story list" => (StoryList.FileName, f =>
            {
                f["scenes"]![0]!["story"] = path;
                return StoryList.Parse(StoryList.FileName, f.ToJsonString(), Library);
            }),
            _ => (AssetManifest.FileName, f =>
            {
                f["pictures"]![0]!["path"] = path;
                return AssetManifest.Parse(AssetManifest.FileName, f.ToJsonString(), Library);
            }),
        };

        var error = Assert.Throws<ContentError>(() => reader(Read(file)));

        // The entry is left out of the comparison because the rows do not state it.
        Assert.Equal((file, field), (error.File, error.Field));
        Assert.Contains("lies outside the content folder", error.Message, StringComparison.Ordinal);
        // The library refuses the path by itself as well, so a loader that forgot its own check
        // would still not read the file.
        Assert.Throws<ContentError>(() => Library.Read<JsonObject>(path));
    }

    [Theory]
    [InlineData("deleted", "names the missing file")]
    [InlineData("junk", "which is not a PNG picture")]
    [InlineData("another picture", "a picture of")]
    public void A_picture_that_is_missing_or_not_the_one_its_entry_describes_is_a_content_error_at_start(string how, string says)
    {
        // The cases delete or overwrite a picture, so they work on a copy of the content that is
        // disposed of at the end.
        using var copy = new ContentCopy();
        var manifest = Read(AssetManifest.FileName);
        // A live node of the manifest: changing the width through it changes the text that is
        // parsed below.
        var entry = manifest["pictures"]![0]!;
        var picture = copy.Library.PathOf(entry["path"]!.GetValue<string>());
        switch (how)
        {
            case "deleted":
                File.Delete(picture);
                break;
            case "junk":
                // Keeps the low byte of each product, giving 0, 239, 222 and so on. The bytes are
                // the same on every run, and the first is 0 where a PNG begins with 137.
                File.WriteAllBytes(picture, [.. Enumerable.Range(0, 4000).Select(i => (byte)(i * 7919))]);
                break;
            default:
                // Leaves the picture alone and makes the manifest wrong by one pixel, which gives
                // the same mismatch as a picture of another size.
                entry["width"] = entry["width"]!.GetValue<int>() + 1;
                break;
        }

        // Has to be given the copy's library; the shipped one would find the picture intact.
        var error = Assert.Throws<ContentError>(() => AssetManifest.Parse(AssetManifest.FileName, manifest.ToJsonString(), copy.Library));

        Assert.Equal((entry["id"]!.GetValue<string>(), "path"), (error.Entry, error.Field));
        Assert.Contains(says, error.Message, StringComparison.Ordinal);
    }

    /// <summary>The window gathers every text for the font before any loader runs: a file of broken UTF-8 is left to its loader's error.</summary>
    [Fact]
    public void Gathering_the_texts_for_the_font_passes_over_a_file_that_is_not_UTF_8()
    {
        using var copy = new ContentCopy();
        var stage = copy.Library.PathOf(Stage1);
        var bytes = File.ReadAllBytes(stage);
        // The search and the insertion work on bytes, since a string could not carry the broken
        // sequence. The position found is just after the opening quote, so the damage falls inside
        // a text value and the JSON around it stays whole.
        var name = System.Text.Encoding.UTF8.GetBytes("\"name\": \"");
        var at = bytes.AsSpan().IndexOf(name) + name.Length;
        // "S", then a lead byte followed by no continuation byte
        File.WriteAllBytes(stage, [.. bytes[..at], 0x53, 0xC3, 0x28, .. bytes[at..]]);

        // Must return without throwing although one of the files cannot be decoded.
        var texts = GameTexts.All(copy.Library);

        // A text that is still gathered shows that the broken file did not end the search or empty
        // its result.
        Assert.Contains("진행 상황을 저장할 수 없습니다", texts);
        // The same file is still refused when its own loader reads it, so passing over it above
        // hides nothing.
        Assert.Throws<ContentError>(() => StageMap.Load(copy.Library, Stage1));
    }
}
