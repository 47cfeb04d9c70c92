using System.Text.Json.Serialization;

namespace Waypost.Game.Profile;

/// <summary>Compile-time JSON contract for <see cref="GameSettings"/>: its fields in declaration order, compact.</summary>
[JsonSourceGenerationOptions(IncludeFields = true, WriteIndented = false)]
[JsonSerializable(typeof(GameSettings))]
internal sealed partial class SettingsJsonContext : JsonSerializerContext;
