/*
 * Checks the tower files of the content folder from both ends: the real ones must load and build
 * complete templates, and damaged JSON must be refused with a ContentError that names the place of
 * the damage. Damage is made in two ways: a small hand-written kind gets one piece of its text
 * changed, or a real file loses one number. The two theories parse the undamaged JSON first, so
 * the error that follows comes from the damage. Library and Assets are shared and only read; the
 * JSON to be altered is made afresh for each case.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Towers;

public sealed class TowerContentTests
{
    /// <summary>
    /// Must stay above Assets: static fields are initialised in the order they are written, and
    /// Assets is made from Library.
    /// </summary>
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());
    private static readonly AssetManifest Assets = AssetManifest.Of(Library);

    [Fact]
    public void Each_kind_loads_with_three_rows_a_character_of_its_own_and_one_skill_name_across_its_rows()
    {
        var content = TowerContent.Of(Library);
        var types = Enum.GetValues<WeaponType>();
        foreach (var type in types)
        {
            var kind = content[type];
            Assert.Equal(type, kind.weaponType);
            Assert.False(string.IsNullOrWhiteSpace(kind.name), $"{type} has no character");
            Assert.Equal(3, kind.weapon.Length);
            Assert.Single(kind.weapon.Select(r => r.skillName).Distinct());
            // Works in both directions: CapFlint must have no skillEffect, and every other kind
            // must have one.
            Assert.Equal(type == WeaponType.CapFlint, kind.skillEffect is null);
        }
        Assert.Equal(types.Length, types.Select(t => content[t].name).Distinct().Count());
        // Row 0 can speak for its kind because the loop has already shown that the rows share one
        // skill name.
        Assert.Equal(types.Length, types.Select(t => content[t].weapon[0].skillName).Distinct().Count());
    }

    [Fact]
    public void The_built_templates_carry_everything_a_placed_tower_needs()
    {
        using var field = new TowerField();
        var templates = TowerObjectTemplates.Build(field.Host, TowerContent.Of(Library), skillTextCanvas: null);
        foreach (var t in templates)
        {
            var tower = t.towerPrefab.Get<TowerWeapon>()!;
            Assert.Equal("Tower", t.towerPrefab.Tag);
            // The same object, not an equal one: the tower on the prefab must point back to the
            // very template that holds it.
            Assert.Same(t, tower.towerTemplate);
            Assert.NotNull(tower.spawnPoint);
            Assert.NotNull(tower.projectilePrefab!.Get<Projectile>());
            Assert.NotNull(tower.MsPprojectilePrefab!.Get<Projectile1>());
            Assert.NotNull(tower.hudskillText!.Get<SkillText>());
            // A missing circle makes the right side false, so the other kinds pass without one,
            // while CapFlint needs a circle that carries Slow.
            Assert.Equal(tower.weaponType == WeaponType.CapFlint, tower.captainCircle?.Get<Slow>() is not null);
        }
    }

    /// <summary>
    /// The cases below find their text in this row by exact match, spaces included, so a change to
    /// its layout or values must be carried over to them.
    /// </summary>
    private const string GoodRow = """
        { "sprite": "tower.rook", "icon": "skill.rook", "damage": 10, "skillAmount": 0.3, "buffRange": 2, "rate": 1, "range": 2.5,
          "cost": 50, "sell": 25, "coolTime": 10, "skillName": "이름", "skillText": "설명", "skillDetail": "자세히" }
        """;

    /// <summary>
    /// A case gives the kind, the text to replace, its replacement, and the entry and field the
    /// error must name. The entry is null when the field sits on the kind itself and not in a
    /// weapon row. An empty replacement removes the field. The two weaponType cases put in another
    /// valid kind and a number in quotes, which Enum.Parse would accept.
    /// </summary>
    [Theory]
    [InlineData("Rook", "\"damage\": 10", "\"damage\": -1", "weapon[0]", "damage")]
    [InlineData("Rook", "\"rate\": 1", "\"rate\": 0", "weapon[0]", "rate")]
    [InlineData("Rook", "\"damage\": 10,", "", "weapon[0]", "damage")]
    [InlineData("Rook", "\"coolTime\": 10", "\"coolTime\": 0", "weapon[0]", "coolTime")]
    [InlineData("Rook", "\"skillName\": \"이름\"", "\"skillName\": \" \"", "weapon[0]", "skillName")]
    [InlineData("Rook", "\"icon\": \"skill.rook\"", "\"icon\": \"skill.none\"", "weapon[0]", "icon")]
    [InlineData("DrSage", "\"buffRange\": 2", "\"buffRange\": 0", "weapon[0]", "buffRange")]
    [InlineData("CapFlint", "\"skillAmount\": 0.3", "\"skillAmount\": 1.5", "weapon[0]", "skillAmount")]
    [InlineData("ShfY", "\"skillAmount\": 0.3", "\"skillAmount\": 0", "weapon[0]", "skillAmount")]
    [InlineData("Rook", "\"name\": \"룩\",", "", null, "name")]
    [InlineData("Rook", "\"weaponType\": \"Rook\"", "\"weaponType\": \"OffY\"", null, "weaponType")]
    [InlineData("Rook", "\"weaponType\": \"Rook\"", "\"weaponType\": \"3\"", null, "weaponType")]
    public void A_bad_kind_file_stops_with_an_error_naming_the_file_the_row_and_the_field(string kind, string good, string bad,
        string? entry, string field)
    {
        var type = Enum.Parse<WeaponType>(kind);
        var effect = type == WeaponType.CapFlint ? "" : "\"skillEffect\": \"effect.buff\",";
        var json = $$"""{ "weaponType": "{{kind}}", "name": "룩", "picture": "tower.rook", {{effect}} "weapon": [ {{GoodRow}} ] }""";
        // Replace returns the text unchanged when it finds nothing, so without this check a
        // mistyped case would fail later with a misleading message.
        Assert.Contains(good, json);
        var file = TowerContent.FileOf(type);
        TowerContent.ParseKind(file, json, type, Assets);
        var error = Assert.Throws<ContentError>(() => TowerContent.ParseKind(file, json.Replace(good, bad), type, Assets));
        Assert.Equal(file, error.File);
        Assert.Equal(entry, error.Entry);
        Assert.Equal(field, error.Field);
    }

    [Fact]
    public void A_field_the_file_does_not_know_is_refused()
    {
        // Only "speed" is foreign here; the other fields are those of the valid Rook JSON in the
        // theory above.
        var json = $$"""{ "weaponType": "Rook", "name": "룩", "picture": "tower.rook", "skillEffect": "effect.buff", "weapon": [ {{GoodRow}} ], "speed": 3 }""";
        var error = Assert.Throws<ContentError>(() => TowerContent.ParseKind("towers/rook.json", json, WeaponType.Rook, Assets));
        Assert.Equal("towers/rook.json", error.File);
    }

    /// <summary>
    /// JsonNode.Parse throws on comments and trailing commas by default; these options let the
    /// tower files hold both.
    /// </summary>
    private static readonly JsonDocumentOptions Comments = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>Every number in every tower file, by the file and the number's path in it.</summary>
    public static TheoryData<string, string> NumbersInTheTowerFiles()
    {
        var data = new TheoryData<string, string>();
        foreach (var file in TowerFiles())
            foreach (var number in Numbers(JsonNode.Parse(File.ReadAllText(Library.PathOf(file)), documentOptions: Comments)!))
                data.Add(file, number.GetPath());
        return data;
    }

    // no number in these files has a default of its own, so leaving any one out must stop the load
    [Theory]
    [MemberData(nameof(NumbersInTheTowerFiles))]
    public void A_number_left_out_of_a_tower_file_stops_with_an_error_naming_its_entry_and_field(string file, string path)
    {
        // Parsed again for each case because the test removes a node from the tree.
        var root = JsonNode.Parse(File.ReadAllText(Library.PathOf(file)), documentOptions: Comments)!;
        // ToJsonString drops the comments, and this parse shows that the rewritten file still
        // loads before anything is taken out.
        Parse(file, root.ToJsonString());
        var number = Numbers(root).Single(n => n.GetPath() == path);
        // a number in a list (the muzzle's x and y) belongs to the list's field
        var owner = number.Parent is JsonArray list ? list : number;
        // Field and entry are worked out before the removal, which detaches the number from its
        // parent.
        var field = owner.GetPropertyName();
        // For $.weapon[0].damage the parent's path is $.weapon[0], which gives the entry
        // weapon[0]. The root's own path is just $, too short to cut, so it is handled apart and
        // gives null.
        var entry = owner.Parent == root ? null : owner.Parent!.GetPath()["$.".Length..];
        // Taking one number out of a list leaves a list that is one short, and the load must
        // refuse that as well.
        if (number.Parent is JsonArray array) array.Remove(number);
        else number.Parent!.AsObject().Remove(field);

        var error = Assert.Throws<ContentError>(() => Parse(file, root.ToJsonString()));
        Assert.Equal((file, entry, field), (error.File, error.Entry, error.Field));
    }

    /// <summary>
    /// Sorted because GetFiles promises no order. The names are rebuilt as folder, slash and file
    /// name so that they equal CommonPath, FileOf and the File of an error.
    /// </summary>
    private static IEnumerable<string> TowerFiles() =>
        Directory.GetFiles(Library.PathOf(TowerContent.Folder), "*.json").Order()
            .Select(path => TowerContent.Folder + "/" + Path.GetFileName(path));

    /// <summary>
    /// Single throws when no kind claims the file, so a stray .json in the tower folder fails the
    /// tests instead of being passed over.
    /// </summary>
    private static void Parse(string file, string json)
    {
        if (file == TowerContent.CommonPath) TowerContent.ParseLooks(file, json, Assets);
        else TowerContent.ParseKind(file, json, Enum.GetValues<WeaponType>().Single(t => TowerContent.FileOf(t) == file), Assets);
    }

    /// <summary>
    /// Walks the tree depth first. A JSON null appears here as a C# null, hence the checks before
    /// going deeper.
    /// </summary>
    private static IEnumerable<JsonNode> Numbers(JsonNode node) => node switch
    {
        JsonObject o => o.SelectMany(p => p.Value is null ? [] : Numbers(p.Value)),
        JsonArray a => a.SelectMany(n => n is null ? [] : Numbers(n)),
        _ when node.GetValueKind() == JsonValueKind.Number => [node],
        _ => [],
    };
}
