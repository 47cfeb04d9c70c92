using Waypost.Game.Content;

namespace Waypost.Game.Towers;

/// <summary>
/// The tower kinds a battle lets the player build, as one field of its data names them: a list of
/// kind names ("Rook", "DrSage", "CapFlint", "MsP", "ShfY", "OffY"). Left out, every kind is allowed.
/// Read and checked here and nowhere else, so every file that limits the kinds says it the same way.
/// </summary>
public sealed class AllowedTowerKinds
{
    public const string FieldName = "towerKinds";

    private readonly bool[] allowed;

    private AllowedTowerKinds(bool[] allowed) => this.allowed = allowed;

    /// <summary>Every kind.</summary>
    public static readonly AllowedTowerKinds Every = new(Enumerable.Repeat(true, Enum.GetValues<WeaponType>().Length).ToArray());

    public bool Allows(WeaponType kind) => (uint)kind < (uint)allowed.Length && allowed[(int)kind];

    public bool AllowsEvery => allowed.All(a => a);

    /// <summary>The allowed kinds in their numbered order.</summary>
    public IEnumerable<WeaponType> Kinds => Enum.GetValues<WeaponType>().Where(Allows);

    /// <summary>
    /// The kinds a field names; <see cref="Every"/> when the field is left out. An empty list, a name
    /// that is no kind (names are matched exactly) or a kind named twice is a content error.
    /// </summary>
    public static AllowedTowerKinds Read(ContentCheck check, string[]? names, string field = FieldName)
    {
        if (names is null) return Every;
        if (names.Length == 0) throw check.Fail(field, "names no tower kind; leave it out to allow every kind");
        var allowed = new bool[Every.allowed.Length];
        foreach (var name in names)
        {
            if (!Enum.TryParse<WeaponType>(name, ignoreCase: false, out var kind) || !Enum.IsDefined(kind) || int.TryParse(name, out _))
                throw check.Fail(field, $"names '{name}', which is not a tower kind ({string.Join(", ", Enum.GetNames<WeaponType>())})");
            if (allowed[(int)kind]) throw check.Fail(field, $"names '{name}' twice");
            allowed[(int)kind] = true;
        }
        return new AllowedTowerKinds(allowed);
    }
}
