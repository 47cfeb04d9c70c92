using System.Globalization;

namespace Waypost.Game.Content;

/// <summary>
/// The values a content number may take, written on its field in the file's record: every number a
/// content file holds has one, and a value outside it is a content error naming the file, the entry,
/// the field and the range (see <see cref="ContentRanges"/>). On a list of numbers it holds for each.
/// </summary>
/// <remarks>
/// The ranges are wide: they keep out what would break a battle (an enemy faster than the map is
/// wide, a count that no battle could play out, gold past what its counter holds), not what a
/// designer might try.
/// </remarks>
[AttributeUsage(AttributeTargets.Field)]
public sealed class RangeAttribute(double min, double max) : Attribute
{
    public double Min { get; } = min;

    public double Max { get; } = max;

    /// <summary>When set, <see cref="Min"/> itself is not allowed: the value must be more than it.</summary>
    public bool AboveMin { get; init; }

    public bool Admits(double value) => (AboveMin ? value > Min : value >= Min) && value <= Max;

    /// <summary>The range in words: "from 0 to 100", "more than 0 and at most 100".</summary>
    public override string ToString() =>
        AboveMin ? $"more than {Text(Min)} and at most {Text(Max)}" : $"from {Text(Min)} to {Text(Max)}";

    internal static string Text(double value) => value.ToString(CultureInfo.InvariantCulture);
}
