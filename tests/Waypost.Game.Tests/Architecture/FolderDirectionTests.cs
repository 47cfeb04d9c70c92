/*
 * Checks the layer table in GameFolders against the type uses that TypeUseWalker reads from the
 * compiled game. One test runs the real uses through GameFolders.Offences and expects none, while
 * the theory and the message test feed it invented uses, so rule and wording are tested without
 * such types having to exist. Offences passes over uses from a folder absent from the table, so
 * the last test makes such a folder fail by itself.
 */
namespace Waypost.Game.Tests.Architecture;

/// <summary>The game's folders point one way, checked on the compiled game rather than its source.</summary>
public sealed class FolderDirectionTests
{
    /// <summary>
    /// Static, so the assembly is walked once although xUnit builds a new instance of the class for
    /// each test case.
    /// </summary>
    private static readonly IReadOnlySet<TypeUse> GameUses = TypeUseWalker.Read(typeof(WaypostGame).Assembly.Location);

    [Fact]
    public void Every_folder_uses_only_itself_and_the_folders_below_it()
    {
        var offences = GameFolders.Offences(GameUses);

        Assert.True(offences.Count == 0, "uses that point up or sideways:\n" + string.Join("\n", offences));
    }

    /// <summary>
    /// Only the first segment counts: Scenes.Meta to Scenes.Battle stays inside Scenes and passes.
    /// Autoplay is not in the table, so a use of it offends, but a use from it is passed over.
    /// </summary>
    [Theory]
    [InlineData("Battle", "Scenes.Battle", true)]
    [InlineData("Battle", "Towers", true)]
    [InlineData("Content", "Ui", true)]
    [InlineData("Ui", "Profile", true)]
    [InlineData("Towers", "Placement", true)]
    [InlineData("Hud", "Meta", true)]
    [InlineData("Items", "Hud", true)]
    [InlineData("Scenes", "", true)]
    [InlineData("Placement", "Autoplay", true)]
    [InlineData("Ui", "Content", false)]
    [InlineData("Battle", "Profile", false)]
    [InlineData("Placement", "Towers", false)]
    [InlineData("Meta", "Placement", false)]
    [InlineData("Scenes.Story", "Items", false)]
    [InlineData("Scenes.Meta", "Scenes.Battle", false)]
    [InlineData("", "Scenes.Battle", false)]
    [InlineData("Autoplay", "Scenes", false)]
    public void A_use_is_an_offence_when_it_points_up_or_sideways(string from, string to, bool offence)
    {
        var use = new TypeUse(InFolder(from, "User"), InFolder(to, "Used"));

        Assert.Equal(offence, GameFolders.Offences([use]).Count == 1);
    }

    [Fact]
    public void An_offence_names_both_types_below_the_game_and_both_folders()
    {
        var use = new TypeUse(InFolder("Battle", "EnemyHP"), InFolder("Scenes.Battle", "BattleTemplates"));

        Assert.Equal(["Battle.EnemyHP → Scenes.Battle.BattleTemplates (folder Battle → folder Scenes)"], GameFolders.Offences([use]));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_place_in_the_layers()
    {
        // Nested types are left out because they share the folder of the type around them.
        var unplaced = typeof(WaypostGame).Assembly.GetTypes()
            .Where(type => !type.IsNested)
            .Select(type => (type: TypeName.Of(type), folder: GameFolders.FolderOf(TypeName.Of(type))))
            .Where(t => t.folder is not null && !GameFolders.IsPlaced(t.folder))
            .GroupBy(t => t.folder!, t => GameFolders.Short(t.type))
            .Select(g => $"folder {g.Key}: {string.Join(", ", g.Order(StringComparer.Ordinal))}")
            .Order(StringComparer.Ordinal)
            .ToList();

        Assert.True(unplaced.Count == 0, "folders with no place in the layers:\n" + string.Join("\n", unplaced));
    }

    /// <summary>
    /// An empty folder means the root namespace itself, with no trailing dot.
    /// </summary>
    private static TypeName InFolder(string folder, string name) =>
        new(folder.Length == 0 ? GameFolders.GameNamespace : $"{GameFolders.GameNamespace}.{folder}", name);
}
