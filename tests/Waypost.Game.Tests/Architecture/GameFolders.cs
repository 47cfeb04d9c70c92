namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// The game's folders in layers: each may use itself and the folders listed for it, never one above.
/// A type's folder is the first segment of its namespace below the game's; the root namespace sits on
/// top and may use everything. A folder missing from the table has no place yet, so no folder may use it.
/// </summary>
internal static class GameFolders
{
    public const string GameNamespace = "Waypost.Game";
    public const string Root = "(root)";

    private static readonly string[] Reading = ["Content"];
    private static readonly string[] Core = ["Content", "Ui", "Profile"];
    private static readonly string[] UpToBattle = [.. Core, "Battle"];
    private static readonly string[] UpToTowers = [.. UpToBattle, "Towers"];
    private static readonly string[] UpToPlacement = [.. UpToTowers, "Placement"];
    private static readonly string[] UpToViews = [.. UpToPlacement, "Hud", "Items", "Meta"];

    private static readonly Dictionary<string, string[]> MayUse = new()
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
    };

    /// <summary>The folder of a type, or null for a type outside the game's namespace (compiler-made helpers).</summary>
    public static string? FolderOf(TypeName type)
    {
        if (type.Namespace == GameNamespace)
        {
            return Root;
        }
        return type.Namespace.StartsWith(GameNamespace + ".", StringComparison.Ordinal)
            ? type.Namespace[(GameNamespace.Length + 1)..].Split('.')[0]
            : null;
    }

    public static bool IsPlaced(string folder) => MayUse.ContainsKey(folder);

    /// <summary>
    /// Each use that points up or sideways, as "From.Type → To.Type (folder From → folder To)". A use
    /// from an unplaced folder is left to the check that every folder has a place.
    /// </summary>
    public static List<string> Offences(IEnumerable<TypeUse> uses) => uses
        .Select(use => (use, from: FolderOf(use.From), to: FolderOf(use.To)))
        .Where(u => u.from is not null && u.to is not null && IsPlaced(u.from) && !Allows(u.from, u.to))
        .Select(u => $"{Short(u.use.From)} → {Short(u.use.To)} (folder {u.from} → folder {u.to})")
        .Order(StringComparer.Ordinal)
        .ToList();

    private static bool Allows(string from, string to) =>
        from == to || (MayUse.TryGetValue(from, out var below) && below.Contains(to));

    /// <summary>The name below the game's namespace, which is how a reader of the folders sees it.</summary>
    public static string Short(TypeName type) =>
        type.Namespace == GameNamespace ? type.Name : type.ToString()[(GameNamespace.Length + 1)..];
}
