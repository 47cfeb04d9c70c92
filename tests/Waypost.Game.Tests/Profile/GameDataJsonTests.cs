/*
 * Checks the profile's JSON form in both directions: ToUtf8Bytes must write one exact compact
 * text, and TryParse must either give a usable GameData or return false with null.
 * FreshProfileText is the base that many cases are cut, edited or compared from, and the tests of
 * the controller and the profile file use it as well. The theories take their rows from
 * StageNames, ReadableOddities and Unreadable; ProfileFileTests runs the last set again as whole
 * files on disk.
 */
using System.Reflection;
using System.Text;
using System.Text.Json;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Profile;

public sealed class GameDataJsonTests
{
    /// <summary>
    /// The default record as it is written, members in order and without spaces between them. It is
    /// compared whole, so a new, moved or changed field must be entered here too, along with the
    /// length of 623 in the tests. The text is pure ASCII, so a character index is also a byte
    /// index.
    /// </summary>
    internal const string FreshProfileText =
        "{\"Coin\":0,\"Ata\":0,\"Spe\":0,\"Ran\":0,\"U_a\":0,\"U_s\":0,\"U_r\":0,\"tutor\":0," +
        "\"stage1\":1,\"stage1_reward\":0,\"stage1_coin\":30," +
        "\"stage2\":2,\"stage2_reward\":0,\"stage2_coin\":50," +
        "\"stage3\":3,\"stage3_reward\":0,\"stage3_coin\":70," +
        "\"stage4\":4,\"stage4_reward\":0,\"stage4_coin\":100," +
        "\"stage5\":5,\"stage5_reward\":0,\"stage5_coin\":150," +
        "\"stage6\":6,\"stage6_reward\":0,\"stage6_coin\":150," +
        "\"bonus_s\":\"bonus stage\",\"bonus_coin\":9999," +
        "\"b_stageT\":0,\"b_stage1\":0,\"b_stage2\":0,\"b_stage3\":0,\"b_stage4\":0,\"b_stage5\":0," +
        "\"stage1_t\":0,\"stage3_t\":0,\"stage5_t\":0,\"stage1_e\":0,\"stage3_e\":0,\"stage5_e\":0," +
        "\"stage1_c\":0,\"stage2_c\":0,\"stage3_c\":0,\"stage4_c\":0,\"stage5_c\":0,\"stage6_c\":0}";

