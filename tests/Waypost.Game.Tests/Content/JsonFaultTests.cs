/*
 * Spoils the shipped stage list or first stage in one place, or passes broken text, and checks the
 * ContentError that the loader raises. The message must give the field or the position in plain
 * words, with no type names from the JSON library. Edits to the stage list go through Replace,
 * which first makes sure that the text to change is there.
 */
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Content;

/// <summary>A file the JSON reader refuses is told in the designer's words: the field and the kind of value it must hold.</summary>
public sealed class JsonFaultTests
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    /// <summary>
    /// This field hides the StageList type inside the class, so calls to the parser spell out the
    /// type's full name.
    /// </summary>
    private static readonly string StageList = File.ReadAllText(Library.PathOf(Waypost.Game.Battle.StageList.FileName));

    /// <summary>
    /// 10.5 and the twenty-digit number are refused like a text, because the field holds only whole
    /// numbers that fit an int. The row that sets battles to 3 moves the old list under "x", so the
    /// text is still valid JSON and only the kind of value is wrong.
    /// </summary>
    [Theory]
    [InlineData("\"buildIndex\": 10", "\"buildIndex\": \"ten\"", "battles[0].buildIndex", "must be a whole number (from -2147483648 to 2147483647)")]
    [InlineData("\"buildIndex\": 10", "\"buildIndex\": 10.5", "battles[0].buildIndex", "must be a whole number (from -2147483648 to 2147483647)")]
    [InlineData("\"buildIndex\": 10", "\"buildIndex\": 99999999999999999999", "battles[0].buildIndex", "must be a whole number (from -2147483648 to 2147483647)")]
    [InlineData("\"scene\": \"Tutorial\"", "\"scene\": 7", "battles[0].scene", "must be a text")]
    [InlineData("\"tutorialIf\": true", "\"tutorialIf\": 1", "battles[0].tutorialIf", "must be true or false")]
    [InlineData("\"battles\": [", "\"battles\": 3, \"x\": [", "battles", "must be a list in brackets [ ]")]
    [InlineData("{ \"scene\": \"Tutorial\"", "[ \"scene\", \"Tutorial\"", "battles[0]", "must be an object of fields in braces { }")]
    public void A_value_of_the_wrong_kind_is_named_by_the_kind_its_field_must_hold(string find, string replace, string field, string problem)
    {
        var error = Assert.Throws<ContentError>(() => Waypost.Game.Battle.StageList.Parse("stages.json", Replace(find, replace), Library));

        Assert.Equal(field, error.Field);
        Assert.EndsWith($"field '{field}': {problem}", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("System.", error.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_field_is_named_with_the_fields_its_entry_has()
    {
        var error = Assert.Throws<ContentError>(() => Waypost.Game.Battle.StageList.Parse("stages.json", Replace("\"result\":", "\"resul\":"), Library));

        Assert.Equal("battles[0].resul", error.Field);
        Assert.Contains("is not a field this entry has (its fields: scene, buildIndex, stageFile, result", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain(".NET", error.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("{ \"battles\": [ ", "at line 1, byte 16")]
    [InlineData("{ \"battles\": [ }", "at line 1, byte 16")]
    [InlineData("{\n  \"battles\": x", "at line 2, byte 14")]
    public void Text_that_is_not_JSON_says_where_it_stops_reading(string text, string place)
    {
        var error = Assert.Throws<ContentError>(() => Waypost.Game.Battle.StageList.Parse("stages.json", text, Library));

        Assert.True(error.Message.Contains($"is not readable JSON {place}: ", StringComparison.Ordinal), error.Message);
        Assert.Contains($"is not readable JSON {place}: ", error.Message, StringComparison.Ordinal);
        Assert.DoesNotContain("LineNumber", error.Message, StringComparison.Ordinal);
    }

    private static string Replace(string find, string replace)
    {
        // Only the first match is replaced, which is why the errors name battles[0]. A search text
        // missing from the shipped file fails here with its own message.
        var at = StageList.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"the stage list no longer holds {find}");
        return StageList[..at] + replace + StageList[(at + find.Length)..];
    }

    /// <summary>The reader turns a number too large for a float into infinity, which a field with a default and no check of its own would keep.</summary>
    [Theory]
    [InlineData("1e39")]
    [InlineData("-1e309")]
    public void A_number_too_large_for_its_field_is_refused_not_read_as_infinity(string number)
    {
        var stage = File.ReadAllText(Library.PathOf("stages/stage1.json"));
        var life = System.Text.RegularExpressions.Regex.Match(stage, "\"life\": *[0-9.]+");
        Assert.True(life.Success, "stage 1 no longer sets its life");
        // Only the number changes, and the rest of the stage stays as shipped. 1e39 is past the
        // float limit of about 3.4e38 but would fit a double; -1e309 is past the double's range
        // too.
        var text = stage[..life.Index] + $"\"life\": {number}" + stage[(life.Index + life.Length)..];

        var error = Assert.Throws<ContentError>(() => Waypost.Game.Battle.StageMap.Parse("stage1.json", text,
            Waypost.Game.Battle.EnemyKinds.Of(Library), AssetManifest.Of(Library)));

        Assert.Equal(("stage1.json", "life"), (error.File, error.Field));
        Assert.EndsWith("must be a number from -3.4e38 to 3.4e38 (is a number too large for its field)", error.Message, StringComparison.Ordinal);
    }
}
