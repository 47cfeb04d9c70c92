/*
 * Builds six finished backdrops while the class initialises and afterwards only looks them up by
 * name. Each place's method starts its own BackdropSketch, chains sky, lights and hills, then
 * hands the same sketch to the shared helpers, which add parts to it and return nothing. Cast and
 * Done come last, since Done copies the parts and the cast tint gathered so far. Overlap between
 * pieces is settled by their depths, greater being drawn first, so a helper called late can still
 * add something that lies far back.
 */
using System.Numerics;
using Waypost.Engine.Core;
using static Waypost.Game.Scenes.Story.BackdropSketch;
using static Waypost.Game.Scenes.Story.Tints;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// The places the story scenes are drawn in, by the name the story list gives: the town by the road
/// at dawn as the alarm rings, the same town on a clear morning, the grey pass with its dark gate,
/// the road at sunset, the pass under the full moon with everything the gate sent, and the festive
/// sunrise at the end. Each is sketched once from the same pieces, tinted to its hour.
/// </summary>
public static class Backdrops
{
    // before the table: the sunrise's garlands are sketched with them
    private static readonly Colour[] Flags =
        [Hex("#e8514a"), Hex("#f5c542"), Hex("#4a8fe8"), Hex("#5cc06a"), Hex("#f08bc0")];

    /// <summary>
    /// The initialiser calls all six methods at once, so an exception in any of them surfaces as a
    /// TypeInitializationException and leaves the whole class unusable. A new place needs its
    /// method and an entry here. Static fields initialise in textual order, so any further static
    /// field these methods read must stand above this one; GateX may stand below because it is a
    /// constant.
    /// </summary>
    private static readonly Dictionary<string, Backdrop> Table = new(StringComparer.Ordinal)
    {
        ["dawn"] = Dawn(),
        ["morning"] = Morning(),
        ["pass"] = Pass(),
        ["sunset"] = Sunset(),
        ["moonlit"] = Moonlit(),
        ["sunrise"] = Sunrise(),
    };

    /// <summary>
    /// A live view of the table's keys; Dictionary promises no order, so don't rely on the one
    /// written above.
    /// </summary>
    public static IEnumerable<string> Names => Table.Keys;

    /// <summary>
    /// Ordinal comparison makes this case-sensitive: "dawn" is found, "Dawn" is not. A null name
    /// throws.
    /// </summary>
    public static bool Has(string name) => Table.ContainsKey(name);

    /// <summary>
    /// Every call for a name returns the same Backdrop instance, so callers share it. An unknown
    /// name throws ArgumentException instead of falling back to some default place; ask Has first
    /// when the name may be missing.
    /// </summary>
    public static Backdrop Of(string name) =>
        Table.TryGetValue(name, out var backdrop) ? backdrop : throw new ArgumentException($"'{name}' is not a backdrop", nameof(name));

    /// <summary>Where the gate stands: in the saddle between the pass's two peaks, clear of the signpost.</summary>
    private const float GateX = -0.9f;

    private static Backdrop Dawn()
    {
        // The sun's centre is only 0.3 above the horizon, and the far hill at x 7.6 rises to about
        // 1.48 in front of it, so just its upper rim shows (its top is at 1.95). The clouds
        // override their default depth of 28.5 with 27.8, which brings them in front of the far
        // hills at 28 but keeps them behind the near ones at 27.
        var s = new BackdropSketch()
            .Sky(Hex("#2c3b78"), Hex("#f9b48a"))
            .Orb("Sun", new Vector2(5.7f, Horizon + 0.3f), 0.75f, Hex("#ffe08a"), Hex("#ffb36b"))
            .Hill(new Vector2(-6f, Horizon + 0.85f), 6f, Hex("#8190b3"))
            .Hill(new Vector2(1.5f, Horizon + 0.62f), 7f, Hex("#8a92b6"))
            .Hill(new Vector2(7.6f, Horizon + 0.95f), 5f, Hex("#7b87ab"))
            .Cloud(new Vector2(7.9f, Horizon + 0.3f), 0.8f, Hex("#c9a27a90"), -0.05f, FarDepth - 0.2f)
            .Cloud(new Vector2(6.9f, Horizon + 0.15f), 0.6f, Hex("#b8916b80"), -0.05f, FarDepth - 0.2f)
            .Hill(new Vector2(-3f, Horizon + 0.35f), 5f, Hex("#5f8f5c"), NearHillDepth)
            .Hill(new Vector2(5f, Horizon + 0.28f), 6f, Hex("#5b8a58"), NearHillDepth);
        Town(s, Hex("#ffe6d2"), Hex("#ffd77a"));
        // Field applies its light to the road, signpost and plants but not to the grass, so the
        // two greens must already suit the hour.
        Field(s, Hex("#82b866"), Hex("#4c8b44"), Colour.White);
        return s.Cast(Hex("#fff1e6")).Done();
    }

