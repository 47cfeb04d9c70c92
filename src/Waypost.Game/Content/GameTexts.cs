using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text.Json;

namespace Waypost.Game.Content;

/// <summary>
/// Every text the game can show, for loading the font's glyphs up front: the strings of the content
/// files and the string literals compiled into the game's assemblies.
/// </summary>
public static class GameTexts
{
    public static IReadOnlyCollection<string> All(ContentLibrary library, params System.Reflection.Assembly[] extraAssemblies)
    {
        var texts = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(library.Root, "*.json", SearchOption.AllDirectories))
            AddJsonStrings(File.ReadAllBytes(file), texts);
        foreach (var assembly in extraAssemblies.Append(typeof(GameTexts).Assembly).Distinct())
            AddLiterals(assembly.Location, texts);
        return texts;
    }

    private static void AddJsonStrings(byte[] json, HashSet<string> into)
    {
        var reader = new Utf8JsonReader(json, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            while (reader.Read())
                if (reader.TokenType == JsonTokenType.String && reader.GetString() is { Length: > 0 } s) into.Add(s);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            // a broken file (bad JSON, or bytes that are not UTF-8 inside a string) is reported by
            // its loader, on the content-error screen; the font only misses its texts
        }
    }

    private static void AddLiterals(string assemblyPath, HashSet<string> into)
    {
        if (string.IsNullOrEmpty(assemblyPath) || !File.Exists(assemblyPath)) return;
        using var stream = File.OpenRead(assemblyPath);
        using var pe = new PEReader(stream);
        if (!pe.HasMetadata) return;
        var md = pe.GetMetadataReader();
        var handle = MetadataTokens.UserStringHandle(1);
        while (!handle.IsNil)
        {
            var s = md.GetUserString(handle);
            if (s.Length > 0) into.Add(s);
            handle = md.GetNextHandle(handle);
        }
    }
}
