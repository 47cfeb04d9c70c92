/*
 * Loads the tower content folder into checked, finished objects that the template builder and
 * other tower code read. Of asks the library for the content under the folder's key; Load then
 * reads one file per WeaponType value plus the common file. JSON first lands in private classes
 * with nullable fields, and ReadKind, ReadRow, ReadLooks and ReadShot turn those into TowerKind,
 * Weapon, TowerLooks and ShotLook, throwing at the first bad field. ParseKind and ParseLooks send
 * a given text through the same checks, while From takes ready-made kinds and checks only their
 * number and order.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// The six tower kinds and their shared looks, read from content/towers and checked: a bad value stops
/// with a <see cref="ContentError"/> naming the file, the row and the field, and so does a number left
/// out, which must never pass for 0.
/// </summary>
public sealed class TowerContent
{
    /// <summary>
    /// Also the key under which Of stores the content in the library. CommonPath spells the folder
    /// out again, so the two must change together.
    /// </summary>
    public const string Folder = "towers";
    public const string CommonPath = "towers/common.json";

    /// <summary>
    /// Checks nothing itself: both callers must pass the kinds in WeaponType order, which Load gets
    /// by enumerating the enum and From by comparing.
    /// </summary>
    private TowerContent(TowerKind[] kinds, TowerLooks looks)
    {
        Kinds = kinds;
        Looks = looks;
    }

    /// <summary>Indexed by <see cref="WeaponType"/>.</summary>
    public IReadOnlyList<TowerKind> Kinds { get; }

    public TowerLooks Looks { get; }

    /// <summary>
    /// The enum value is used directly as the position, so this holds only while the WeaponType
    /// values run 0, 1, 2 and so on without gaps.
    /// </summary>
    public TowerKind this[WeaponType type] => Kinds[(int)type];

    /// <summary>The content file of a kind, relative to the content folder.</summary>
    public static string FileOf(WeaponType type) => $"{Folder}/{type.ToString().ToLowerInvariant()}.json";

    /// <summary>Content made in code (tests, benchmarks): one kind per <see cref="WeaponType"/>, in its order.</summary>
    public static TowerContent From(IReadOnlyList<TowerKind> kinds, TowerLooks looks)
    {
        // The count is compared first, so types[i] below cannot run past the end when too many
        // kinds are given.
        var types = Enum.GetValues<WeaponType>();
        if (kinds.Count != types.Length || kinds.Where((k, i) => k.weaponType != types[i]).Any())
            throw new ArgumentException("Give one kind per tower kind, in the order of WeaponType.", nameof(kinds));
        // The list is copied, so adding or replacing entries in the caller's list later does not
        // disturb the order just checked.
        return new TowerContent(kinds.ToArray(), looks);
    }

    /// <summary>The library's tower kinds, read and checked once.</summary>
    public static TowerContent Of(ContentLibrary library) => library.Get(Folder, Load);

    private static TowerContent Load(ContentLibrary library)
    {
        var assets = AssetManifest.Of(library);
        var kinds = Enum.GetValues<WeaponType>()
            .Select(t => ReadKind(FileOf(t), library.Read<TowerFile>(FileOf(t)), t, assets))
            .ToArray();
        return new TowerContent(kinds, ReadLooks(CommonPath, library.Read<CommonFile>(CommonPath), assets));
    }

    /// <summary>Reads one kind's file text (for checking a file apart from the others).</summary>
    public static TowerKind ParseKind(string file, string json, WeaponType expected, AssetManifest assets) =>
        ReadKind(file, ContentLibrary.Parse<TowerFile>(file, json), expected, assets);

    public static TowerLooks ParseLooks(string file, string json, AssetManifest assets) =>
        ReadLooks(file, ContentLibrary.Parse<CommonFile>(file, json), assets);

    private static TowerKind ReadKind(string file, TowerFile f, WeaponType expected, AssetManifest assets)
    {
        var check = new ContentCheck(file, null);
        var typeName = check.Text("weaponType", f.weaponType);
        // Enum.TryParse also accepts numbers: "99" parses and is stopped by IsDefined, while "2"
        // could name a real kind by its value and is stopped by the digit test. Empty text already
        // fails TryParse, so typeName[0] is not reached for it.
        if (!Enum.TryParse<WeaponType>(typeName, ignoreCase: false, out var type) || !Enum.IsDefined(type) || char.IsDigit(typeName[0]))
            throw check.Fail("weaponType", $"'{typeName}' is not a tower kind");
        // Kinds are looked up by position, so a file holding another kind's data would put that
        // kind in the wrong slot.
        if (type != expected) throw check.Fail("weaponType", $"is {type}, but this is the file of {expected}");
        var rules = TowerKindRules.Of(type);
        string? effect = null;
        if (rules.NoSkillEffectBecause is { } because)
        {
            // A kind whose rules give a reason must omit the effect and keeps null, for which the
            // template builder makes no effect; for other kinds the effect is required.
            if (f.skillEffect is not null) throw check.Fail("skillEffect", "must be left out: " + because);
        }
        else effect = check.Asset("skillEffect", f.skillEffect, assets);
        var rows = check.NonEmpty("weapon", f.weapon);
        // NonEmpty guarantees a row list, but an entry can still be null; a null third row is
        // refused as weapon[2]. ToArray runs the row checks here, before the kind is returned. A
        // missing tint means white, which leaves the effect's picture untinted.
        return new TowerKind
        {
            weaponType = type,
            name = check.Text("name", f.name),
            picture = check.Asset("picture", f.picture, assets),
            skillEffect = effect,
            skillEffectTint = f.skillEffectTint is null ? Colour.White : check.Colour("skillEffectTint", f.skillEffectTint),
            weapon = rows.Select((r, i) => ReadRow(check.For($"weapon[{i}]"), r ?? throw check.For($"weapon[{i}]").Fail("weapon", "is null"), rules, assets)).ToArray(),
        };
    }

    private static Weapon ReadRow(ContentCheck c, RowFile r, TowerKindRules rules, AssetManifest assets)
    {
        var row = new Weapon
        {
            sprite = c.Asset("sprite", r.sprite, assets),
            icon = c.Asset("icon", r.icon, assets),
            damage = c.Required("damage", r.damage),
            skillAmount = c.Required("skillAmount", r.skillAmount),
            buffRange = c.Required("buffRange", r.buffRange),
            rate = c.Required("rate", r.rate),
            range = c.Required("range", r.range),
            cost = c.Required("cost", r.cost),
            sell = c.Required("sell", r.sell),
            coolTime = c.Required("coolTime", r.coolTime),
            skillName = c.Text("skillName", r.skillName),
            skillText = c.Text("skillText", r.skillText),
            skillDetail = c.Text("skillDetail", r.skillDetail),
        };
        // Runs last because it judges the finished row. A skillAmount of 0 is within RowFile's
        // limits, yet a kind whose rules call NeedSkillAmount refuses it here.
        rules.CheckRow(c, row);
        return row;
    }

    private static TowerLooks ReadLooks(string file, CommonFile f, AssetManifest assets)
    {
        var c = new ContentCheck(file, null);
        var muzzle = c.Present("muzzle", f.muzzle);
        // The length is tested before the two entries are read: [0.5, 0.2] becomes the point (0.5,
        // 0.2), while one or three numbers are refused.
        if (muzzle.Length != 2 || !muzzle.All(float.IsFinite)) throw c.Fail("muzzle", "must be two numbers, x and y");
        return new TowerLooks
        {
            towerSize = c.Required("towerSize", f.towerSize),
            muzzle = new Vector2(muzzle[0], muzzle[1]),
            shot = ReadShot(c.For("shot"), c.Present("shot", f.shot), assets),
            skillShot = ReadShot(c.For("skillShot"), c.Present("skillShot", f.skillShot), assets),
            skillTextMoveSpeed = c.Required("skillTextMoveSpeed", f.skillTextMoveSpeed),
            skillTextAlphaSpeed = c.Required("skillTextAlphaSpeed", f.skillTextAlphaSpeed),
            skillTextDestroyTime = c.Required("skillTextDestroyTime", f.skillTextDestroyTime),
            skillTextFontSize = c.Required("skillTextFontSize", f.skillTextFontSize),
            skillTextColour = c.Colour("skillTextColour", f.skillTextColour),
            effectSize = c.Required("effectSize", f.effectSize),
            effectLifetime = c.Required("effectLifetime", f.effectLifetime),
            slowAreaRadius = c.Required("slowAreaRadius", f.slowAreaRadius),
            slowAreaColour = c.Colour("slowAreaColour", f.slowAreaColour),
        };
    }

    /// <summary>
    /// Serves both the normal and the skill shot; the caller's check already carries which one, so
    /// the field names here can be the same.
    /// </summary>
    private static ShotLook ReadShot(ContentCheck c, ShotFile s, AssetManifest assets) => new()
    {
        picture = c.Asset("picture", s.picture, assets),
        size = c.Required("size", s.size),
        radius = c.Required("radius", s.radius),
        moveSpeed = c.Required("moveSpeed", s.moveSpeed),
        trailColour = c.Colour("trailColour", s.trailColour),
        trailLength = c.Required("trailLength", s.trailLength),
        flashColour = c.Colour("flashColour", s.flashColour),
        flashSize = c.Required("flashSize", s.flashSize),
    };


#pragma warning disable CS0649 // filled in by the JSON reader
    /// <summary>
    /// Fields are nullable so that a value left out stays null and can be told from 0 or empty
    /// text. The checks name fields by string, so a rename here must be repeated there.
    /// </summary>
    private sealed class TowerFile
    {
        public string? weaponType;
        public string? name;
        public string? picture;
        public string? skillEffect;
        public string? skillEffectTint;
        public RowFile?[]? weapon;
    }

    private sealed class RowFile
    {
        public string? sprite;
        public string? icon;
        [Range(0, 1_000_000)]
        public float? damage;
        [Range(0, 10_000)]
        public float? skillAmount;
        [Range(0, 100)]
        public float? buffRange;
        /// <summary>
        /// Seconds between shots, so smaller is faster, and the permanent speed bonus is
        /// subtracted: 0.5 with a bonus fraction of 0.2 gives 0.4.
        /// </summary>
        [Range(0, 600, AboveMin = true)]
        public float? rate;
        [Range(0, 100, AboveMin = true)]
        public float? range;
        [Range(0, 1_000_000)]
        public int? cost;
        [Range(0, 1_000_000)]
        public int? sell;
        [Range(1, 3600)]
        public int? coolTime;
        public string? skillName;
        public string? skillText;
        public string? skillDetail;
    }

    private sealed class CommonFile
    {
        [Range(0, 10, AboveMin = true)]
        public float? towerSize;
        /// <summary>
        /// The attribute only bounds the values; ReadLooks checks that there are exactly two.
        /// </summary>
        [Range(-10, 10)]
        public float[]? muzzle;
        public ShotFile? shot;
        public ShotFile? skillShot;
        [Range(0, 100)]
        public float? skillTextMoveSpeed;
        [Range(0, 100)]
        public float? skillTextAlphaSpeed;
        [Range(0, 60, AboveMin = true)]
        public float? skillTextDestroyTime;
        [Range(0, 200, AboveMin = true)]
        public float? skillTextFontSize;
        public string? skillTextColour;
        [Range(0, 10, AboveMin = true)]
        public float? effectSize;
        [Range(0, 60, AboveMin = true)]
        public float? effectLifetime;
        /// <summary>
        /// The template builder uses this as the collider's radius and doubles it for the drawn
        /// circle, so 1.5 shows a disc 3 units wide.
        /// </summary>
        [Range(0, 100, AboveMin = true)]
        public float? slowAreaRadius;
        public string? slowAreaColour;
    }

    private sealed class ShotFile
    {
        public string? picture;
        /// <summary>
        /// Edge of the picture, which also sets the streak's thickness: 0.5 gives a glow 0.4 thick.
        /// The hit circle has its own radius below and does not follow this size.
        /// </summary>
        [Range(0, 10, AboveMin = true)]
        public float? size;
        [Range(0, 10, AboveMin = true)]
        public float? radius;
        [Range(0, 1000, AboveMin = true)]
        public float? moveSpeed;
        public string? trailColour;
        [Range(0, 100)]
        public float? trailLength;
        public string? flashColour;
        [Range(0, 10)]
        public float? flashSize;
    }
#pragma warning restore CS0649
}
