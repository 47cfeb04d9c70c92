using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>
/// The difficulty levels of content/stages/difficulties.json, checked: each factor inside
/// <see cref="MinFactor"/> to <see cref="MaxFactor"/>, the campaign's own level present and
/// leaving every number as it is.
/// </summary>
public sealed class Difficulties
{
    public const string FileName = "stages/difficulties.json";

    /// <summary>The range every factor keeps to: a quarter of the stage's number to four times it.</summary>
    public const float MinFactor = 0.25f;

    public const float MaxFactor = 4f;

    private Difficulties(IReadOnlyList<Difficulty> levels) => Levels = levels;

    /// <summary>The levels in the file's order, easiest first.</summary>
    public IReadOnlyList<Difficulty> Levels { get; }

    /// <summary>The level of that id; an id the file does not know (an old or hand-edited setting) is the campaign's own.</summary>
    public Difficulty Find(string? id) => Levels.FirstOrDefault(l => l.Id == id) ?? this[Difficulty.NormalId];

    public Difficulty this[string id] => Levels.First(l => l.Id == id);

    /// <summary>The library's levels, read and checked once.</summary>
    public static Difficulties Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<LevelsFile>(FileName)));

    /// <summary>Reads levels from text; <paramref name="name"/> names the file in errors.</summary>
    public static Difficulties Parse(string name, string text) => Check(name, ContentLibrary.Parse<LevelsFile>(name, text));

    private static Difficulties Check(string file, LevelsFile f)
    {
        var check = new ContentCheck(file, null);
        var rows = check.NonEmpty("levels", f.levels);
        var levels = new List<Difficulty>();
        for (var i = 0; i < rows.Length; i++)
        {
            var row = check.Listed("levels", i, rows[i]);
            var id = check.For($"levels[{i}]").Text("id", row.id);
            var c = check.For(id);
            if (levels.Any(l => l.Id == id)) throw c.Fail("id", "appears twice");
            // each factor's range is on its field below, checked as the file is read
            var level = new Difficulty(id, c.Required("enemyLife", row.enemyLife), c.Required("enemyCount", row.enemyCount),
                c.Required("startingGold", row.startingGold));
            if (id == Difficulty.NormalId && !level.LeavesAsIs)
                throw c.Fail("id", "is the campaign as it is: every factor of it must be 1");
            levels.Add(level);
        }
        if (!levels.Any(l => l.Id == Difficulty.NormalId))
            throw check.Fail("levels", $"must list the campaign's own level '{Difficulty.NormalId}'");
        return new Difficulties(levels);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class LevelsFile
    {
        public LevelEntry?[]? levels;
    }

    private sealed class LevelEntry
    {
        public string? id;
        [Range(MinFactor, MaxFactor)]
        public float? enemyLife;
        [Range(MinFactor, MaxFactor)]
        public float? enemyCount;
        [Range(MinFactor, MaxFactor)]
        public float? startingGold;
    }
#pragma warning restore CS0649
}
