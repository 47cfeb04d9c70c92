using System.Text.Json.Nodes;
using System.Text.Json.Serialization;

namespace Waypost.Game.Profile;

/// <summary>The records' serializer, made at build time like the profile's and the settings'.</summary>
[JsonSerializable(typeof(JsonObject))]
internal sealed partial class RecordsJsonContext : JsonSerializerContext;
