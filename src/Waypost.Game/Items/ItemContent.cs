/*
 * Turns the item file's JSON into one immutable object that holds the flight settings, the three
 * thrown items' looks and the given grenade's blast. Of reads through a content library and Parse
 * takes the text directly; both end in Check, which builds the result with help from ReadCurve and
 * Item. The private nested classes mirror the JSON with nullable fields, and their values pass
 * through ContentCheck before they reach the public properties. A broken rule throws, so no
 * half-filled object gets out.
 */
using Waypost.Engine.Animation;
using Waypost.Game.Content;

namespace Waypost.Game.Items;

/// <summary>
/// The thrown items' looks from content/items/items.json, checked: the flight's size, spin and
/// curve, each item's picture, sound and blast, and the blast a grenade given to a tower shows.
/// </summary>
public sealed class ItemContent
{
    public const string File = "items/items.json";

    /// <summary>
    /// Private, so that Check is the only way to an instance. The three ItemLook arguments share a
    /// type, so swapping two would still compile and give items each other's looks.
    /// </summary>
    private ItemContent(float flightSize, float spin, EasingCurve curve, ItemLook grenade, ItemLook flashBang, ItemLook stimPack,
        BlastLook given, float givenSeconds)
    {
        FlightSize = flightSize;
        Spin = spin;
        Curve = curve;
        Grenade = grenade;
        FlashBang = flashBang;
        StimPack = stimPack;
        Given = given;
        GivenSeconds = givenSeconds;
    }

    /// <summary>Size of a flying item, in tiles.</summary>
    public float FlightSize { get; }

    /// <summary>Turn of a flying item, in degrees per second.</summary>
    public float Spin { get; }

    public EasingCurve Curve { get; }

    public ItemLook Grenade { get; }

    public ItemLook FlashBang { get; }

    public ItemLook StimPack { get; }

    /// <summary>The blast a grenade handed to a tower shows there (a picture only).</summary>
    public BlastLook Given { get; }

    /// <summary>
    /// Kept beside Given because a BlastLook carries no duration; the thrown items have theirs in
    /// ItemLook.
    /// </summary>
    public float GivenSeconds { get; }

    /// <summary>
    /// The asset manifest comes from the same library as the file, so pictures and sounds are
    /// checked against that library's own assets.
    /// </summary>
    public static ItemContent Of(ContentLibrary library) => library.Get(File, l => Check(File, l.Read<ItemsFile>(File), AssetManifest.Of(l)));

    /// <summary>
    /// The name only labels the text for parsing and checking; no file is opened under it here.
    /// </summary>
    public static ItemContent Parse(string name, string json, AssetManifest assets) => Check(name, ContentLibrary.Parse<ItemsFile>(name, json), assets);

    private static ItemContent Check(string file, ItemsFile f, AssetManifest assets)
    {
        var check = new ContentCheck(file, null);
        var flight = check.Present("flight", f.flight);
        var fc = check.For("flight");
        var given = check.Present("given", f.given);
        var gc = check.For("given");
        // The given blast's file entry has no colour or ring fields, so white, unfilled and a ring
        // from 0 to 0 are set here.
        return new ItemContent(fc.Required("size", flight.size), fc.Required("spin", flight.spin), ReadCurve(fc, flight.curve),
            Item(check, "grenade", f.grenade, assets), Item(check, "flashBang", f.flashBang, assets), Item(check, "stimPack", f.stimPack, assets),
            new BlastLook(gc.Asset("picture", given.picture, assets), gc.Required("sizeFrom", given.sizeFrom), gc.Required("sizeTo", given.sizeTo),
                Engine.Core.Colour.White, false, 0f, 0f),
            gc.Required("seconds", given.seconds));
    }

    private static EasingCurve ReadCurve(ContentCheck c, float[][]? keys)
    {
        var list = c.NonEmpty("curve", keys);
        var parsed = new EasingKey[list.Length];
        for (var i = 0; i < list.Length; i++)
        {
            // A null key, a key of another length, or one holding NaN or infinity is refused
            // before its numbers are used.
            if (list[i] is not { Length: 4 } k || k.Any(v => !float.IsFinite(v)))
                throw c.Fail("curve", $"key {i} must be [time, travelled, slope in, slope out] in finite numbers");
            parsed[i] = new EasingKey(k[0], k[1], k[2], k[3]);
        }
        // Times are compared exactly: 0, 0.5, 0.5 leaves two distinct times out of three keys and
        // fails. The keys' order is not checked here.
        if (parsed.Select(k => k.Time).Distinct().Count() != parsed.Length) throw c.Fail("curve", "two keys share a time");
        return new EasingCurve(parsed);
    }

    private static ItemLook Item(ContentCheck check, string field, ItemEntry? entry, AssetManifest assets)
    {
        var item = check.Present(field, entry);
        var c = check.For(field);
        var seconds = c.Required("seconds", item.seconds);
        // Equality passes: with seconds at 0.5, an effectAt of 0.5 is accepted and 0.6 throws.
        var effectAt = c.Required("effectAt", item.effectAt);
        // the effect must come within the blast, or the animation would end without calling it
        if (effectAt > seconds) throw c.Fail("effectAt", $"must come within the blast's {seconds} seconds (is {effectAt})");
        var blast = c.Present("blast", item.blast);
        // Built from the root check, so the path needs the item's field in front, as in
        // "grenade.blast".
        var b = check.For(field + ".blast");
        return new ItemLook(c.Asset("picture", item.picture, assets), c.Asset("sound", item.sound, assets), seconds, effectAt,
            new BlastLook(b.Asset("picture", blast.picture, assets), b.Required("sizeFrom", blast.sizeFrom), b.Required("sizeTo", blast.sizeTo),
                b.Colour("colour", blast.colour), b.Required("filled", blast.filled), b.Required("ringFrom", blast.ringFrom),
                b.Required("ringTo", blast.ringTo)));
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    /// <summary>
    /// Fields are nullable so that an omitted value stays null and can be told from a written 0 or
    /// false.
    /// </summary>
    private sealed class ItemsFile
    {
        public FlightEntry? flight;
        public ItemEntry? grenade;
        public ItemEntry? flashBang;
        public ItemEntry? stimPack;
        public GivenEntry? given;
    }

    private sealed class FlightEntry
    {
        [Range(0, 10, AboveMin = true)]
        public float? size;
        [Range(-100_000, 100_000)]
        public float? spin;
        [Range(-100, 100)]
        public float[][]? curve;
    }

    private sealed class ItemEntry
    {
        public string? picture;
        public string? sound;
        [Range(0, 60, AboveMin = true)]
        public float? seconds;
        /// <summary>
        /// Without AboveMin, unlike seconds, so 0 is allowed: the effect then comes as the blast
        /// begins.
        /// </summary>
        [Range(0, 60)]
        public float? effectAt;
        public BlastEntry? blast;
    }

    private sealed class BlastEntry
    {
        public string? picture;
        [Range(0, 100, AboveMin = true)]
        public float? sizeFrom;
        [Range(0, 100, AboveMin = true)]
        public float? sizeTo;
        public string? colour;
        public bool? filled;
        [Range(0, 1000, AboveMin = true)]
        public float? ringFrom;
        [Range(0, 1000, AboveMin = true)]
        public float? ringTo;
    }

    private sealed class GivenEntry
    {
        public string? picture;
        [Range(0, 100, AboveMin = true)]
        public float? sizeFrom;
        [Range(0, 100, AboveMin = true)]
        public float? sizeTo;
        [Range(0, 60, AboveMin = true)]
        public float? seconds;
    }
#pragma warning restore CS0649
}
