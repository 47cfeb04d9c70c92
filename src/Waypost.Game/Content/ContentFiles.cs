using System.Text.Json.Serialization;
using System.Text.Json;
using Waypost.Game.Profile;

namespace Waypost.Game.Content;

/// <summary>
/// Reads the data files under content/ (copied beside the program at build time). Every file is JSON;
/// a file that is missing, malformed or of the wrong shape stops with a <see cref="ContentError"/>
/// naming the file and, where it can, the field.
/// </summary>
public static class ContentFiles
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        PropertyNameCaseInsensitive = false,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
        NumberHandling = JsonNumberHandling.Strict,
    };

    private static string? _root;

    /// <summary>The content folder: beside the program, or found above it (running from the source tree).</summary>
    public static string Root
    {
        get => _root ??= FindRoot();
        set => _root = value;
    }

    private static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, "assets.json"))) return candidate;
        }
        throw new ContentError("content/assets.json", null, null, $"no content folder found beside or above {AppContext.BaseDirectory}");
    }

    public static string PathOf(string relative) => Path.Combine(Root, relative);

    /// <summary>Reads and parses a content file; <paramref name="relative"/> is relative to the content folder.</summary>
    public static T Read<T>(string relative)
    {
        var path = PathOf(relative);
        if (!File.Exists(path)) throw new ContentError(relative, null, null, "the file is missing");
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (IOException e)
        {
            throw new ContentError(relative, null, null, $"cannot be read ({e.Message})", e);
        }
        return Parse<T>(relative, text);
    }

    /// <summary>Parses content text; the name is used in error messages.</summary>
    public static T Parse<T>(string name, string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Options) ?? throw new ContentError(name, null, null, "the file holds null");
        }
        catch (JsonException e)
        {
            var field = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path.TrimStart('$', '.');
            var problem = e.Message;
            var cut = problem.IndexOf(" Path:", StringComparison.Ordinal);
            if (cut > 0) problem = problem[..cut];
            throw new ContentError(name, null, field, problem, e);
        }
    }
}