    /// <summary>
    /// Found by reflection, so that a new public field joins the round trip without being listed.
    /// Properties and private fields would not be seen.
    /// </summary>
    private static readonly FieldInfo[] Fields = typeof(GameData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    [Fact]
    public void Fresh_profile_is_the_exact_compact_text()
    {
        var bytes = GameDataJson.ToUtf8Bytes(new GameData());

        Assert.Equal(623, bytes.Length);
        Assert.Equal(FreshProfileText, Encoding.UTF8.GetString(bytes));
        Assert.Equal(Encoding.UTF8.GetBytes(FreshProfileText), bytes); // and so no byte-order mark
    }

    [Fact]
    public void Every_field_survives_the_round_trip()
    {
        var original = new GameData();
        for (var i = 0; i < Fields.Length; i++)
        {
            // Each number differs, 1000, 1001 and so on, so two fields swapped on the way would be
            // noticed. The cast to object gives both branches a common type.
            Fields[i].SetValue(original, Fields[i].FieldType == typeof(int) ? 1000 + i : (object)"보너스 스테이지");
        }

        Assert.True(GameDataJson.TryParse(GameDataJson.ToUtf8Bytes(original), out var read));

        // Guards the check below: if reflection found no fields, Assert.All would pass on an empty
        // list.
        Assert.Equal(46, Fields.Length);
        Assert.All(Fields, f => Assert.Equal(f.GetValue(original), f.GetValue(read)));
    }

    [Fact]
    public void Values_in_the_file_win_over_the_defaults()
    {
        var text = FreshProfileText.Replace("\"stage1_coin\":30", "\"stage1_coin\":40", StringComparison.Ordinal);

        Assert.True(GameDataJson.TryParse(Encoding.UTF8.GetBytes(text), out var data));

        Assert.Equal(40, data.stage1_coin);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_unknown_ones_are_skipped()
    {
        // The nested value stands before b_stage2, so the reader must skip the whole of it, inner
        // brackets included, to reach the 1 behind it.
        const string text = "{\"Coin\":12,\"Speed\":3,\"extra\":{\"nested\":[1,\"two\",null]},\"b_stage2\":1}";

        Assert.True(GameDataJson.TryParse(Encoding.UTF8.GetBytes(text), out var data));

        var expected = new GameData { Coin = 12, b_stage2 = 1 };
        // Comparing the written bytes also covers the members missing from the text, which must
        // hold their defaults.
        Assert.Equal(GameDataJson.ToUtf8Bytes(expected), GameDataJson.ToUtf8Bytes(data));
    }

    /// <summary>
    /// Names that need care in JSON: quotes, backslashes and control characters must be escaped,
    /// the emoji is a surrogate pair in UTF-16, and an empty name must stay empty and not turn into
    /// the default.
    /// </summary>
    public static TheoryData<string> StageNames => new()
    {
        "보너스 스테이지",
        "say \"hi\"",
        @"back\slash",
        "line\nbreak\ttab\r",
        "\u0001\u001f control",
        "</script> & 'quotes' + more",
        "emoji 😀 outside the BMP",
        "\u2028\u2029 separators",
        "",
    };

    [Theory]
    [MemberData(nameof(StageNames))]
    public void Stage_name_is_valid_JSON_and_reads_back_the_same(string name)
    {
        var bytes = GameDataJson.ToUtf8Bytes(new GameData { bonus_s = name });

        // A general parser reads the bytes first, so an error that the writer and TryParse had in
        // common would still show.
        using var document = JsonDocument.Parse(bytes);
        Assert.Equal(name, document.RootElement.GetProperty("bonus_s").GetString());
        Assert.True(GameDataJson.TryParse(bytes, out var read));
        Assert.Equal(name, read.bonus_s);
        // Even a name with a line break leaves the file on one line, because the break is written
        // as an escape.
        Assert.DoesNotContain((byte)'\n', bytes);
    }

    [Fact]
    public void Korean_text_is_written_as_plain_UTF8()
    {
        var text = Encoding.UTF8.GetString(GameDataJson.ToUtf8Bytes(new GameData { bonus_s = "보너스" }));

        Assert.Contains("\"bonus_s\":\"보너스\"", text, StringComparison.Ordinal);
    }

    /// <summary>
    /// Forms that ToUtf8Bytes does not write but TryParse must accept. Coin is 0 or absent in each
    /// row, so one assert serves them all.
    /// </summary>
    public static TheoryData<string, byte[]> ReadableOddities => new()
    {
        { "empty object", "{}"u8.ToArray() },
        { "indented", Encoding.UTF8.GetBytes("{\n  \"Coin\" : 0 ,\n  \"stage1\" : 1\n}\n") },
        { "byte-order mark", [0xEF, 0xBB, 0xBF, .. "{\"Coin\":0}"u8] },
        { "escaped name text", "{\"bonus_s\":\"\\ubcf4\\ub108\\uc2a4 stage\"}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(ReadableOddities))]
    public void Hand_written_but_valid_files_read(string kind, byte[] content)
    {
        Assert.True(GameDataJson.TryParse(content, out var data), kind);
        Assert.Equal(0, data.Coin);
    }

    /// <summary>Everything a profile file can be spoiled into: by a cut, a bad edit, another program.</summary>
    public static TheoryData<string, byte[]> Unreadable
    {
        get
        {
            var fresh = Encoding.UTF8.GetBytes(FreshProfileText);
            var garbage = new byte[700];
            // A fixed seed gives the same bytes in each run, so a failure can be repeated.
            new Random(1234).NextBytes(garbage);
            // Each row must be refused as a whole, even where a single value is bad. The cut to 8
            // bytes ends right after the first colon, the cut inside the text keeps the word bonus
            // with its quote still open, 2147483648 is one more than an int can hold, and the
            // zeros have the length of a fresh profile.
            return new TheoryData<string, byte[]>
            {
                { "empty", [] },
                { "whitespace only", " \n"u8.ToArray() },
                { "cut after the brace", fresh[..1] },
                { "cut inside the first value", fresh[..8] },
                { "cut mid-name", fresh[..300] },
                { "cut inside the text", fresh[..(FreshProfileText.IndexOf("bonus stage", StringComparison.Ordinal) + 5)] },
                { "closing brace missing", fresh[..^1] },
                { "trailing bytes", [.. fresh, .. "xyz"u8] },
                { "two objects", [.. fresh, .. fresh] },
                { "not json", "coins = 40"u8.ToArray() },
                { "unquoted names", "{Coin:0}"u8.ToArray() },
                { "text for a number", "{\"Coin\":\"abc\"}"u8.ToArray() },
                { "fraction for a number", "{\"Coin\":1.5}"u8.ToArray() },
                { "boolean for a flag", "{\"b_stage1\":true}"u8.ToArray() },
                { "null for a number", "{\"Coin\":null}"u8.ToArray() },
                { "number too large", "{\"Coin\":2147483648}"u8.ToArray() },
                { "object for a number", "{\"Coin\":{}}"u8.ToArray() },
                { "number for the text", "{\"bonus_s\":5}"u8.ToArray() },
                { "null for the text", "{\"bonus_s\":null}"u8.ToArray() },
                { "invalid utf-8 in the text", [.. "{\"bonus_s\":\""u8, 0xFF, 0xFE, .. "\"}"u8] },
                { "array", "[0,1,30]"u8.ToArray() },
                { "empty array", "[]"u8.ToArray() },
                { "null", "null"u8.ToArray() },
                { "bare number", "42"u8.ToArray() },
                { "zeros left by a power cut", new byte[623] },
                { "binary garbage", garbage },
            };
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void Unreadable_content_is_refused_without_throwing(string kind, byte[] content)
    {
        Assert.False(GameDataJson.TryParse(content, out var data), kind);
        // A refusal gives out no half-filled record that a caller could go on with.
        Assert.Null(data);
    }
}
