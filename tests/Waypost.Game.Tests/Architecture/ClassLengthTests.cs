/*
 * Holds the types under the two project folders to a line limit, and pins down which type a source
 * file counts for. The first test takes per-type totals from SourceTypes.LinesUnder and lists the
 * offenders in its failure message, longest first. The second feeds small sources to
 * SourceTypes.DeclaredIn without touching the disk.
 */
namespace Waypost.Game.Tests.Architecture;

/// <summary>Classes stay small: a type over the limit, its partial files summed, is one to split.</summary>
public sealed class ClassLengthTests
{
    /// <summary>
    /// A type of exactly 400 lines passes and one of 401 fails; the test's name repeats the number.
    /// </summary>
    private const int MostLines = 400;

    private static readonly string[] Projects = ["src/Waypost.Game", "src/Waypost.Engine"];

    [Fact]
    public void No_class_of_the_game_or_the_engine_is_over_four_hundred_lines()
    {
        var root = RepositoryRoot.Find();
        var tooLong = Projects
            .SelectMany(project => SourceTypes.LinesUnder(Path.Combine(root, project)))
            .Where(type => type.Value.Lines > MostLines)
            .OrderByDescending(type => type.Value.Lines)
            .Select(type => $"{type.Key}: {type.Value.Lines} lines in {type.Value.Files} file(s)")
            .ToList();

        Assert.True(tooLong.Count == 0, $"classes over {MostLines} lines:\n" + string.Join("\n", tooLong));
    }

    /// <summary>
    /// TowerWeapon.Skills.cs counts for TowerWeapon, type parameters and nested types are left out,
    /// and Wave.cs picks Wave although Spawn comes first. Helpers.cs declares no Helpers, so its
    /// Side is taken; a file without a type gives null.
    /// </summary>
    [Theory]
    [InlineData("TowerWeapon.Skills.cs", "namespace Waypost.Game.Towers;\n\npublic sealed partial class TowerWeapon\n{\n}", "Waypost.Game.Towers.TowerWeapon")]
    [InlineData("Pool.cs", "namespace A.B;\n\n[Serializable]\npublic abstract class Pool<T> where T : class\n{\n    private sealed class Slot { }\n}", "A.B.Pool")]
    [InlineData("Wave.cs", "namespace A;\n\ninternal readonly record struct Spawn(int At);\n\npublic sealed record Wave(Spawn[] Spawns);", "A.Wave")]
    [InlineData("Legacy.cs", "namespace A.Old\n{\n    internal static class Legacy\n    {\n    }\n}", "A.Old.Legacy")]
    [InlineData("Helpers.cs", "namespace A;\n\npublic enum Side { Left, Right }", "A.Side")]
    [InlineData("AssemblyInfo.cs", "using System.Runtime.CompilerServices;\n[assembly: InternalsVisibleTo(\"X\")]", null)]
    public void A_file_counts_for_the_type_named_after_it_with_its_namespace(string file, string source, string? type)
    {
        Assert.Equal(type, SourceTypes.DeclaredIn(file, source.Split('\n')));
    }
}
