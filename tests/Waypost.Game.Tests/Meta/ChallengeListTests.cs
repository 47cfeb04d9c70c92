/*
 * Parses small challenge lists given as JSON text and checks either the rows that come back or the
 * ContentError that refuses them. Parse wraps the rows in a challenges array and reads them
 * against the stages of the shared Library, so the stage names used here have to match the shipped
 * content. The allowed tower kinds field is also read directly through AllowedTowerKinds.Read, and
 * the last test goes over the shipped list itself.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Meta;

/// <summary>The challenge rows beside the stage list: read as written, and every wrong row refused naming its entry and field.</summary>
public sealed class ChallengeListTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>
    /// Two dollar signs make {{rows}} the inserted part and leave single braces as plain JSON. The
    /// rows go in as raw text, so a caller with more than one row supplies the comma between them.
    /// </summary>
    private static ChallengeList Parse(string rows) =>
        ChallengeList.Parse("challenges.json", $$"""{ "challenges": [ {{rows}} ] }""", StageList.Of(Library));

    private const string Hero = """{ "stage": "Stage1", "kind": "hero", "reward": 60, "life": 1, "enemyCount": 1.5, "enemyLife": 0.5 }""";
    private const string Iron = """{ "stage": "Stage1", "kind": "iron", "reward": 90, "life": 1, "finalWaveLength": 3, "towerKinds": ["Rook", "MsP"], "upgradeCap": 2 }""";

    [Fact]
    public void A_row_reads_as_written_and_what_a_kind_leaves_out_changes_nothing()
    {
        var list = Parse(Hero + "," + Iron);
        var hero = list.Find("Stage1", ChallengeKind.Hero)!;
        // The hero row has no finalWaveLength and no upgradeCap, so they read as 1 and null.
        Assert.Equal((60, 1f, 1.5f, 0.5f, 1f, null), (hero.Reward, hero.Life, hero.EnemyCount, hero.EnemyLife, hero.FinalWaveLength, hero.LevelCap));
        Assert.True(hero.TowerKinds.AllowsEvery);
        // Find takes the kind as its written text as well as by enum value.
        var iron = list.Find("Stage1", "iron")!;
        // The iron row leaves out enemyCount and enemyLife. The neutral value is 1 for the count
        // but 0 for the life, so the two cannot share one default.
        Assert.Equal((1f, 0f, 3f, 2), (iron.EnemyCount, iron.EnemyLife, iron.FinalWaveLength, iron.LevelCap));
        Assert.Equal([WeaponType.Rook, WeaponType.MsP], iron.TowerKinds.Kinds);
        Assert.Equal("Stage1.iron", iron.Key);
        // A known stage without a row gives null, not an error, so callers have to check.
        Assert.Null(list.Find("Stage2", ChallengeKind.Hero));
    }

    // a number out of its range is named by its place in the list, as every content file's are
    [Theory]
    [InlineData("""{ "stage": "Tutorial", "kind": "hero", "reward": 1, "life": 1, "enemyCount": 1, "enemyLife": 0 }""", "Tutorial.hero", "stage")]
    [InlineData("""{ "stage": "Stage9", "kind": "hero", "reward": 1, "life": 1, "enemyCount": 1, "enemyLife": 0 }""", "Stage9.hero", "stage")]
    [InlineData("""{ "stage": "Stage1", "kind": "boss", "reward": 1, "life": 1 }""", "Stage1.boss", "kind")]
    [InlineData("""{ "stage": "Stage1", "kind": "hero", "life": 1, "enemyCount": 1, "enemyLife": 0 }""", "Stage1.hero", "reward")]
    [InlineData("""{ "stage": "Stage1", "kind": "hero", "reward": 1, "life": 1, "enemyLife": 0 }""", "Stage1.hero", "enemyCount")]
    [InlineData("""{ "stage": "Stage1", "kind": "hero", "reward": 1, "life": 0, "enemyCount": 1, "enemyLife": 0 }""", "challenges[0]", "life")]
    [InlineData("""{ "stage": "Stage1", "kind": "hero", "reward": 1, "life": 1, "enemyCount": 9, "enemyLife": 0 }""", "challenges[0]", "enemyCount")]
    [InlineData("""{ "stage": "Stage1", "kind": "iron", "reward": 1, "life": 1, "towerKinds": ["Rook"], "upgradeCap": 2 }""", "Stage1.iron", "finalWaveLength")]
    [InlineData("""{ "stage": "Stage1", "kind": "iron", "reward": 1, "life": 1, "finalWaveLength": 2, "upgradeCap": 2 }""", "Stage1.iron", "towerKinds")]
    [InlineData("""{ "stage": "Stage1", "kind": "iron", "reward": 1, "life": 1, "finalWaveLength": 2, "towerKinds": ["Rook"] }""", "Stage1.iron", "upgradeCap")]
    [InlineData("""{ "stage": "Stage1", "kind": "iron", "reward": 1, "life": 1, "finalWaveLength": 2, "towerKinds": ["Rook"], "upgradeCap": 4 }""", "challenges[0]", "upgradeCap")]
    public void A_wrong_row_is_refused_naming_its_entry_and_field(string row, string entry, string field)
    {
        // A missing field is named by stage and kind: the hero row without a reward is reported as
        // Stage1.hero. The message text is not compared here.
        var e = Assert.Throws<ContentError>(() => Parse(row));
        Assert.Equal(("challenges.json", entry, field), (e.File, e.Entry, e.Field));
    }

    [Fact]
    public void A_stage_with_two_rows_of_one_kind_is_refused()
    {
        // The same valid row is used twice, so only the pair can be at fault, and the error is put
        // on the kind field.
        var e = Assert.Throws<ContentError>(() => Parse(Hero + "," + Hero));
        Assert.Equal(("Stage1.hero", "kind"), (e.Entry, e.Field));
    }

    [Theory]
    [InlineData(new[] { "Rook", "rook" }, "'rook'")]
    [InlineData(new[] { "Rook", "Rook" }, "twice")]
    [InlineData(new[] { "3" }, "'3'")]
    [InlineData(new string[0], "no tower kind")]
    public void The_allowed_kinds_field_refuses_what_is_no_kind_a_kind_twice_and_an_empty_list(string[] names, string said)
    {
        // Names match by exact case, so 'rook' is refused though Rook is a kind, and the text "3"
        // is not taken as the number of an enum value.
        var e = Assert.Throws<ContentError>(() => AllowedTowerKinds.Read(new ContentCheck("stage.json", "Mine"), names));
        Assert.Equal(("stage.json", "Mine", AllowedTowerKinds.FieldName), (e.File, e.Entry, e.Field));
        Assert.Contains(said, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_allowed_kinds_field_left_out_allows_every_kind()
    {
        // Null stands for a field that is left out and allows every kind, whereas an empty list is
        // refused.
        var every = AllowedTowerKinds.Read(new ContentCheck("stage.json", "Mine"), null);
        Assert.All(Enum.GetValues<WeaponType>(), k => Assert.True(every.Allows(k)));
    }

    [Fact]
    public void The_shipped_list_gives_every_stage_both_challenges_each_with_one_life()
    {
        var list = ChallengeList.Of(Library);
        // Tutorial stages are skipped because a challenge row for one is refused. Looping over the
        // enum means that a new challenge kind needs a shipped row for each remaining stage. A
        // missing row gives a null Life, which fails the comparison.
        foreach (var stage in StageList.Of(Library).Battles.Where(b => !b.TutorialIf))
            foreach (var kind in Enum.GetValues<ChallengeKind>())
                Assert.Equal(1f, list.Find(stage.Scene, kind)?.Life);
    }
}
