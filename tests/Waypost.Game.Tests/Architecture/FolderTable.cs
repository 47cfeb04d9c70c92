namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// One assembly's folders in layers: each may use itself and the folders listed for it, never one
/// above. A type's folder is the first segment of its namespace below the assembly's; the root
/// namespace sits on top and may use everything. A folder missing from the table has no place yet,
/// so no folder may use it.
/// </summary>
internal sealed class FolderTable
{
    public const string Root = "(root)";

    private readonly IReadOnlyDictionary<string, string[]> _mayUse;
    private readonly TypeName? _reachedFromBelow;

    /// <param name="reachedFromBelow">The one type any folder may name whatever its layer, or null for none.</param>
    public FolderTable(string @namespace, IReadOnlyDictionary<string, string[]> mayUse, TypeName? reachedFromBelow = null)
    {
        Namespace = @namespace;
        _mayUse = mayUse;
        _reachedFromBelow = reachedFromBelow;
    }

    public string Namespace { get; }

    /// <summary>The folder of a type, or null for a type outside the namespace (compiler-made helpers).</summary>
    public string? FolderOf(TypeName type)
    {
        if (type.Namespace == Namespace)
        {
            return Root;
        }
        return type.Namespace.StartsWith(Namespace + ".", StringComparison.Ordinal)
            ? type.Namespace[(Namespace.Length + 1)..].Split('.')[0]
            : null;
    }

    public bool IsPlaced(string folder) => _mayUse.ContainsKey(folder);

    /// <summary>
    /// Each use that points up or sideways, as "From.Type → To.Type (folder From → folder To)". A use
    /// from an unplaced folder is left to the check that every folder has a place.
    /// </summary>
    public List<string> Offences(IEnumerable<TypeUse> uses) => uses
        .Where(use => use.To != _reachedFromBelow)
        .Select(use => (use, from: FolderOf(use.From), to: FolderOf(use.To)))
        .Where(u => u.from is not null && u.to is not null && IsPlaced(u.from) && !Allows(u.from, u.to))
        .Select(u => $"{Short(u.use.From)} → {Short(u.use.To)} (folder {u.from} → folder {u.to})")
        .Order(StringComparer.Ordinal)
        .ToList();

    /// <summary>
    /// The folders of one loop in the table (the first folder again at the end), or an empty list when
    /// the uses it allows lead nowhere back: a loop would let two folders each use the other.
    /// </summary>
    public List<string> Loop()
    {
        var done = new HashSet<string>();
        var path = new List<string>();
        foreach (var folder in _mayUse.Keys.Order(StringComparer.Ordinal))
        {
            if (FindLoop(folder, done, path)) return path;
        }
        return [];
    }

    private bool FindLoop(string folder, HashSet<string> done, List<string> path)
    {
        var at = path.IndexOf(folder);
        if (at >= 0)
        {
            path.RemoveRange(0, at);
            path.Add(folder);
            return true;
        }
        if (done.Contains(folder)) return false;
        path.Add(folder);
        foreach (var below in _mayUse.GetValueOrDefault(folder, []))
        {
            if (below != folder && FindLoop(below, done, path)) return true;
        }
        path.RemoveAt(path.Count - 1);
        done.Add(folder);
        return false;
    }

    private bool Allows(string from, string to) =>
        from == to || (_mayUse.TryGetValue(from, out var below) && below.Contains(to));

    /// <summary>The name below the namespace, which is how a reader of the folders sees it.</summary>
    public string Short(TypeName type) =>
        type.Namespace == Namespace ? type.Name : type.ToString()[(Namespace.Length + 1)..];
}
