/*
 * Tests the difficulty levels from three sides. A sound level list is spoilt by one text
 * replacement per case and must be refused with the file, entry and field named; the shipped list
 * is read through the content library; and a level's factors are applied to single counts and to
 * the whole content of one stage. The expected stage figures are worked out from the loaded
 * content, so they follow when the stage's own numbers change.
 */
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>The difficulty levels as data: their checks, and what a level does to a stage and its enemies.</summary>
public sealed class DifficultyTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>
    /// The search text of each case below must stand in here letter for letter, spaces included, so
    /// a change of layout has to be carried into the cases.
    /// </summary>
    private const string Good = """
        { "levels": [
          { "id": "easy", "enemyLife": 0.5, "enemyCount": 0.8, "startingGold": 1.5 },
          { "id": "normal", "enemyLife": 1, "enemyCount": 1, "startingGold": 1 },
          { "id": "hard", "enemyLife": 1.5, "enemyCount": 1.25, "startingGold": 0.8 } ] }
        """;

    /// <summary>
    /// The entry is the level's id, or its place counted from 0 when the id is blank (levels[2] is
    /// the third), or null when the fault lies with the list as a whole.
    /// </summary>
    [Theory]
    [InlineData("\"enemyLife\": 0.5", "\"enemyLife\": 0.2", "easy", "enemyLife", "from 0.25 to 4")]
    [InlineData("\"enemyCount\": 1.25", "\"enemyCount\": 4.5", "hard", "enemyCount", "from 0.25 to 4")]
    [InlineData("\"startingGold\": 0.8", "\"startingGold\": 0", "hard", "startingGold", "from 0.25 to 4")]
    [InlineData(", \"startingGold\": 1.5", "", "easy", "startingGold", "is missing")]
    [InlineData("\"id\": \"normal\", \"enemyLife\": 1,", "\"id\": \"normal\", \"enemyLife\": 1.1,", "normal", "id", "every factor of it must be 1")]
    [InlineData("\"id\": \"normal\"", "\"id\": \"usual\"", null, "levels", "must list the campaign's own level 'normal'")]
    [InlineData("\"id\": \"hard\"", "\"id\": \"easy\"", "easy", "id", "appears twice")]
    [InlineData("\"id\": \"hard\"", "\"id\": \" \"", "levels[2]", "id", "is missing or empty")]
    public void A_level_that_is_out_of_range_missing_or_changes_the_campaign_is_refused_by_file_entry_and_field(string find, string replace,
        string? entry, string field, string says)
    {
        // Replace hands back the text unchanged when nothing matches, so a stale case would
        // otherwise parse the good list and fail with a misleading message.
        Assert.Contains(find, Good, StringComparison.Ordinal);

        var e = Assert.Throws<ContentError>(() => Difficulties.Parse("stages/bad.json", Good.Replace(find, replace, StringComparison.Ordinal)));

        Assert.Equal(("stages/bad.json", entry, field), (e.File, e.Entry, e.Field));
        Assert.Contains(says, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_shipped_levels_are_easiest_first_with_the_campaigns_own_leaving_every_number_as_it_is()
    {
        var levels = Difficulties.Of(Library);

        // The comparison goes item by item, so it holds the order as well as the ids, and ties the
        // middle level to the default of the settings.
        Assert.Equal(["easy", GameSettings.DefaultDifficulty, "hard"], levels.Levels.Select(l => l.Id));
        Assert.True(levels[Difficulty.NormalId].LeavesAsIs);
        // a level the file does not know, as an old or hand-edited setting may name, builds the campaign's own
        Assert.Same(levels[Difficulty.NormalId], levels.Find("veteran"));
        Assert.Same(levels[Difficulty.NormalId], levels.Find(null));
    }

    /// <summary>
    /// The first case is the one that rounds down: 8 × 1.15 is 9.2, which gives 9.
    /// </summary>
    [Theory]
    [InlineData(8, 1.15f, 9)]
    [InlineData(12, 1.15f, 14)] // 13.8
    [InlineData(10, 0.85f, 9)] // 8.5 rounds away from zero
    [InlineData(1, 0.25f, 1)] // a wave that had an enemy keeps one
    [InlineData(0, 4f, 0)] // and one that had none stays empty
    public void A_level_scales_a_waves_enemy_count_rounded_and_never_below_one(int count, float factor, int scaled) =>
        Assert.Equal(scaled, new Difficulty("x", 1f, factor, 1f).Count(count));

    [Fact]
    public void A_stage_on_a_level_has_its_counts_gold_and_enemy_health_scaled_and_nothing_else()
    {
        var content = BattleContent.Load(Library, StageList.Of(Library)[SceneNames.Stage2].StageFile);
        // Life, count and gold get three different factors, none of them 1, so a factor applied in
        // the wrong place shows in the figures.
        var level = new Difficulty("test", 1.5f, 1.25f, 0.8f);

        var scaled = content.On(new BattleMode(level));

        Assert.Equal(content.Stage.Waves.Select(w => level.Count(w.MaxEnemyCount)), scaled.Stage.Waves.Select(w => w.MaxEnemyCount));
        // The names are joined into one string because a tuple compares its parts by their own
        // Equals, which for an array or a list is identity, not content.
        Assert.Equal(content.Stage.Waves.Select(w => (w.SpawnTime, string.Join(",", w.Enemies))),
            scaled.Stage.Waves.Select(w => (w.SpawnTime, string.Join(",", w.Enemies))));
        Assert.Equal((int)MathF.Round(content.Stage.StartingGold * 0.8f), scaled.Stage.StartingGold);
        Assert.Equal((content.Stage.Life, content.Stage.Items, content.Stage.WayPoints), (scaled.Stage.Life, scaled.Stage.Items, scaled.Stage.WayPoints));
        // The expected kinds are copies with only the health changed, so a kind that differs in
        // another compared value fails here too.
        Assert.Equal(content.Enemies.All.Select(k => k with { MaxHP = k.MaxHP * 1.5f }), scaled.Enemies.All);
        // the campaign's own mode is the content itself, not a copy that might differ
        Assert.Same(content, content.On(BattleMode.Campaign));
    }
}
