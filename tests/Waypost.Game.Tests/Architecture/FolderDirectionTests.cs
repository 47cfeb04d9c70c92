/*
 * Judges every type-to-type use read from the two compiled assemblies against the layer tables in
 * EngineFolders and GameFolders. The facts run on the real assemblies and fail on an actual bad
 * use or an unplaced folder. The theories push one hand-made use at a time through the same
 * Offences call, which shows that an empty list means the rule held. Offences skips uses that
 * start in an unplaced folder, so the direction facts are complete only together with the two
 * placement facts.
 */
namespace Waypost.Game.Tests.Architecture;

/// <summary>The game's folders and the engine's point one way, checked on the compiled assemblies rather than their source.</summary>
public sealed class FolderDirectionTests
{
    /// <summary>
    /// Static because xunit builds a new instance for each test case, and the walk over an assembly
    /// need run only once.
    /// </summary>
    private static readonly IReadOnlySet<TypeUse> GameUses = TypeUseWalker.Read(typeof(WaypostGame).Assembly.Location);
    private static readonly IReadOnlySet<TypeUse> EngineUses = TypeUseWalker.Read(typeof(EngineHost).Assembly.Location);

    [Fact]
    public void Every_folder_uses_only_itself_and_the_folders_below_it()
    {
        var offences = GameFolders.Offences(GameUses);

        Assert.True(offences.Count == 0, "uses that point up or sideways:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void Every_engine_folder_uses_only_itself_and_the_folders_below_it()
    {
        var offences = EngineFolders.Table.Offences(EngineUses);

        Assert.True(offences.Count == 0, "uses that point up or sideways:\n" + string.Join("\n", offences));
    }

    [Fact]
    public void Neither_table_lets_a_folder_reach_back_to_itself()
    {
        Assert.Empty(GameFolders.Table.Loop());
        Assert.Empty(EngineFolders.Table.Loop());
    }

    [Fact]
    public void A_loop_in_a_table_is_found_and_named_folder_by_folder()
    {
        var table = new FolderTable("A", new Dictionary<string, string[]>
        {
            ["Bottom"] = [],
            ["Middle"] = ["Bottom", "Top"],
            ["Top"] = ["Bottom", "Middle"],
        });

        // Keys are walked in ordinal order, so Bottom is done first. Middle then goes on the path,
        // followed by Top, whose own list leads back to Middle at index 0. Nothing precedes it to
        // cut off, and Middle is added again as the end.
        Assert.Equal(["Middle", "Top", "Middle"], table.Loop());
    }

    /// <summary>
    /// An empty folder stands for the root namespace. EngineHost, ObjectStore and EngineOptions all
    /// sit there, yet only uses of EngineHost are dropped before folders are compared, so Core may
    /// name it but not the other two.
    /// </summary>
    [Theory]
    [InlineData("Core", "", "EngineHost", false)]
    [InlineData("Interface", "", "EngineHost", false)]
    [InlineData("Core", "", "ObjectStore", true)]
    [InlineData("Core", "", "EngineOptions", true)]
    [InlineData("Core", "Physics", "PhysicsWorld", true)]
    [InlineData("Core", "Interface", "InterfaceSystem", true)]
    [InlineData("Time", "Core", "Behaviour", true)]
    [InlineData("Interface", "Input", "InputState", false)]
    [InlineData("Input", "Interface", "InterfaceSystem", true)]
    [InlineData("Dialogue", "Interface", "Label", false)]
    [InlineData("Animation", "Rendering", "SpriteRenderer", false)]
    [InlineData("Rendering", "Animation", "Animator", true)]
    [InlineData("", "Dialogue", "DialoguePlayer", false)]
    public void An_engine_use_is_an_offence_when_it_points_up_unless_it_names_the_host_alone(string from, string folder, string type, bool offence)
    {
        var use = new TypeUse(InEngine(from, "User"), InEngine(folder, type));

        Assert.Equal(offence, EngineFolders.Table.Offences([use]).Count == 1);
    }

    [Fact]
    public void Every_folder_of_the_engine_has_a_place_in_the_layers()
    {
        var unplaced = typeof(EngineHost).Assembly.GetTypes()
            .Where(type => !type.IsNested)
            .Select(type => EngineFolders.Table.FolderOf(TypeName.Of(type)))
            .Where(folder => folder is not null && !EngineFolders.Table.IsPlaced(folder))
            .Distinct()
            .ToList();

        Assert.Empty(unplaced);
    }

    /// <summary>
    /// Only the first segment below the game counts, so Scenes.Meta to Scenes.Battle stays inside
    /// Scenes. Hud to Meta is sideways: neither lists the other. Autoplay has no entry in the
    /// table, so using it is an offence while a use that starts in it goes unreported.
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
        // The type names keep their whole path below the game, Scenes.Battle included, while the
        // folder in brackets shrinks to Scenes.
        var use = new TypeUse(InFolder("Battle", "EnemyHP"), InFolder("Scenes.Battle", "BattleTemplates"));

        Assert.Equal(["Battle.EnemyHP → Scenes.Battle.BattleTemplates (folder Battle → folder Scenes)"], GameFolders.Offences([use]));
    }

    [Fact]
    public void Every_folder_of_the_game_has_a_place_in_the_layers()
    {
        // Grouped by folder and sorted, so a failure names each unplaced folder once with its
        // types in a stable order.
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
    /// The root needs the bare namespace: with a trailing dot, FolderOf would return an empty
    /// folder name instead of the root's.
    /// </summary>
    private static TypeName InEngine(string folder, string name) =>
        new(folder.Length == 0 ? EngineFolders.EngineNamespace : $"{EngineFolders.EngineNamespace}.{folder}", name);

    private static TypeName InFolder(string folder, string name) =>
        new(folder.Length == 0 ? GameFolders.GameNamespace : $"{GameFolders.GameNamespace}.{folder}", name);
}
