using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>
/// Which enemy kinds leave a collected item: every boss-kind kill a bible, every tenth kill of a tough
/// kind a compensator. Counted, never rolled, so the battle's seeded drops fall as they always did.
/// </summary>
public static class RareFinds
{
    public static readonly IReadOnlyList<(string Kind, RareFindKind Find, int Every)> Table =
    [
        ("boss", RareFindKind.Bible, 1),
        ("dragon", RareFindKind.Bible, 1),
        ("tank", RareFindKind.Compensator, 10),
        ("brute", RareFindKind.Compensator, 10),
    ];

    /// <summary>Puts the finds on the battle's enemy templates of the kinds in the table, with a fresh tally per kind.</summary>
    public static void Place(IReadOnlyDictionary<string, SceneObject> enemyTemplates, Inventory inventory)
    {
        foreach (var (kind, find, every) in Table)
        {
            if (!enemyTemplates.TryGetValue(kind, out var template)) continue;
            template.Add(new RareFind { find = find, every = every, inventory = inventory, tally = new RareFindTally() });
        }
    }
}
