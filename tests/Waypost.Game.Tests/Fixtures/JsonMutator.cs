using System.Text;
using System.Text.Json;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// Spoils a JSON file one way per case, decided by the case's number alone, so a failing case is
/// replayed by running that number again. The ways are the ones a file meets in the wild: bytes
/// flipped on a bad disk, a file cut short by a crash, a value of another kind typed by hand, a
/// number no field can hold, a value nested past any sane depth, and bytes that are not UTF-8.
/// </summary>
internal static class JsonMutator
{
    public enum Way
    {
        ByteFlip = 0,
        Cut = 1,
        TypeSwap = 2,
        HugeNumber = 3,
        DeepNesting = 4,
        InvalidUtf8 = 5,
    }

    public static readonly int WayCount = Enum.GetValues<Way>().Length;

    private static readonly string[] HugeNumbers =
        ["99999999999999999999", "1e309", "-1e309", "2147483648", "-2147483649", "1e39", "-3.5e39", "123456789012345678901234567890.5"];

    private static readonly byte[][] BadUtf8 =
        [[0xFF], [0x80], [0xC3, 0x28], [0xED, 0xA0, 0x80], [0xC0, 0xAF], [0xF8, 0x88, 0x80, 0x80, 0x80], [0xE2, 0x82]];

    /// <summary>One spoiled copy of <paramref name="source"/>: the bytes, the way, and what was done, for the failure message.</summary>
    public static Mutation Mutate(byte[] source, int seed)
    {
        var random = new Random(seed);
        var way = (Way)(seed % WayCount);
        var values = ValuesOf(source);
        return way switch
        {
            Way.ByteFlip => Flip(source, random),
            Way.Cut => Cut(source, random),
            Way.TypeSwap => Swap(source, values, random),
            Way.HugeNumber => Huge(source, values, random),
            Way.DeepNesting => Nest(source, values, random),
            _ => Garble(source, values, random),
        } with { Seed = seed, Way = way };
    }

    private static Mutation Flip(byte[] source, Random random)
    {
        var bytes = (byte[])source.Clone();
        var flips = random.Next(1, 4);
        var what = new StringBuilder("flipped");
        for (var i = 0; i < flips; i++)
        {
            var at = random.Next(bytes.Length);
            var bit = (byte)(1 << random.Next(8));
            bytes[at] ^= bit;
            what.Append($" bit {bit:X2} of byte {at}");
        }
        return new Mutation(bytes, what.ToString());
    }

    /// <summary>Cut anywhere before the last closing brace, so what is left is never whole.</summary>
    private static Mutation Cut(byte[] source, Random random)
    {
        var end = Array.LastIndexOf(source, (byte)'}');
        var at = random.Next(end);
        return new Mutation(source[..at], $"cut to {at} of {source.Length} bytes");
    }

    /// <summary>A value replaced by one of another kind: a text for a number, a list for a text, and so on.</summary>
    private static Mutation Swap(byte[] source, List<Value> values, Random random)
    {
        var value = values[random.Next(values.Count)];
        string[] others = value.Kind switch
        {
            JsonTokenType.Number => ["\"7\"", "true", "[]", "{}"],
            JsonTokenType.String => ["7", "false", "[\"a\"]", "{}"],
            JsonTokenType.True or JsonTokenType.False => ["\"true\"", "1", "[]", "{}"],
            JsonTokenType.StartArray => ["\"x\"", "3", "true", "{}"],
            _ => ["\"x\"", "3", "false", "[]"],
        };
        return Replace(source, value, others[random.Next(others.Length)]);
    }

    private static Mutation Huge(byte[] source, List<Value> values, Random random)
    {
        var numbers = values.Where(v => v.Kind == JsonTokenType.Number).ToList();
        var value = numbers.Count > 0 ? numbers[random.Next(numbers.Count)] : values[random.Next(values.Count)];
        return Replace(source, value, HugeNumbers[random.Next(HugeNumbers.Length)]);
    }

    /// <summary>A value replaced by lists or objects nested deeper than the reader's limit of 64.</summary>
    private static Mutation Nest(byte[] source, List<Value> values, Random random)
    {
        var value = values[random.Next(values.Count)];
        var depth = random.Next(65, 3000);
        var nested = random.Next(2) == 0
            ? new string('[', depth) + new string(']', depth)
            : string.Concat(Enumerable.Repeat("{\"a\":", depth)) + "1" + new string('}', depth);
        return Replace(source, value, nested);
    }

    /// <summary>Bytes that are not UTF-8, inside a text value where there is one, else anywhere.</summary>
    private static Mutation Garble(byte[] source, List<Value> values, Random random)
    {
        var texts = values.Where(v => v.Kind == JsonTokenType.String).ToList();
        var at = texts.Count > 0 && random.Next(4) > 0
            ? texts[random.Next(texts.Count)] is var t ? random.Next(t.Start + 1, t.End) : 0
            : random.Next(source.Length);
        var bad = BadUtf8[random.Next(BadUtf8.Length)];
        return new Mutation([.. source[..at], .. bad, .. source[at..]], $"inserted {Convert.ToHexString(bad)} at byte {at}");
    }

    private static Mutation Replace(byte[] source, Value value, string with) =>
        new([.. source[..value.Start], .. Encoding.UTF8.GetBytes(with), .. source[value.End..]],
            $"replaced bytes {value.Start}..{value.End} ({Encoding.UTF8.GetString(source[value.Start..Math.Min(value.End, value.Start + 40)])}) by {(with.Length > 40 ? with[..40] + "…" : with)}");

    /// <summary>Every value of the file (not the names of members, nor the whole file), with its byte range.</summary>
    private static List<Value> ValuesOf(byte[] source)
    {
        var reader = new Utf8JsonReader(source, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        var values = new List<Value>();
        var open = new Stack<(int Start, JsonTokenType Kind)>();
        while (reader.Read())
        {
            var start = (int)reader.TokenStartIndex;
            switch (reader.TokenType)
            {
                case JsonTokenType.StartObject or JsonTokenType.StartArray:
                    open.Push((start, reader.TokenType));
                    break;
                case JsonTokenType.EndObject or JsonTokenType.EndArray:
                    var (from, kind) = open.Pop();
                    if (open.Count > 0) values.Add(new Value(from, (int)reader.BytesConsumed, kind));
                    break;
                case JsonTokenType.PropertyName or JsonTokenType.Null:
                    break;
                default:
                    values.Add(new Value(start, (int)reader.BytesConsumed, reader.TokenType));
                    break;
            }
        }
        return values;
    }

    private readonly record struct Value(int Start, int End, JsonTokenType Kind);

    /// <summary>A spoiled file and how it was spoiled.</summary>
    public sealed record Mutation(byte[] Bytes, string What)
    {
        public int Seed { get; init; }

        public Way Way { get; init; }

        /// <summary>Which case this is and what was done, for a failure message: enough to replay it.</summary>
        public override string ToString() => $"case {Seed} ({Way}: {What})";
    }
}
