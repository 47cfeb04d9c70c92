using System.Buffers;
using System.Text.Json;

namespace Waypost.Game.Profile;

/// <summary>
/// Serializes the profile into one buffer that lives as long as the writer, so the save that runs
/// every frame allocates nothing for its text.
/// </summary>
internal sealed class GameDataWriter
{
    // The whole record is about 0.6 KB; start with room for a long bonus stage name.
    private const int InitialCapacity = 1024;

    private readonly ArrayBufferWriter<byte> buffer = new(InitialCapacity);
    private readonly Utf8JsonWriter json;

    public GameDataWriter()
    {
        json = new Utf8JsonWriter(buffer, GameDataJson.WriterOptions);
    }

    /// <summary>The file bytes for <paramref name="data"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(GameData data)
    {
        buffer.ResetWrittenCount();
        json.Reset(buffer);
        JsonSerializer.Serialize(json, data, GameDataJson.TypeInfo);
        json.Flush();
        return buffer.WrittenSpan;
    }
}
