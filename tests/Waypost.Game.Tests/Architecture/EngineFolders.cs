namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// The engine's folders in layers (see <see cref="FolderTable"/>): the clock and the files at the
/// bottom, then objects, components and behaviours with their routines and scheduled operations
/// (Core), the services above them, and the host on top in the root namespace: its services, scene
/// table and frame order, and the object store.
/// </summary>
/// <remarks>
/// Every object and component carries its host, through which the game reaches every service: that
/// back-link is the one use that may point up, and it names the host's own type alone, never its
/// store or its options.
/// </remarks>
internal static class EngineFolders
{
    public const string EngineNamespace = "Waypost.Engine";

    public static readonly TypeName Host = new(EngineNamespace, "EngineHost");

    private static readonly string[] Bottom = ["Time", "Storage"];
    private static readonly string[] Objects = [.. Bottom, "Core"];

    public static FolderTable Table { get; } = new(EngineNamespace, new Dictionary<string, string[]>
    {
        ["Time"] = [],
        ["Storage"] = [],
        ["Core"] = Bottom,
        ["Input"] = Objects,
        ["Sound"] = Objects,
        ["Rendering"] = Objects,
        ["Physics"] = Objects,
        ["Animation"] = [.. Objects, "Rendering"],
        ["Interface"] = [.. Objects, "Input", "Sound"],
        ["Dialogue"] = [.. Objects, "Input", "Sound", "Interface"],
        [FolderTable.Root] = [.. Objects, "Input", "Sound", "Rendering", "Physics", "Animation", "Interface", "Dialogue"],
    }, reachedFromBelow: Host);
}
