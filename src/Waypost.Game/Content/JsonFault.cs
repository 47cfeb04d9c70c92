using System.Collections;
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.RegularExpressions;

namespace Waypost.Game.Content;

/// <summary>
/// Says what is wrong with a content file that the JSON reader refused, in the designer's words: the
/// field at fault and what it must be ("a whole number", "a text", "a list"), found by following the
/// reader's path through the record the file is read into. The reader's own messages name .NET types
/// ("System.Nullable`1[System.Int32]"), which mean nothing to whoever edits the file.
/// </summary>
internal static partial class JsonFault
{
    /// <summary>The field (null for the whole file) and the problem of <paramref name="e"/>, met while reading a <paramref name="root"/>.</summary>
    public static (string? Field, string Problem) Describe(JsonException e, Type root, JsonSerializerOptions options)
    {
        var path = string.IsNullOrEmpty(e.Path) || e.Path == "$" ? null : e.Path.TrimStart('$', '.');
        if (e.Message.Contains("could not be mapped to any", StringComparison.Ordinal))
            return (path, $"is not a field this entry has{Known(Parent(path), root, options)}");
        if (e.Message == FiniteNumberConverter<float>.TooLarge)
            return (path, $"must be a number from -3.4e38 to 3.4e38 ({FiniteNumberConverter<float>.TooLarge})");
        if (e.Message.StartsWith("The JSON value could not be converted", StringComparison.Ordinal))
            return (path, $"must be {KindAt(path, root, options)}");
        return (path, Unreadable(e));
    }

    /// <summary>What a value of <paramref name="type"/> is called in a content file.</summary>
    public static string KindOf(Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type == typeof(string)) return "a text";
        if (type == typeof(bool)) return "true or false";
        if (type == typeof(int) || type == typeof(long) || type == typeof(short) || type == typeof(byte))
            return $"a whole number (from {Min(type)} to {Max(type)})";
        if (type == typeof(float) || type == typeof(double) || type == typeof(decimal)) return "a number";
        if (typeof(IDictionary).IsAssignableFrom(type)) return "an object of named texts or values in braces { }";
        if (typeof(IEnumerable).IsAssignableFrom(type)) return "a list in brackets [ ]";
        return "an object of fields in braces { }";
    }

    private static string KindAt(string? path, Type root, JsonSerializerOptions options) =>
        TypeAt(path, root, options) is { } type ? KindOf(type) : "of another kind";

    /// <summary>The type the record gives the value at <paramref name="path"/>, or null where the path leaves the record.</summary>
    private static Type? TypeAt(string? path, Type root, JsonSerializerOptions options)
    {
        var info = options.GetTypeInfo(root);
        foreach (Match step in Steps().Matches(path ?? ""))
        {
            var name = step.Groups["name"].Success ? step.Groups["name"].Value : step.Groups["quoted"].Value.Replace("''", "'", StringComparison.Ordinal);
            Type? next = info.Kind switch
            {
                JsonTypeInfoKind.Enumerable or JsonTypeInfoKind.Dictionary => info.ElementType,
                JsonTypeInfoKind.Object => info.Properties.FirstOrDefault(p => p.Name == name)?.PropertyType,
                _ => null,
            };
            if (next is null) return null;
            info = options.GetTypeInfo(next);
        }
        return info.Type;
    }

    private static string Known(string? entryPath, Type root, JsonSerializerOptions options)
    {
        if (TypeAt(entryPath, root, options) is not { } type) return "";
        var info = options.GetTypeInfo(type);
        return info.Kind == JsonTypeInfoKind.Object && info.Properties.Count > 0
            ? $" (its fields: {string.Join(", ", info.Properties.Select(p => p.Name))})"
            : "";
    }

    private static string? Parent(string? path)
    {
        if (path is null) return null;
        var cut = Math.Max(path.LastIndexOf('.'), path.LastIndexOf('['));
        return cut > 0 ? path[..cut] : null;
    }

    /// <summary>A reader error (not JSON, cut short, too deep): its message with the place written for people, lines from 1.</summary>
    private static string Unreadable(JsonException e)
    {
        var message = e.Message;
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        if (cut < 0) cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        if (cut > 0) message = message[..cut];
        message = message.TrimEnd('.', ' ');
        return e.LineNumber is { } line && e.BytePositionInLine is { } column
            ? $"is not readable JSON at line {(line + 1).ToString(CultureInfo.InvariantCulture)}, byte {(column + 1).ToString(CultureInfo.InvariantCulture)}: {message}"
            : $"is not readable JSON: {message}";
    }

    private static string Min(Type type) => Limit(type, "MinValue");

    private static string Max(Type type) => Limit(type, "MaxValue");

    private static string Limit(Type type, string name) => Convert.ToString(type.GetField(name)!.GetValue(null), CultureInfo.InvariantCulture)!;

    [GeneratedRegex(@"\.?(?:(?<name>[^.\[\]]+)|\[(?<index>\d+)\]|\['(?<quoted>(?:[^']|'')*)'\])")]
    private static partial Regex Steps();
}
