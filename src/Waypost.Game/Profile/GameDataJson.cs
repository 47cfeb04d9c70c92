using System.Diagnostics.CodeAnalysis;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using System.Text.Unicode;

namespace Waypost.Game.Profile;

/// <summary>
/// The profile's file format: one compact JSON object, UTF-8 without a byte-order mark, no whitespace,
/// one member per <see cref="GameData"/> field in declaration order.
/// </summary>
public static class GameDataJson
{
    /// <summary>
    /// Writer settings for the profile. Only what JSON itself requires is escaped (quote, backslash,
    /// control characters); other text, Korean included, is written as plain UTF-8 so the file stays
    /// readable by eye. The default web encoder would also turn every non-ASCII letter and the
    /// characters &lt; &gt; &amp; ' + into \uXXXX, which is HTML caution this file has no use for.
    /// Characters outside the Basic Multilingual Plane (emoji) still come out as \uXXXX surrogate
    /// pairs; that is standard JSON and reads back to the same text.
    /// </summary>
    public static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
    };

    internal static JsonTypeInfo<GameData> TypeInfo => GameDataJsonContext.Default.GameData;

    /// <summary>The file bytes for <paramref name="data"/>, in a new array.</summary>
    public static byte[] ToUtf8Bytes(GameData data)
    {
        var writer = new GameDataWriter();
        return writer.Write(data).ToArray();
    }

    /// <summary>
    /// Reads a profile. Members missing from the text keep their defaults and unknown members are
    /// skipped; anything that is not one JSON object in UTF-8 with members of the right types is refused.
    /// </summary>
    public static bool TryParse(ReadOnlySpan<byte> utf8, [NotNullWhen(true)] out GameData? data)
    {
        ReadOnlySpan<byte> bom = [0xEF, 0xBB, 0xBF];
        if (utf8.StartsWith(bom))
        {
            utf8 = utf8[bom.Length..];
        }

        // the reader checks the UTF-8 of the values it takes, not of member names it skips
        if (!Utf8.IsValid(utf8))
        {
            data = null;
            return false;
        }

        try
        {
            data = JsonSerializer.Deserialize(utf8, TypeInfo);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or ArgumentException)
        {
            // ArgumentException covers invalid UTF-8 inside a string value.
            data = null;
        }

        return data is not null;
    }
}
