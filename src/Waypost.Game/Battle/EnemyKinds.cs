/*
 * Turns the enemy content file into checked EnemyKind records, looked up by id, plus one
 * EnemyLooks shared by the whole set. Of and Parse both end in Check, which builds the kinds in
 * file order and leaves the looks to CheckLooks before constructing the set. The private entry
 * classes mirror the JSON with nullable fields, so a value left out can be told from a written
 * zero. On derives a scaled set from a finished one without reading the file again.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>The enemy kinds and their shared looks, read from content/enemies/enemies.json and checked.</summary>
public sealed class EnemyKinds
{
    /// <summary>
    /// Serves the library lookup, the read and the name in errors alike.
    /// </summary>
    public const string FileName = "enemies/enemies.json";

    /// <summary>Gold of a kind that gives none: an enemy's own default, so a kind and a bare enemy agree.</summary>
    public static readonly int DefaultGold = new Enemy().gold;

    /// <summary>Where the health bar sits when the file does not say: the bar's own default.</summary>
    public static readonly float DefaultBarOffsetY = new SliderPositionAutoSetter().distance.Y;

    /// <summary>
    /// Index over All with ordinal keys, so ids that differ only in case are different kinds.
    /// </summary>
    private readonly Dictionary<string, EnemyKind> byId;

    /// <summary>
    /// The ids must be unique, or ToDictionary throws. Check refuses repeats beforehand, and On
    /// changes only the health. The list is kept without copying, so a caller must not alter it
    /// afterwards.
    /// </summary>
    private EnemyKinds(IReadOnlyList<EnemyKind> all, EnemyLooks looks)
    {
        All = all;
        Looks = looks;
        byId = all.ToDictionary(k => k.Id, StringComparer.Ordinal);
    }

    /// <summary>
    /// In file order, which On preserves.
    /// </summary>
    public IReadOnlyList<EnemyKind> All { get; }

    public EnemyLooks Looks { get; }

    public bool Has(string id) => byId.ContainsKey(id);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id; ask Has first when the id may be absent.
    /// </summary>
    public EnemyKind this[string id] => byId[id];

    /// <summary>The kinds on a difficulty level: every full health scaled, the looks shared.</summary>
    public EnemyKinds On(Difficulty level) =>
        level.LeavesAsIs ? this : new EnemyKinds(All.Select(k => k with { MaxHP = k.MaxHP * level.EnemyLife }).ToArray(), Looks);

    /// <summary>The library's enemy kinds, read and checked once.</summary>
    public static EnemyKinds Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<KindsFile>(FileName), AssetManifest.Of(l)));

    /// <summary>Reads enemy kinds from text; <paramref name="name"/> names the file in errors.</summary>
    public static EnemyKinds Parse(string name, string text, AssetManifest assets) =>
        Check(name, ContentLibrary.Parse<KindsFile>(name, text), assets);

    private static EnemyKinds Check(string name, KindsFile file, AssetManifest assets)
    {
        var check = new ContentCheck(name, null);
        var kinds = new List<EnemyKind>();
        var entries = check.NonEmpty("enemies", file.enemies);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = check.Listed("enemies", i, entries[i]);
            // The id is checked under its index, as there is no name to report yet; the entry's
            // other fields are then checked under the id itself.
            var id = check.For($"enemies[{i}]").Text("id", e.id);
            var c = check.For(id);
            // Looks only at the kinds already added, so the later of two equal ids is the one
            // reported, before the constructor's dictionary could throw.
            if (kinds.Any(k => k.Id == id)) throw c.Fail("id", "appears twice");
            // Gold alone may be left out: null becomes DefaultGold, while a written 0 stays 0.
            kinds.Add(new EnemyKind(id, c.Asset("picture", e.picture, assets), c.Required("maxHP", e.maxHP),
                c.Required("speed", e.speed), e.gold ?? DefaultGold, c.Required("size", e.size)));
        }
        return new EnemyKinds(kinds, CheckLooks(check, file, assets));
    }

    private static EnemyLooks CheckLooks(ContentCheck check, KindsFile file, AssetManifest assets)
    {
        // The three sections are taken out first because the fields below are read straight from
        // them.
        var looks = check.Present("looks", file.looks);
        var number = check.Present("damageNumber", file.damageNumber);
        var bar = check.Present("healthBar", file.healthBar);
        var l = check.For("looks");
        // The effect is nested: its presence is checked under "looks", its own fields under
        // "looks.deathEffect".
        var effect = l.Present("deathEffect", looks.deathEffect);
        var d = check.For("looks.deathEffect");
        var n = check.For("damageNumber");
        var b = check.For("healthBar");
        return new EnemyLooks
        {
            HurtTint = l.Colour("hurtTint", looks.hurtTint),
            HurtShake = l.Required("hurtShake", looks.hurtShake),
            DeadShrinkTo = l.Required("deadShrinkTo", looks.deadShrinkTo),
            DeathEffectPicture = d.Asset("picture", effect.picture, assets),
            DeathEffectSize = d.Required("size", effect.size),
            DeathEffectSeconds = d.Required("seconds", effect.seconds),
            DamageRiseSpeed = n.Required("moveSpeed", number.moveSpeed),
            DamageFadeSpeed = n.Required("alphaSpeed", number.alphaSpeed),
            DamageLifetime = n.Required("destroyTime", number.destroyTime),
            DamageFontSize = n.Required("fontSize", number.fontSize),
            DamageColour = n.Colour("colour", number.colour),
            BarWidth = b.Required("width", bar.width),
            BarHeight = b.Required("height", bar.height),
            BarOffsetY = bar.offsetY ?? DefaultBarOffsetY,
            BarColour = b.Colour("colour", bar.colour),
            BarBackColour = b.Colour("backColour", bar.backColour),
        };
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    /// <summary>
    /// Field names are the JSON names, so renaming one changes the file format.
    /// </summary>
    private sealed class KindsFile
    {
        /// <summary>
        /// Elements are nullable because a JSON array may hold null; Check passes each through
        /// Listed before reading it.
        /// </summary>
        public KindEntry?[]? enemies;
        public LooksEntry? looks;
        public NumberEntry? damageNumber;
        public BarEntry? healthBar;
    }

    private sealed class KindEntry
    {
        public string? id;
        public string? picture;
        /// <summary>
        /// Bounds the file's value only; the product made by On is not checked again. The health
        /// bar divides by full health, so zero would give it 0 / 0.
        /// </summary>
        [Range(0, 1_000_000, AboveMin = true)]
        public float? maxHP;
        [Range(0, 50, AboveMin = true)]
        public float? speed;
        [Range(0, 100_000)]
        public int? gold;
        [Range(0, 10, AboveMin = true)]
        public float? size;
    }

    private sealed class LooksEntry
    {
        /// <summary>
        /// Colours stay text here and are converted by Colour in CheckLooks.
        /// </summary>
        public string? hurtTint;
        [Range(0, 1)]
        public float? hurtShake;
        [Range(0, 10)]
        public float? deadShrinkTo;
        public EffectEntry? deathEffect;
    }

    private sealed class EffectEntry
    {
        public string? picture;
        [Range(0, 10, AboveMin = true)]
        public float? size;
        [Range(0, 60, AboveMin = true)]
        public float? seconds;
    }

    private sealed class NumberEntry
    {
        [Range(0, 100)]
        public float? moveSpeed;
        [Range(0, 100)]
        public float? alphaSpeed;
        [Range(0, 60, AboveMin = true)]
        public float? destroyTime;
        [Range(0, 200, AboveMin = true)]
        public float? fontSize;
        public string? colour;
    }

    private sealed class BarEntry
    {
        [Range(0, 1280, AboveMin = true)]
        public float? width;
        [Range(0, 720, AboveMin = true)]
        public float? height;
        /// <summary>
        /// May be negative, and may be left out: null takes DefaultBarOffsetY, while a written 0 is
        /// kept.
        /// </summary>
        [Range(-720, 720)]
        public float? offsetY;
        public string? colour;
        public string? backColour;
    }
#pragma warning restore CS0649
}
