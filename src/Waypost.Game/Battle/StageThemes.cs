/*
 * Holds the looks a stage's ground may take, found by id. Of and Parse both go through Check,
 * which tests the entries against the asset manifest and then calls the private constructor, so an
 * instance has unique ids and contains the default theme. StageMap asks Has about the theme a
 * stage names and lists All in its error.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Battle;

/// <summary>The ground themes a stage file may name, read from content/stages/themes.json and checked.</summary>
public sealed class StageThemes
{
    public const string FileName = "stages/themes.json";

    /// <summary>The theme of a stage file that names none: the village green the first stages have.</summary>
    public const string DefaultTheme = "village";

    private readonly Dictionary<string, StageTheme> byId;

    private StageThemes(IReadOnlyList<StageTheme> all)
    {
        All = all;
        // ToDictionary would throw on a repeated id; Check refuses repeats earlier, with an error
        // naming the entry. Ordinal comparison makes ids case-sensitive.
        byId = all.ToDictionary(t => t.Id, StringComparer.Ordinal);
    }

    public IReadOnlyList<StageTheme> All { get; }

    public bool Has(string id) => byId.ContainsKey(id);

    /// <summary>
    /// Throws KeyNotFoundException for an unknown id, so ask Has first.
    /// </summary>
    public StageTheme this[string id] => byId[id];

    /// <summary>The library's themes, read and checked once.</summary>
    public static StageThemes Of(ContentLibrary library) =>
        library.Get(FileName, l => Check(FileName, l.Read<ThemesFile>(FileName), AssetManifest.Of(l)));

    /// <summary>Reads themes from text; <paramref name="name"/> names the file in errors.</summary>
    public static StageThemes Parse(string name, string text, AssetManifest assets) =>
        Check(name, ContentLibrary.Parse<ThemesFile>(name, text), assets);

    private static StageThemes Check(string name, ThemesFile file, AssetManifest assets)
    {
        var check = new ContentCheck(name, null);
        var themes = new List<StageTheme>();
        var entries = check.NonEmpty("themes", file.themes);
        for (var i = 0; i < entries.Length; i++)
        {
            var e = check.Listed("themes", i, entries[i]);
            // Until its id is read, an entry can be named just by its place, such as themes[2];
            // later errors carry the id.
            var id = check.For($"themes[{i}]").Text("id", e.id);
            var c = check.For(id);
            if (themes.Any(t => t.Id == id)) throw c.Fail("id", "appears twice");
            var ground = c.NonEmpty("ground", e.ground);
            // Must precede the indexing below; a null name within the pair passes here and is
            // caught by Asset.
            if (ground.Length != 2) throw c.Fail("ground", $"must name two pictures, the light square's and the dark one's (names {ground.Length})");
            themes.Add(new StageTheme(id, c.Asset("ground", ground[0], assets), c.Asset("ground", ground[1], assets), c.Asset("road", e.road, assets),
                c.Colour("roadMiddle", e.roadMiddle), c.Asset("mark", e.mark, assets), e.glow is null ? null : c.Colour("glow", e.glow)));
        }
        // Tested after the loop because the default may stand anywhere in the list.
        if (!themes.Any(t => t.Id == DefaultTheme)) throw check.Fail("themes", $"must have the theme '{DefaultTheme}', which a stage naming none takes");
        return new StageThemes(themes);
    }

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ThemesFile
    {
        public ThemeEntry?[]? themes;
    }

    private sealed class ThemeEntry
    {
        public string? id;
        public string?[]? ground;
        public string? road;
        public string? roadMiddle;
        public string? mark;
        public string? glow;
    }
#pragma warning restore CS0649
}
