using System.Text.Json.Serialization;

namespace Waypost.Game.Profile;

/// <summary>
/// Compile-time JSON contract for <see cref="GameData"/>: members in declaration order, no reflection,
/// and a null <c>bonus_s</c> counts as a wrong type rather than slipping a null into the record.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    RespectNullableAnnotations = true)]
[JsonSerializable(typeof(GameData))]
internal sealed partial class GameDataJsonContext : JsonSerializerContext;
