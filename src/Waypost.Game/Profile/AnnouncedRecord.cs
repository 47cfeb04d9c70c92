namespace Waypost.Game.Profile;

/// <summary>
/// The records section of what has already been announced to the player, so each card shows once:
/// the tower kinds stage selection has named as newly open, and the enemy kinds a battle has
/// shown a card of. Kinds are kept by their content names.
/// </summary>
public sealed class AnnouncedRecord
{
    public const string SectionName = "announced";

    public List<string> towerKinds = [];
    public List<string> enemyKinds = [];

    /// <summary>Notes a kind as announced; false when it already was.</summary>
    public static bool Note(List<string> kinds, string kind)
    {
        if (kinds.Contains(kind, StringComparer.Ordinal)) return false;
        kinds.Add(kind);
        return true;
    }
}
