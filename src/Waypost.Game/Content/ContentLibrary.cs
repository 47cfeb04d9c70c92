using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Waypost.Game.Content;

/// <summary>
/// The data files under one content folder (copied beside the program at build time), read for one
/// host. Every file is JSON; a file that is missing, malformed or of the wrong shape stops with a
/// <see cref="ContentError"/> naming the file and, where it can, the field. What a loader has
/// checked is kept, so a scene loaded again reads its files once.
/// </summary>
public sealed class ContentLibrary
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
        Converters = { new FiniteNumberConverter<float>(), new FiniteNumberConverter<double>() },
    };

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private static ReadOnlySpan<byte> Utf8Bom => [0xEF, 0xBB, 0xBF];

    private readonly Dictionary<(Type, string), object> _checked = new();

    public ContentLibrary(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.GetFullPath(root);
    }

    /// <summary>The content folder.</summary>
    public string Root { get; }

    /// <summary>The host's library, made on first use over the content folder beside or above the program.</summary>
    public static ContentLibrary Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        var library = host.GetService<ContentLibrary>();
        if (library is null)
        {
            library = new ContentLibrary(FindRoot());
            host.SetService(library);
        }
        return library;
    }

    /// <summary>The content folder beside the program, or the nearest one above it (running from the source tree).</summary>
    public static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, AssetManifest.FileName))) return candidate;
        }
        throw new ContentError("content/" + AssetManifest.FileName, null, null, $"no content folder found beside or above {AppContext.BaseDirectory}");
    }

    public string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>
    /// Whether a path a content file names stays inside the content folder: relative, and no "..",
    /// of whatever spelling, leading out of it. Content reaches nothing else on the machine.
    /// </summary>
    public bool Contains(string relative)
    {
        if (string.IsNullOrEmpty(relative) || Path.IsPathRooted(relative)) return false;
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(Root, relative));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
        var root = Path.EndsInDirectorySeparator(Root) ? Root : Root + Path.DirectorySeparatorChar;
        return full.StartsWith(root, OperatingSystem.IsWindows() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal);
    }

    /// <summary>
    /// A checked record, loaded the first time it is asked for under this key and kept after that.
    /// A load that fails is not kept, so the next ask reports the fault again.
    /// </summary>
    public T Get<T>(string key, Func<ContentLibrary, T> load) where T : class
    {
        if (_checked.TryGetValue((typeof(T), key), out var found)) return (T)found;
        var loaded = load(this);
        _checked[(typeof(T), key)] = loaded;
        return loaded;
    }

    /// <summary>Reads and parses a content file; <paramref name="relative"/> is relative to the content folder.</summary>
    public T Read<T>(string relative)
    {
        if (!Contains(relative)) throw new ContentError(relative, null, null, "lies outside the content folder");
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new ContentError(relative, null, null, "the file is missing");
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentError(relative, null, null, $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(relative, Decode(relative, bytes));
    }

    /// <summary>
    /// A content file's text, which must be UTF-8 (a byte-order mark is allowed). Bytes that are not
    /// are an error naming where they are, rather than replacement marks on screen.
    /// </summary>
    public static string Decode(string name, byte[] bytes)
    {
        ReadOnlySpan<byte> text = bytes;
        if (text.StartsWith(Utf8Bom)) text = text[Utf8Bom.Length..];
        try
        {
            return StrictUtf8.GetString(text);
        }
        catch (DecoderFallbackException e)
        {
            throw new ContentError(name, null, null, $"is not UTF-8 text (a byte that is not, near byte {e.Index + bytes.Length - text.Length + 1})", e);
        }
    }

    /// <summary>Parses content text; the name is used in error messages.</summary>
    public static T Parse<T>(string name, string text)
    {
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentError(name, null, null, "the file holds null");
            ContentRanges.Check(name, record);
            return record;
        }
        catch (JsonException e)
        {
            var (field, problem) = JsonFault.Describe(e, typeof(T), Options);
            throw new ContentError(name, null, field, problem, e);
        }
    }
}
