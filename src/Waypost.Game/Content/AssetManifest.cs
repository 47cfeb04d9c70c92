namespace Waypost.Game.Content;

/// <summary>The pictures and sounds of content/assets.json by id, with their file paths.</summary>
/// <remarks>
/// The manifest is written by tools/assets/make_manifest.py from the files themselves, so every number
/// of an entry describes its file and none has a default: a picture gives its width and height in
/// pixels, a sound its sample rate, its length in samples and in seconds (which must agree). A number
/// that belongs to the other kind of asset is an unknown field. Only the looping flag may be left out,
/// for a sound that plays once.
/// </remarks>
public sealed class AssetManifest
{
    /// <summary>The tool writes a sound's seconds rounded to milliseconds.</summary>
    public const double SecondsTolerance = 0.0005;

    private readonly Dictionary<string, AssetEntry> _byId;

    private AssetManifest(Dictionary<string, AssetEntry> byId) => _byId = byId;

    public const string FileName = "assets.json";

    /// <summary>The library's manifest, read and checked once.</summary>
    public static AssetManifest Of(ContentLibrary library) => library.Get(FileName, l => Check(FileName, l.Read<ManifestFile>(FileName), l));

    /// <summary>Reads a manifest from text; <paramref name="name"/> names the file in errors, paths are the library's.</summary>
    public static AssetManifest Parse(string name, string text, ContentLibrary library) =>
        Check(name, ContentLibrary.Parse<ManifestFile>(name, text), library);

    private static AssetManifest Check(string name, ManifestFile file, ContentLibrary library)
    {
        var check = new ContentCheck(name, null);
        var byId = new Dictionary<string, AssetEntry>(StringComparer.Ordinal);
        var pictures = file.pictures ?? [];
        for (var i = 0; i < pictures.Length; i++)
        {
            var p = check.Listed("pictures", i, pictures[i]);
            var (id, c) = Identify(check, "pictures", i, p.id);
            var path = c.ContentPath("path", p.path, library);
            var (width, height) = (c.Required("width", p.width), c.Required("height", p.height));
            CheckPicture(c, path, library.PathOf(path), width, height);
            Add(byId, c, new AssetEntry(id, library.PathOf(path), AssetKind.Picture, width, height, 0f, false));
        }
        var sounds = file.sounds ?? [];
        for (var i = 0; i < sounds.Length; i++)
        {
            var s = check.Listed("sounds", i, sounds[i]);
            var (id, c) = Identify(check, "sounds", i, s.id);
            var path = c.ContentPath("path", s.path, library);
            if (!File.Exists(library.PathOf(path))) throw c.Fail("path", $"names the missing file '{path}'");
            Add(byId, c, new AssetEntry(id, library.PathOf(path), AssetKind.Sound, 0, 0, Seconds(c, s), s.loop ?? false));
        }
        return new AssetManifest(byId);
    }

    /// <summary>An entry's id, and the check that names the entry by it.</summary>
    private static (string Id, ContentCheck Check) Identify(ContentCheck check, string list, int index, string? id)
    {
        var text = check.For($"{list}[{index}]").Text("id", id);
        return (text, check.For(text));
    }

    private static void Add(Dictionary<string, AssetEntry> byId, ContentCheck c, AssetEntry entry)
    {
        if (!byId.TryAdd(entry.Id, entry)) throw c.Fail("id", "appears twice");
    }

    /// <summary>
    /// A picture must be there and be the PNG file the entry describes: its header is read (a few
    /// bytes), so a file deleted or replaced by junk is a content error at start, not a gap on screen.
    /// </summary>
    private static void CheckPicture(ContentCheck c, string relative, string path, int width, int height)
    {
        Span<byte> header = stackalloc byte[PngHeaderBytes];
        try
        {
            using var stream = Waypost.Engine.Storage.PlainFile.OpenRead(path);
            if (stream.ReadAtLeast(header, header.Length, throwOnEndOfStream: false) < header.Length || !header[..8].SequenceEqual(PngSignature))
                throw c.Fail("path", $"names '{relative}', which is not a PNG picture");
        }
        catch (FileNotFoundException)
        {
            throw c.Fail("path", $"names the missing file '{relative}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw c.Fail("path", $"names '{relative}', which cannot be read ({e.Message})");
        }
        var (w, h) = (System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]), System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]));
        if (w != width || h != height)
            throw c.Fail("path", $"names '{relative}', a picture of {w} × {h} pixels, not the {width} × {height} the entry gives");
    }

    // the signature, then the first chunk, which the format requires to be the header with the size
    private const int PngHeaderBytes = 24;

    private static ReadOnlySpan<byte> PngSignature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>A sound's length, checked against its samples so a hand-edited length is caught.</summary>
    private static float Seconds(ContentCheck c, SoundEntry s)
    {
        var rate = c.Required("sampleRate", s.sampleRate);
        var samples = c.Required("samples", s.samples);
        var seconds = c.Required("seconds", s.seconds);
        var expected = (double)samples / rate;
        return Math.Abs(seconds - expected) <= SecondsTolerance
            ? seconds
            : throw c.Fail("seconds", $"must be samples / sampleRate = {expected:0.###} (is {seconds})");
    }

    public bool Has(string id) => _byId.ContainsKey(id);

    public AssetEntry this[string id] =>
        _byId.TryGetValue(id, out var e) ? e : throw new ContentError(FileName, id, null, "no such asset");

    public IEnumerable<AssetEntry> All => _byId.Values;

#pragma warning disable CS0649 // filled in by the JSON reader
    private sealed class ManifestFile
    {
        public Dictionary<string, string>? notices;
        public PictureEntry?[]? pictures;
        public SoundEntry?[]? sounds;
    }

    private sealed class PictureEntry
    {
        public string? id;
        public string? path;
        [Range(1, 8192)]
        public int? width;
        [Range(1, 8192)]
        public int? height;
        public string? description;
    }

    private sealed class SoundEntry
    {
        public string? id;
        public string? path;
        [Range(1000, 192_000)]
        public int? sampleRate;
        [Range(1, 192_000L * 3600)]
        public long? samples;
        [Range(0, 3600, AboveMin = true)]
        public float? seconds;
        public bool? loop;
        public string? description;
    }
#pragma warning restore CS0649
}