    private static Backdrop Morning()
    {
        // These clouds keep the default depth of 28.5: in front of the sun at 29, behind the far
        // hills at 28.
        var s = new BackdropSketch()
            .Sky(Hex("#4a8ddf"), Hex("#d3ecf9"))
            .Orb("Sun", new Vector2(6.5f, 3.9f), 0.5f, Hex("#fff8d0"), Hex("#fff2a8a0"))
            .Cloud(new Vector2(-5.2f, 3.7f), 1.1f, Hex("#ffffffe6"), 0.12f)
            .Cloud(new Vector2(1.2f, 4.2f), 0.8f, Hex("#ffffffd0"), 0.08f)
            .Cloud(new Vector2(4.2f, 2.7f), 0.65f, Hex("#ffffffc0"), 0.15f)
            .Hill(new Vector2(-6f, Horizon + 0.8f), 6f, Hex("#93bba4"))
            .Hill(new Vector2(2f, Horizon + 0.6f), 7f, Hex("#9cc2ab"))
            .Hill(new Vector2(-3f, Horizon + 0.35f), 5f, Hex("#69a55e"), NearHillDepth)
            .Hill(new Vector2(5f, Horizon + 0.3f), 6f, Hex("#64a05a"), NearHillDepth);
        Town(s, Colour.White, Hex("#9cc3e0"));
        Field(s, Hex("#90cb6c"), Hex("#57a04b"), Colour.White);
        // At 0.5 tall and centred near -0.6, these flowers top out at about -0.3, just below the
        // road's lower edge at -0.19.
        s.Picture("Flower", "map.tulip", new Vector2(-7.2f, -0.55f), 0.5f).Picture("Flower", "map.flower", new Vector2(7.4f, -0.6f), 0.5f);
        return s.Cast(Colour.White).Done();
    }

    private static Backdrop Pass()
    {
        var night = Hex("#7c86b0");
        // The fixed seed gives the same 14 stars on every run, none lower than 2.8.
        var s = new BackdropSketch()
            .Sky(Hex("#12162b"), Hex("#4b4163"))
            .Stars(14, 3, Hex("#c8cff0a0"), 2.8f);
        Mountains(s, Hex("#4a4c5d"), Hex("#545668"));
        // The gate's depth is 27.5, between the mountains at 28 and the near hills at 27. Its
        // lower edge, about 1.8, lies below the ridge line there (about 2.07), so it seems set
        // into the saddle instead of floating above it.
        s.Gate(new Vector2(GateX, Horizon + 1.32f), new Vector2(0.62f, 0.85f), Hex("#9a5cffd0"), Hex("#e2b8ff"))
            .Picture("Bat", "enemy.bat", new Vector2(-4.5f, 3.6f), 0.55f, Hex("#b9b3d6"), FlyingDepth, PartMotion.Drift, 0.35f)
            .Picture("Bat", "enemy.bat", new Vector2(2.6f, 3.1f), 0.45f, Hex("#b9b3d6"), FlyingDepth, PartMotion.Bob, 0.18f)
            .Picture("Bat", "enemy.bat", new Vector2(5.4f, 4.1f), 0.4f, Hex("#b9b3d6"), FlyingDepth, PartMotion.Drift, -0.25f)
            .Hill(new Vector2(-4.5f, Horizon + 0.3f), 5f, Hex("#34493a"), NearHillDepth)
            .Hill(new Vector2(5.5f, Horizon + 0.25f), 6f, Hex("#31463a"), NearHillDepth);
        Town(s, night, Hex("#ffcf70"), withCastle: false);
        Field(s, Hex("#415c46"), Hex("#2a3f30"), night);
        // Picture tints white by default, so anything added outside Town and Field needs the night
        // tint passed by hand.
        s.Picture("Rock", "map.rock", new Vector2(-7.6f, -0.45f), 0.6f, night).Picture("Rock", "map.rock", new Vector2(7.7f, -0.5f), 0.5f, night);
        // The veil's depth of -5 puts it over every other part. The cast stands in front of it and
        // is not darkened by it, hence the separate cast tint.
        return s.Shade(Hex("#0a103028")).Cast(Hex("#ccd2ea")).Done();
    }

