using System.Linq.Expressions;
using System.Reflection;

namespace Waypost.Game.Profile;

/// <summary>
/// A copy of a record's fields, and a field-by-field comparison of a record with it: for the
/// per-frame save, asking whether the record is still the one written costs a few dozen comparisons
/// instead of making its text anew. The comparison and the copy are built once from the record's own
/// fields, so a field the record gains is never left out of either.
/// </summary>
internal sealed class GameDataSnapshot
{
    private static readonly FieldInfo[] Fields = typeof(GameData).GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic);
    private static readonly Func<GameData, GameData, bool> Same = BuildSame();
    private static readonly Action<GameData, GameData> CopyInto = BuildCopy();

    private readonly GameData copy = new();
    private bool taken;

    /// <summary>True when a record has been taken and <paramref name="data"/> holds the same values (texts compared by their characters).</summary>
    public bool Matches(GameData data) => taken && Same(data, copy);

    public void Take(GameData data)
    {
        CopyInto(data, copy);
        taken = true;
    }

    public void Forget() => taken = false;

    private static Func<GameData, GameData, bool> BuildSame()
    {
        var a = Expression.Parameter(typeof(GameData), "a");
        var b = Expression.Parameter(typeof(GameData), "b");
        Expression all = Expression.Constant(true);
        foreach (var f in Fields) all = Expression.AndAlso(all, Expression.Equal(Expression.Field(a, f), Expression.Field(b, f)));
        return Expression.Lambda<Func<GameData, GameData, bool>>(all, a, b).Compile();
    }

    private static Action<GameData, GameData> BuildCopy()
    {
        var from = Expression.Parameter(typeof(GameData), "from");
        var into = Expression.Parameter(typeof(GameData), "into");
        var copies = Fields.Select(f => (Expression)Expression.Assign(Expression.Field(into, f), Expression.Field(from, f)));
        return Expression.Lambda<Action<GameData, GameData>>(Expression.Block(copies.Append(Expression.Empty())), from, into).Compile();
    }
}
