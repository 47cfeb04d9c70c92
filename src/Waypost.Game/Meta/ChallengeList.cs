using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>
/// The challenges of the stages, read from content/stages/challenges.json beside the stage list and
/// checked against it: each row names a listed stage (not the tutorial) and its kind, at most one
/// of each kind a stage; a stage without a row has no such challenge. The rules' numbers are kept to the ranges
/// below. A hero row gives its count and health factors; an iron row its long fifth wave, its tower
/// kinds and its upgrade cap.
/// </summary>
public sealed class ChallengeList
{
    public const string FileName = "stages/challenges.json";

    /// <summary>The ranges every row is kept to.</summary>
    public static readonly (int Min, int Max) RewardRange = (1, 9999);
    public static readonly (float Min, float Max) LifeRange = (1f, 20f);
    public static readonly (float Min, float Max) EnemyCountRange = (1f, 4f);
    public static readonly (float Min, float Max) EnemyLifeRange = (0f, 4f);
    public static readonly (float Min, float Max) FinalWaveLengthRange = (1f, 6f);

    private ChallengeList(IReadOnlyList<ChallengeRow> rows) => Rows = rows;

    public IReadOnlyList<ChallengeRow> Rows { get; }

    /// <summary>The challenge of a stage and kind, or none.</summary>
    public ChallengeRow? Find(string stage, ChallengeKind kind) => Rows.FirstOrDefault(r => r.Stage == stage && r.Kind == kind);

    /// <summary>The challenge a mode names on a stage, or none.</summary>
    public ChallengeRow? Find(string stage, string? kindName) =>
        kindName is not null && TryKind(kindName, out var kind) ? Find(stage, kind) : null;

    public static string KindName(ChallengeKind kind) => kind == ChallengeKind.Hero ? "hero" : "iron";

    public static bool TryKind(string name, out ChallengeKind kind)
    {
        kind = name == "iron" ? ChallengeKind.Iron : ChallengeKind.Hero;
        return name is "hero" or "iron";
    }

    public static ChallengeList Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<ListFile>(FileName), StageList.Of(l)));

    /// <summary>Reads a challenge list from text, checked against <paramref name="stages"/>; <paramref name="name"/> names the file in errors.</summary>
    public static ChallengeList Parse(string name, string text, StageList stages) =>
        Check(name, ContentLibrary.Parse<ListFile>(name, text), stages);

    private static ChallengeList Check(string file, ListFile f, StageList stages)
    {
        var check = new ContentCheck(file, null);
        var entries = check.NonEmpty("challenges", f.challenges);
        var rows = new List<ChallengeRow>();
        for (var i = 0; i < entries.Length; i++)
        {
            var e = check.Listed("challenges", i, entries[i]);
            var stage = check.For($"challenges[{i}]").Text("stage", e.stage);
            var kindName = check.For($"challenges[{i}]").Text("kind", e.kind);
            var c = check.For($"{stage}.{kindName}");
            if (stages.Find(stage) is not { } battle || battle.TutorialIf || battle.Result == "TutorResult")
                throw c.Fail("stage", $"names '{stage}', which is not a stage of the stage list");
            if (!TryKind(kindName, out var kind)) throw c.Fail("kind", $"is '{kindName}'; a challenge is \"hero\" or \"iron\"");
            if (rows.Any(r => r.Stage == stage && r.Kind == kind)) throw c.Fail("kind", "appears twice for the stage");
            var hero = kind == ChallengeKind.Hero;
            rows.Add(new ChallengeRow(
                stage, kind,
                InRange(c, "reward", c.Required("reward", e.reward), RewardRange),
                InRange(c, "life", c.Required("life", e.life), LifeRange),
                InRange(c, "enemyCount", hero ? c.Required("enemyCount", e.enemyCount) : e.enemyCount ?? 1f, EnemyCountRange),
                InRange(c, "enemyLife", hero ? c.Required("enemyLife", e.enemyLife) : e.enemyLife ?? 0f, EnemyLifeRange),
                InRange(c, "finalWaveLength", hero ? e.finalWaveLength ?? 1f : c.Required("finalWaveLength", e.finalWaveLength), FinalWaveLengthRange),
                hero ? AllowedTowerKinds.Read(c, e.towerKinds) : AllowedTowerKinds.Read(c, c.Present(AllowedTowerKinds.FieldName, e.towerKinds)),
                hero && e.upgradeCap is null ? null : InRange(c, "upgradeCap", c.Required("upgradeCap", e.upgradeCap), (1, TowerLevels))));
        }
        return new ChallengeList(rows);
    }

    /// <summary>The levels a tower has: a cap of 3 lets every upgrade be made.</summary>
    public const int TowerLevels = 3;

    private static T InRange<T>(ContentCheck c, string field, T value, (T Min, T Max) range) where T : struct, IComparable<T>
    {
        if (value is float f && !float.IsFinite(f)) throw c.Fail(field, "must be a finite number");
        if (value.CompareTo(range.Min) < 0 || value.CompareTo(range.Max) > 0)
            throw c.Fail(field, $"must be from {range.Min} to {range.Max} (is {value})");
        return value;
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ListFile
    {
        public ChallengeEntry?[]? challenges;
    }

    private sealed class ChallengeEntry
    {
        public string? stage;
        public string? kind;
        public int? reward;
        public float? life;
        public float? enemyCount;
        public float? enemyLife;
        public float? finalWaveLength;
        public string[]? towerKinds;
        public int? upgradeCap;
    }
#pragma warning restore CS0649
}