    private static Backdrop Sunset()
    {
        var dusk = Hex("#ffc8a0");
        var s = new BackdropSketch()
            .Sky(Hex("#3a2c62"), Hex("#ff9454"))
            .Orb("Sun", new Vector2(-6f, Horizon + 0.4f), 0.95f, Hex("#ffb35a"), Hex("#ff7a3c"))
            .Cloud(new Vector2(-1.5f, 3.9f), 0.9f, Hex("#ffae8cb0"), 0.06f)
            .Cloud(new Vector2(4.8f, 3.4f), 0.7f, Hex("#f59a8aa0"), 0.05f)
            .Hill(new Vector2(-5f, Horizon + 0.75f), 6f, Hex("#6c4b6f"))
            .Hill(new Vector2(6.6f, Horizon + 1.35f), 3.2f, Hex("#5a4c68"))
            .Hill(new Vector2(1.5f, Horizon + 0.55f), 7f, Hex("#74506f"))
            .Hill(new Vector2(-3f, Horizon + 0.32f), 5f, Hex("#556b44"), NearHillDepth)
            .Hill(new Vector2(5f, Horizon + 0.26f), 6f, Hex("#506640"), NearHillDepth);
        // The town gets a dimmed dusk, while the road and plants below get the full one.
        Town(s, dusk.Dimmed(0.85f), Hex("#ffcf70"));
        Field(s, Hex("#8e9a56"), Hex("#4a6638"), dusk);
        // The quarter turn lays the figure on its side. Naming spin skips motion and pace, which
        // keep their defaults, so it lies still.
        s.Picture("Fallen", "enemy.zombie", new Vector2(4.4f, RoadLevel + 0.12f), 0.7f, Hex("#a8a08c"), PropDepth, spin: 90f);
        return s.Cast(Hex("#ffe2cc")).Done();
    }

