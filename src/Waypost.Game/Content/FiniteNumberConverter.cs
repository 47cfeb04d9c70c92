using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Waypost.Game.Content;

/// <summary>
/// Reads a content number of type <typeparamref name="T"/> and refuses one too large for it
/// ("1e39" for a float): the reader would make it infinity, which a field without a check of its
/// own (a designer value with a default) would take as its value.
/// </summary>
internal sealed class FiniteNumberConverter<T> : JsonConverter<T> where T : struct, IFloatingPoint<T>
{
    public const string TooLarge = "is a number too large for its field";

    public override T Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.Number) throw new JsonException();
        var value = typeof(T) == typeof(float) ? T.CreateChecked(reader.GetSingle()) : T.CreateChecked(reader.GetDouble());
        return T.IsFinite(value) ? value : throw new JsonException(TooLarge);
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteNumberValue(double.CreateChecked(value));
}
