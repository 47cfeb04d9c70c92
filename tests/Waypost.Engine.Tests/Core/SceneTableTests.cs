/*
 * Checks how SceneTable turns written text into a scene index: an exact name, a name in another
 * case, or the index as a number. Text that fits no scene, or several equally well, must throw an
 * ArgumentException that quotes it.
 */
using Waypost.Engine.Core;

namespace Waypost.Engine.Tests.Core;

public sealed class SceneTableTests
{
    // Two names differing only in case, so a name written in neither case cannot be told apart.
    private static SceneTable Table()
    {
        var table = new SceneTable();
        // The index is the order of adding: Title 0, Stage1 1, Boss 2, BOSS 3.
        foreach (var name in new[] { "Title", "Stage1", "Boss", "BOSS" }) table.Add(name, _ => { });
        return table;
    }

    [Theory]
    [InlineData("Stage1", 1)]
    [InlineData("stage1", 1)]
    [InlineData("STAGE1", 1)]
    [InlineData("tItLe", 0)]
    [InlineData("Boss", 2)] // an exact name wins over its look-alike
    [InlineData("BOSS", 3)]
    [InlineData("1", 1)]
    [InlineData("3", 3)]
    public void A_scene_is_found_by_its_name_in_any_case_or_by_its_index(string written, int index)
    {
        Assert.Equal(index, Table().Resolve(written));
    }

    [Theory]
    [InlineData("boss", "ambiguous")]
    [InlineData("bOsS", "ambiguous")]
    [InlineData("Stage", "No scene 'Stage'")]
    [InlineData("4", "No scene '4'")]
    [InlineData("-1", "No scene '-1'")]
    public void An_ambiguous_or_unknown_name_is_refused_with_the_name_in_the_reason(string written, string reason)
    {
        // "boss" equals neither name exactly but matches 2 and 3 when case is ignored, so it is
        // refused as ambiguous. "4" is one past the last index, and "Stage" shows that the start
        // of a name is not enough.
        var e = Assert.Throws<ArgumentException>(() => Table().Resolve(written));

        Assert.Contains(reason, e.Message, StringComparison.Ordinal);
        Assert.Contains($"'{written}'", e.Message, StringComparison.Ordinal);
    }
}
