using Waypost.Engine.Core;

namespace Waypost.Engine.Physics;

/// <summary>
/// Reading ahead (prefetch, in the general term): as the overlap search takes each collider's bounds,
/// it reads a collider some places on, so that one is in the cache by the time its own bounds are
/// taken instead of being waited for; a battle's colliders lie all over the heap.
/// </summary>
/// <remarks>
/// Measured on the headless benches in Release, with and without it in turn on a busy machine
/// (62 pairs of runs, each without-run beside a with-run): the battle frame is 4.3 % slower without it
/// (the median of the pairs' ratios), the engine and towers frames alike within noise. The same
/// reads in the frame passes (0.5 %) and the routine pass (1.2 %), and an own field layout for the
/// object (-0.4 %), measured under 3 % and were taken out: this is the one left. A later 40 pairs
/// with all the rest taken out found it 3.1 % slower with it, so its gain is within that machine's
/// noise: measure it again on a quiet one before leaning on it.
/// </remarks>
internal static class ReadAhead
{
    /// <summary>How many places on from the collider in hand the search reads.</summary>
    public const int ColliderPlaces = 8;

    /// <summary>Reads the collider's number, which brings the collider in; the caller adds it into a field, so the read is kept.</summary>
    public static int Touch(Collider2D collider) => collider.Slot;
}