    private static Backdrop Moonlit()
    {
        var night = Hex("#6f7aa8");
        // Stars may start as low as 1.9 although the left peak reaches 3.0: at depth 29.5 they lie
        // behind the mountains, which hide those below the ridge.
        var s = new BackdropSketch()
            .Sky(Hex("#050817"), Hex("#2c2752"))
            .Stars(46, 7, Hex("#e6ebff"), 1.9f)
            .Orb("Moon", new Vector2(5.9f, 3.55f), 0.7f, Hex("#fff5d8"), Hex("#c9d4ff90"));
        Mountains(s, Hex("#2b2b40"), Hex("#33334b"));
        // The figures at 27.4 are drawn just after the gate at 27.5 and before the near hills.
        // Their x values are offsets from GateX, so they follow the gate if it moves; the peaks in
        // Mountains are fixed numbers and would not.
        s.Gate(new Vector2(GateX, Horizon + 1.45f), new Vector2(0.95f, 1.15f), Hex("#ff4a48e0"), Hex("#ffd2a0"))
            // the lord comes down under the open gate, his army on the slopes either side
            .Picture("Boss", "enemy.boss", new Vector2(GateX, Horizon + 0.5f), 0.55f, Hex("#e0d0f0"), FarDepth - 0.6f, PartMotion.Bob, 0.04f)
            .Picture("Brute", "enemy.brute", new Vector2(GateX - 1f, Horizon + 0.4f), 0.48f, Hex("#b8b8d8"), FarDepth - 0.6f)
            .Picture("Tank", "enemy.tank", new Vector2(GateX + 1.3f, Horizon + 0.36f), 0.46f, Hex("#b8b8d8"), FarDepth - 0.6f)
            .Picture("Dragon", "enemy.dragon", new Vector2(-4f, 3.3f), 1.5f, Hex("#c8d0ff"), FlyingDepth, PartMotion.Bob, 0.16f)
            .Picture("Bat", "enemy.bat", new Vector2(3.4f, 2.9f), 0.42f, Hex("#a9a3c6"), FlyingDepth, PartMotion.Drift, -0.3f)
            .Hill(new Vector2(-4.5f, Horizon + 0.3f), 5f, Hex("#1f3126"), NearHillDepth)
            .Hill(new Vector2(5.5f, Horizon + 0.25f), 6f, Hex("#1d2f25"), NearHillDepth);
        Town(s, night, Hex("#ffcf70"), withCastle: false);
        Field(s, Hex("#24392a"), Hex("#16271b"), night);
        return s.Shade(Hex("#0a0f2a30")).Cast(Hex("#c9d3ff")).Done();
    }

    private static Backdrop Sunrise()
    {
        // The glimmer sits 0.05 above the top of the hill at x 7.7 and takes depth 27.5, because
        // the default orb depth of 29 would put its lower part behind that hill. The two garlands
        // share the point (0.3, 4.05), and as the sag is zero at both ends they meet there
        // exactly; their outer ends at 9.2 lie beyond the view's edge at 8.9.
        var s = new BackdropSketch()
            .Sky(Hex("#5a8ee0"), Hex("#ffd98a"))
            .Orb("Sun", new Vector2(-0.4f, Horizon + 0.25f), 0.9f, Hex("#fff1b2"), Hex("#ffc56a"))
            .Hill(new Vector2(-6f, Horizon + 0.8f), 6f, Hex("#8fa6c6"))
            .Hill(new Vector2(7.7f, Horizon + 1.0f), 3.2f, Hex("#7d86a8"))
            // the last faint light beyond the pass, where the bonus stage waits
            .Orb("Glimmer", new Vector2(7.7f, Horizon + 1.05f), 0.07f, Hex("#eadcffc0"), Hex("#b88cffa0"), FarDepth - 0.5f)
            .Hill(new Vector2(2f, Horizon + 0.55f), 7f, Hex("#98afcb"))
            .Hill(new Vector2(-3f, Horizon + 0.35f), 5f, Hex("#6aa860"), NearHillDepth)
            .Hill(new Vector2(5f, Horizon + 0.3f), 6f, Hex("#65a45b"), NearHillDepth)
            // the left garland hangs under the caption, the right one high across the sky
            .Bunting(new Vector2(-9.2f, 3.55f), new Vector2(0.3f, 4.05f), 0.3f, Flags, 11)
            .Bunting(new Vector2(0.3f, 4.05f), new Vector2(9.2f, 4.45f), 0.45f, Flags, 11);
        // Placed by hand as pictures at FlyingDepth, unlike the scattered circles of Stars, which
        // lie behind everything but the sky.
        foreach (var (x, y, size) in new[] { (-6.8f, 3.3f, 0.4f), (-3.4f, 2.7f, 0.3f), (3.6f, 2.9f, 0.35f), (6.6f, 3.6f, 0.3f), (1.6f, 3.5f, 0.25f) })
            s.Picture("Star", "ui.star", new Vector2(x, y), size, null, FlyingDepth, PartMotion.Twinkle, 0.5f);
        Town(s, Colour.White, Hex("#ffd77a"));
        Field(s, Hex("#95cf70"), Hex("#5aa14c"), Colour.White);
        foreach (var (x, picture) in new[] { (-8.2f, "map.tulip"), (-7.4f, "map.flower"), (7.3f, "map.tulip"), (8.1f, "map.flower") })
            s.Picture("Flower", picture, new Vector2(x, -0.55f), 0.5f);
        return s.Cast(Hex("#fff7ea")).Done();
    }

