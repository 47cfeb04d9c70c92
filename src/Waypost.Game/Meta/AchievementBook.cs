using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Meta;

/// <summary>
/// The achievements, read from content/achievements/achievements.json and checked (every id once,
/// a known rule, a target within the range kept beside it), and their state in the "achievements" section of the records:
/// an unlocked one is recorded once and stays unlocked.
/// </summary>
public sealed class AchievementBook
{
    public const string FileName = "achievements/achievements.json";
    public const string Section = "achievements";

    private AchievementBook(IReadOnlyList<Achievement> all) => All = all;

    public IReadOnlyList<Achievement> All { get; }

    public static AchievementBook Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<BookFile>(FileName)));

    public static AchievementBook Parse(string name, string text) => Check(name, ContentLibrary.Parse<BookFile>(name, text));

    public static bool IsUnlocked(EngineHost host, Achievement a) => ModeRecords.Section(host, Section).Get(a.Id) > 0;

    /// <summary>How far an achievement has come: its rule's count, held to its target.</summary>
    public static (long Count, long Target) Progress(EngineHost host, Achievement a) =>
        (Math.Min(a.Target, AchievementRules.Count(host, a.Rule)), a.Target);

    /// <summary>
    /// Unlocks every achievement whose count has reached its target and that was not unlocked yet,
    /// records them (saving when any is new) and returns them, in the book's order.
    /// </summary>
    public IReadOnlyList<Achievement> UnlockReached(EngineHost host)
    {
        var records = ModeRecords.Section(host, Section);
        var unlocked = new List<Achievement>();
        foreach (var a in All)
        {
            if (records.Get(a.Id) > 0 || AchievementRules.Count(host, a.Rule) < a.Target) continue;
            records.Set(a.Id, 1);
            unlocked.Add(a);
        }
        if (unlocked.Count > 0) RecordsController.Of(host).Save();
        return unlocked;
    }

    private static AchievementBook Check(string file, BookFile f)
    {
        var check = new ContentCheck(file, null);
        var entries = check.NonEmpty("achievements", f.achievements);
        var all = new List<Achievement>();
        for (var i = 0; i < entries.Length; i++)
        {
            var e = check.Listed("achievements", i, entries[i]);
            var id = check.For($"achievements[{i}]").Text("id", e.id);
            var c = check.For(id);
            if (all.Any(a => a.Id == id)) throw c.Fail("id", "appears twice");
            var rule = c.Text("rule", e.rule);
            if (!AchievementRules.Has(rule)) throw c.Fail("rule", $"names the unknown rule '{rule}' ({string.Join(", ", AchievementRules.Names)})");
            var target = c.Required("target", e.target);
            all.Add(new Achievement(id, c.Text("title", e.title), c.Text("text", e.text), rule, target));
        }
        return new AchievementBook(all);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class BookFile
    {
        public AchievementEntry?[]? achievements;
    }

    private sealed class AchievementEntry
    {
        public string? id;
        public string? title;
        public string? text;
        public string? rule;
        [Range(1, 1_000_000)]
        public long? target;
    }
#pragma warning restore CS0649
}
