namespace Waypost.Game.Meta;

/// <summary>
/// How many stars a won stage earns, by the share of its starting life left: 3 at 90 % or more,
/// 2 at 30 % or more, 1 below that; a battle with no life left earns none.
/// </summary>
public static class StarRule
{
    /// <summary>Shares of the starting life, in tenths, that earn the third and the second star.</summary>
    public const int ThreeStarTenths = 9;

    public const int TwoStarTenths = 3;

    public static int For(float startingLife, float lifeLeft)
    {
        if (!(lifeLeft > 0f) || !(startingLife > 0f)) return 0;
        // compared in whole tenths, so 18 of 20 is 90 % exactly and not a rounding below it
        var left = lifeLeft * 10.0;
        if (left >= startingLife * (double)ThreeStarTenths) return 3;
        return left >= startingLife * (double)TwoStarTenths ? 2 : 1;
    }
}