    /// <summary>The grey pass: two great round peaks with a saddle between them, where the gate stands.</summary>
    private static void Mountains(BackdropSketch s, Colour left, Colour right) =>
        s.Hill(new Vector2(-3.8f, Horizon + 2.1f), 5f, left).Hill(new Vector2(2f, Horizon + 1.9f), 5f, right)
            .Hill(new Vector2(-7.4f, Horizon + 1.1f), 3f, left.Dimmed(0.85f)).Hill(new Vector2(7.6f, Horizon + 1.2f), 3f, right.Dimmed(0.85f));

    /// <summary>The town on the horizon, left of the road's bend: houses, the castle and its trees, in the hour's light.</summary>
    private static void Town(BackdropSketch s, Colour light, Colour window, bool withCastle = true)
    {
        // House takes finished colours, so walls and roofs are multiplied by the light here. The
        // window colour is passed on untouched, which lets windows glow at full strength in a dark
        // hour.
        var wall = Hex("#e9d8b8").Times(light);
        var roof = Hex("#b5523c").Times(light);
        // Trees at 26.1 are drawn before the houses at 26, so a house covers a tree where they
        // overlap. Everything here reaches slightly below the horizon, and the grass at depth 25
        // hides that strip: a house's foot is at 0.84, the grass begins at 0.9.
        s.Picture("Pine", "map.pine", new Vector2(-8.3f, Horizon + 0.42f), 0.95f, light, TownDepth + 0.1f)
            .House(-7.25f, 1.1f, 0.75f, wall, roof, window)
            .House(-3.7f, 0.95f, 0.65f, wall, Hex("#4f6fa8").Times(light), window)
            .Picture("Tree", "map.tree", new Vector2(-2.55f, Horizon + 0.38f), 0.85f, light, TownDepth + 0.1f)
            .Picture("Tree", "map.tree", new Vector2(3.6f, Horizon + 0.36f), 0.8f, light, TownDepth + 0.1f)
            .Picture("Pine", "map.pine", new Vector2(4.5f, Horizon + 0.44f), 0.95f, light, TownDepth + 0.1f)
            .Picture("Tree", "map.tree", new Vector2(8.1f, Horizon + 0.38f), 0.85f, light, TownDepth + 0.1f);
        // Either building fills the gap between the houses at -7.25 and -3.7. The castle spans
        // about -6.33 to -4.58 there, so widening it much would run into their roofs.
        if (withCastle) s.Picture("Castle", "map.base", new Vector2(-5.45f, Horizon + 0.78f), 1.75f, light, TownDepth + 0.05f);
        else s.House(-5.45f, 1.2f, 0.9f, wall, roof, window);
    }

    /// <summary>The grass, the road and the signpost, with a few flowers by the road.</summary>
    private static void Field(BackdropSketch s, Colour far, Colour near, Colour light) =>
        s.Ground(far, near)
            .Road(Hex("#dcc08a").Times(light), Hex("#ead4a2").Times(light), Hex("#b4966a").Times(light))
            .Signpost(1.7f, light)
            .Picture("Herb", "map.herb", new Vector2(-6.3f, RoadLevel + 0.55f), 0.42f, light)
            .Picture("Flower", "map.flower", new Vector2(3f, RoadLevel + 0.52f), 0.38f, light)
            .Picture("Mushroom", "map.mushroom", new Vector2(6.4f, RoadLevel + 0.5f), 0.36f, light);
}
