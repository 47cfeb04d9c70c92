using System.Numerics;

namespace Waypost.Game.Battle;

/// <summary>
/// Where one enemy's next damage number is drawn, so numbers of hits close together stand side by
/// side instead of in one pile: a small honeycomb of places above the head, in label sizes, each
/// kept for <see cref="HoldSeconds"/> after use. When all are taken the longest-held is reused, by
/// then risen and faded. Only the drawing moves: every number's object stays at its hit's point.
/// </summary>
public sealed class DamageNumberSlots
{
    /// <summary>
    /// Seconds of game time a place stays taken by its number: by then the number has risen clear of
    /// its place (at the game's rise of 0.7 tiles a second, a label's height), so a new one there does not cover it.
    /// </summary>
    public const float HoldSeconds = 0.6f;

    /// <summary>
    /// The places in label widths and heights from the hit's point: the point itself, then above
    /// it, then half a row up on either side, then a row higher on either side. No two overlap.
    /// </summary>
    public static readonly Vector2[] Places =
    [
        new(0f, 0f), new(0f, 1f), new(-1f, 0.5f), new(1f, 0.5f), new(-1f, 1.5f), new(1f, 1.5f),
    ];

    private readonly double[] takenAt = new double[Places.Length];

    public DamageNumberSlots() => Array.Fill(takenAt, double.NegativeInfinity);

    /// <summary>Takes the first free place at game time <paramref name="now"/> (or the longest-held) and gives its offset.</summary>
    public Vector2 Take(double now)
    {
        var pick = 0;
        for (var i = 0; i < takenAt.Length; i++)
        {
            if (now - takenAt[i] >= HoldSeconds)
            {
                pick = i;
                break;
            }
            if (takenAt[i] < takenAt[pick]) pick = i;
        }
        takenAt[pick] = now;
        return Places[pick];
    }
}
