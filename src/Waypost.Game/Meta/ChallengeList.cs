using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>
/// The challenges of the stages, read from content/stages/challenges.json beside the stage list and
/// checked against it: each row names a listed stage (not the tutorial) and its kind, at most one
/// of each kind a stage; a stage without a row has no such challenge. The rules' numbers are kept to
/// the ranges beside their fields. A hero row gives its count and health factors; an iron row its
/// long fifth wave, its tower
/// kinds and its upgrade cap.
/// </summary>
public sealed class ChallengeList
{
    public const string FileName = "stages/challenges.json";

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
                c.Required("reward", e.reward),
                c.Required("life", e.life),
                hero ? c.Required("enemyCount", e.enemyCount) : e.enemyCount ?? 1f,
                hero ? c.Required("enemyLife", e.enemyLife) : e.enemyLife ?? 0f,
                hero ? e.finalWaveLength ?? 1f : c.Required("finalWaveLength", e.finalWaveLength),
                hero ? AllowedTowerKinds.Read(c, e.towerKinds) : AllowedTowerKinds.Read(c, c.Present(AllowedTowerKinds.FieldName, e.towerKinds)),
                hero && e.upgradeCap is null ? null : c.Required("upgradeCap", e.upgradeCap)));
        }
        return new ChallengeList(rows);
    }

    /// <summary>The levels a tower has: a cap of 3 lets every upgrade be made.</summary>
    public const int TowerLevels = 3;

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ListFile
    {
        public ChallengeEntry?[]? challenges;
    }

    private sealed class ChallengeEntry
    {
        public string? stage;
        public string? kind;
        [Range(1, 9999)]
        public int? reward;
        [Range(1, 20)]
        public float? life;
        [Range(1, 4)]
        public float? enemyCount;
        [Range(0, 4)]
        public float? enemyLife;
        [Range(1, 6)]
        public float? finalWaveLength;
        public string[]? towerKinds;
        [Range(1, TowerLevels)]
        public int? upgradeCap;
    }
#pragma warning restore CS0649
}
