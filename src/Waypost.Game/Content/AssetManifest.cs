namespace Waypost.Game.Content;

/// <summary>The pictures and sounds of content/assets.json by id, with their file paths.</summary>
public sealed class AssetManifest
{
    private readonly Dictionary<string, AssetEntry> _byId;

    private AssetManifest(Dictionary<string, AssetEntry> byId) => _byId = byId;

    public const string FileName = "assets.json";

    /// <summary>The library's manifest, read and checked once.</summary>
    public static AssetManifest Of(ContentLibrary library) => library.Get(FileName, Load);

    private static AssetManifest Load(ContentLibrary library)
    {
        var file = library.Read<ManifestFile>(FileName);
        var check = new ContentCheck(FileName, null);
        var byId = new Dictionary<string, AssetEntry>(StringComparer.Ordinal);
        foreach (var p in file.pictures ?? [])
            Add(library, check, byId, p, AssetKind.Picture);
        foreach (var s in file.sounds ?? [])
            Add(library, check, byId, s, AssetKind.Sound);
        return new AssetManifest(byId);
    }

    private static void Add(ContentLibrary library, ContentCheck check, Dictionary<string, AssetEntry> byId, ManifestEntry e, AssetKind kind)
    {
        var id = check.Text("id", e.id);
        var c = check.For(id);
        var path = c.Text("path", e.path);
        if (!byId.TryAdd(id, new AssetEntry(id, library.PathOf(path), kind, e.width, e.height, e.seconds, e.loop)))
            throw c.Fail("id", "appears twice");
    }

    public bool Has(string id) => _byId.ContainsKey(id);

    public AssetEntry this[string id] =>
        _byId.TryGetValue(id, out var e) ? e : throw new ContentError(FileName, id, null, "no such asset");

    public IEnumerable<AssetEntry> All => _byId.Values;

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ManifestFile
    {
        public Dictionary<string, string>? notices;
        public ManifestEntry[]? pictures;
        public ManifestEntry[]? sounds;
    }

    private sealed class ManifestEntry
    {
        public string? id;
        public string? path;
        public int width;
        public int height;
        public string? description;
        public int sampleRate;
        public long samples;
        public float seconds;
        public bool loop;
    }
#pragma warning restore CS0649
}
