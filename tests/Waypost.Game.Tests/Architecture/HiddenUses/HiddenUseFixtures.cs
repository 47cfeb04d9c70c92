namespace Waypost.Game.Tests.Architecture.HiddenUses;

// Each user names its target only by a full name inside code the compiler moves elsewhere or keeps
// out of every signature, so a walker that skipped method bodies or nested types would miss it.

internal static class ClosureTarget
{
    public static int Count() => 1;
}

internal sealed class ClosureUser
{
    public Func<int> Make(int offset) => () => offset + global::Waypost.Game.Tests.Architecture.HiddenUses.ClosureTarget.Count();
}

internal sealed class LambdaTarget;

internal sealed class LambdaUser
{
    public Func<object> Make() => static () => new global::Waypost.Game.Tests.Architecture.HiddenUses.LambdaTarget();
}

internal static class IteratorTarget
{
    public static int Value = 3;
}

internal sealed class IteratorUser
{
    public IEnumerable<int> Values()
    {
        yield return global::Waypost.Game.Tests.Architecture.HiddenUses.IteratorTarget.Value;
    }
}

internal sealed class TokenTarget;

internal sealed class TokenUser
{
    public Type Which() => typeof(global::Waypost.Game.Tests.Architecture.HiddenUses.TokenTarget);
}

internal sealed class GenericTarget;

internal sealed class GenericUser
{
    public int Count() => new List<global::Waypost.Game.Tests.Architecture.HiddenUses.GenericTarget>().Count;
}

internal sealed class CastTarget;

internal sealed class CastUser
{
    public bool Matches(object value) => value is global::Waypost.Game.Tests.Architecture.HiddenUses.CastTarget;
}
