using Waypost.Engine.Time;

namespace Waypost.Engine.Core;

/// <summary>
/// Reading ahead (prefetch, in the general term) in the three loops a battle spends most on memory:
/// a frame pass reads a behaviour some places on and the object of one half as far, the routine pass
/// reads the steps and the owner's object of a routine a few entries on, and the overlap search
/// reads a collider some places on, each while the one in hand is dealt with, so that the next ones
/// are in the cache by their turn instead of being waited for: they lie all over the heap.
/// </summary>
/// <remarks>
/// Measured on the headless benches in Release, old and new built alike, on a busy machine, each
/// round running the builds at the same time on cores of their own (30 rounds each, the median of
/// the rounds' ratios to the engine before this helper, which had these reads and an own field
/// layout for the object). Against it, the battle frame is: 1.1 % slower with these reads and
/// without the layout; 7.8 % slower without the frame passes' reads; 4.3 % slower without the
/// routine pass's and the overlap search's. The engine and towers frames are alike within noise
/// throughout. The object's own field layout, 0.4 % beside these reads, was removed.
/// </remarks>
internal static class ReadAhead
{
    /// <summary>How many places on from the behaviour being called a frame pass reads (and half as far for its object).</summary>
    public const int PassPlaces = 8;

    /// <summary>How many entries on from the routine stepping the routine pass reads.</summary>
    public const int RoutineEntries = 4;

    /// <summary>How many places on from the collider in hand the overlap search reads.</summary>
    public const int ColliderPlaces = 8;

    /// <summary>Reads a word of the behaviour, which brings the behaviour in.</summary>
    public static int Touch(Behaviour behaviour) => behaviour.PendingOperations;

    /// <summary>Reads the behaviour's object's shown flag, which brings the object in.</summary>
    public static int TouchObject(Behaviour behaviour) => behaviour.ObjectOrNull is { ShownSelf: true } ? 1 : 0;

    /// <summary>Reads the collider's number, which brings the collider in.</summary>
    public static int Touch(Collider2D collider) => collider.Slot;

    /// <summary>
    /// Reads the iterator's type and the object's parent and place. The comparisons are never true:
    /// they make the reads count for something, so the compiler keeps them.
    /// </summary>
    public static int Touch(IEnumerator<Wait> steps, SceneObject owner) =>
        steps.GetType() == typeof(object) || owner.Parent == owner || owner.LocalPosition.X == float.MaxValue ? 1 : 0;
}
