/*
 * Builds the game's layer table from arrays that each extend a lower one, so a folder added to a
 * low array opens to the layers built on it. The methods forward to that one table, which the
 * direction tests query.
 */
namespace Waypost.Game.Tests.Architecture;

/// <summary>The game's folders in layers (see <see cref="FolderTable"/>).</summary>
internal static class GameFolders
{
    public const string GameNamespace = "Waypost.Game";
    public const string Root = FolderTable.Root;

    /// <summary>
    /// Static initialisers run from top to bottom, so each array must stand above those that spread
    /// it and above Table, or it would be read as null.
    /// </summary>
    private static readonly string[] Reading = ["Content"];
    private static readonly string[] Core = ["Content", "Ui", "Profile"];
    private static readonly string[] UpToBattle = [.. Core, "Battle"];
    private static readonly string[] UpToTowers = [.. UpToBattle, "Towers"];
    private static readonly string[] UpToPlacement = [.. UpToTowers, "Placement"];
    /// <summary>
    /// Hud, Items and Meta enter here together, so Scenes may use all three while none of them may
    /// use another.
    /// </summary>
    private static readonly string[] UpToViews = [.. UpToPlacement, "Hud", "Items", "Meta"];

    public static FolderTable Table { get; } = new(GameNamespace, new Dictionary<string, string[]>
    {
        ["Content"] = [],
        ["Ui"] = Reading,
        ["Profile"] = Reading,
        ["Battle"] = Core,
        ["Towers"] = UpToBattle,
        ["Placement"] = UpToTowers,
        ["Hud"] = UpToPlacement,
        ["Items"] = UpToPlacement,
        ["Meta"] = UpToPlacement,
        ["Scenes"] = UpToViews,
        [Root] = [.. UpToViews, "Scenes"],
    });

    public static string? FolderOf(TypeName type) => Table.FolderOf(type);

    public static bool IsPlaced(string folder) => Table.IsPlaced(folder);

    public static List<string> Offences(IEnumerable<TypeUse> uses) => Table.Offences(uses);

    public static string Short(TypeName type) => Table.Short(type);
}
