using System.Buffers.Binary;
using System.Numerics;

namespace Waypost.Engine.Input;

/// <summary>
/// The replay file's layout, little-endian throughout:
/// <list type="bullet">
/// <item>the header: <see cref="Magic"/>, the format <see cref="Version"/> (int), the seed (int), the first
/// scene (a text, length -1 for none), the count of start files (int) and each one's name (a text) and bytes
/// (int length, then the bytes), then the mode: the count of its fields (int) and each one's name and value
/// (two texts); a text is an int length and its UTF-8 bytes;</item>
/// <item>one record per frame: <see cref="FrameTag"/>, the flags (ushort), the real frame time, the pointer's
/// x and y (floats), and only when <see cref="InputFlags.Keys"/> is set the held and pressed key sets (ulongs);</item>
/// <item>the end: <see cref="EndTag"/>, the count of frames (int) and the state digest the run ended with (a text).</item>
/// </list>
/// A recording that is cut off has no end, so it is told apart from a finished one.
/// </summary>
/// <remarks>
/// The mode's fields say what the run was played in beyond its start files (the difficulty level now;
/// later a challenge, an endless run, or a kind of input whose records follow the frames). The game
/// decides which names it knows and turns down a recording with any other, so a new mode or input
/// takes a new field, not a new version, and an older game says plainly that it cannot play it.
/// Version 1 had no mode; such a recording reads with none.
/// </remarks>
public static class ReplayFormat
{
    /// <summary>The first bytes of every replay: "WAYPOST" and a replay mark.</summary>
    public static ReadOnlySpan<byte> Magic => "WAYPOSTR"u8;

    /// <summary>The version this game writes and plays; a change of the layout above takes a new one.</summary>
    public const int Version = 2;

    /// <summary>The earliest version this game still plays: the one before the mode was added.</summary>
    public const int OldestVersion = 1;

    /// <summary>The first version whose header ends with the mode.</summary>
    public const int ModeVersion = 2;

    /// <summary>Most fields a mode may list; more is a damaged count.</summary>
    public const int MaxModeFields = 64;

    public const byte FrameTag = (byte)'F';
    public const byte EndTag = (byte)'E';

    /// <summary>Bytes of a frame record without key sets.</summary>
    public const int ShortFrameBytes = 1 + 2 + 3 * 4;

    /// <summary>Bytes of a frame record with both key sets: the most one frame takes.</summary>
    public const int LongFrameBytes = ShortFrameBytes + 2 * 8;

    /// <summary>
    /// The largest replay file played: 64 MiB, over four million frames (some twenty hours at 60 frames a
    /// second). A larger file is refused before a byte of it is read.
    /// </summary>
    public const long MaxFileBytes = 64L * 1024 * 1024;

    /// <summary>Longest text or start file a header may hold; anything longer is a damaged length.</summary>
    public const int MaxBlockBytes = 64 * 1024 * 1024;

    /// <summary>Writes one frame record into <paramref name="into"/> (at least <see cref="LongFrameBytes"/> long); returns its length.</summary>
    public static int Encode(in InputFrame frame, Span<byte> into)
    {
        into[0] = FrameTag;
        BinaryPrimitives.WriteUInt16LittleEndian(into[1..], (ushort)frame.Flags);
        BinaryPrimitives.WriteSingleLittleEndian(into[3..], frame.Seconds);
        BinaryPrimitives.WriteSingleLittleEndian(into[7..], frame.Pointer.X);
        BinaryPrimitives.WriteSingleLittleEndian(into[11..], frame.Pointer.Y);
        if (!frame.Has(InputFlags.Keys)) return ShortFrameBytes;
        BinaryPrimitives.WriteUInt64LittleEndian(into[ShortFrameBytes..], frame.HeldKeys);
        BinaryPrimitives.WriteUInt64LittleEndian(into[(ShortFrameBytes + 8)..], frame.PressedKeys);
        return LongFrameBytes;
    }

    /// <summary>
    /// Reads the frame record after its tag (<paramref name="from"/> starts at the flags); null with the
    /// reason when the bytes cannot be a frame. <paramref name="length"/> is the record's length, tag included.
    /// </summary>
    internal static string? TryDecode(ReadOnlySpan<byte> from, out InputFrame frame, out int length)
    {
        frame = default;
        length = ShortFrameBytes;
        if (from.Length < ShortFrameBytes - 1) return CutShortMark;
        var flags = (InputFlags)BinaryPrimitives.ReadUInt16LittleEndian(from);
        if ((flags & ~InputFlags.All) != 0) return $"unknown input bits 0x{(ushort)flags:x4}";
        var seconds = BinaryPrimitives.ReadSingleLittleEndian(from[2..]);
        if (!float.IsFinite(seconds) || seconds < 0f) return $"a frame time of {seconds}";
        var pointer = new Vector2(BinaryPrimitives.ReadSingleLittleEndian(from[6..]), BinaryPrimitives.ReadSingleLittleEndian(from[10..]));
        if (!float.IsFinite(pointer.X) || !float.IsFinite(pointer.Y)) return "a pointer position that is not a number";
        ulong held = 0, pressed = 0;
        if ((flags & InputFlags.Keys) != 0)
        {
            length = LongFrameBytes;
            if (from.Length < LongFrameBytes - 1) return CutShortMark;
            held = BinaryPrimitives.ReadUInt64LittleEndian(from[(ShortFrameBytes - 1)..]);
            pressed = BinaryPrimitives.ReadUInt64LittleEndian(from[(ShortFrameBytes + 7)..]);
            const ulong known = (1UL << (int)Key.Count) - 2;
            if (((held | pressed) & ~known) != 0) return "keys the game does not know";
        }
        frame = new InputFrame(seconds, pointer, flags, held, pressed);
        return null;
    }

    /// <summary>The reason <see cref="TryDecode"/> gives when the bytes stop inside the record.</summary>
    internal const string CutShortMark = "cut short";
}
