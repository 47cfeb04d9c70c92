using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>
/// Reading ahead (prefetch, in the general term) in the two loops a battle spends most on memory:
/// the routine pass reads the steps and the owner's object of a routine a few entries on while one
/// steps, and the overlap search reads a collider some places on while it takes one's bounds, so
/// that each is in the cache by its turn instead of being waited for; both lie all over the heap.
/// </summary>
/// <remarks>
/// Measured on the headless benches in Release, old and new built alike, on a busy machine, each
/// round running the builds at the same time on cores of their own (30 rounds, the median of the
/// rounds' ratios to the engine that had every read ahead and an own field layout for the object):
/// the battle frame is 4.3 % slower with these two reads taken out, and 13.7 % slower with them and
/// the rest taken out where it is 3.6 % with them kept; the engine and towers frames alike within
/// noise. The same reads in the frame passes and the object's own field layout, taken out together,
/// measured 0.0 % and were removed.
/// </remarks>
internal static class ReadAhead
{
    /// <summary>How many entries on from the routine stepping the routine pass reads.</summary>
    public const int RoutineEntries = 4;

    /// <summary>How many places on from the collider in hand the overlap search reads.</summary>
    public const int ColliderPlaces = 8;

    /// <summary>Reads the collider's number, which brings the collider in.</summary>
    public static int Touch(Collider2D collider) => collider.Slot;

    /// <summary>
    /// Reads the iterator's type and the object's parent and place. The comparisons are never true:
    /// they make the reads count for something, so the compiler keeps them.
    /// </summary>
    public static int Touch(IEnumerator<Wait> steps, SceneObject owner) =>
        steps.GetType() == typeof(object) || owner.Parent == owner || owner.LocalPosition.X == float.MaxValue ? 1 : 0;
}
