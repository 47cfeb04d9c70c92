using System.Collections.Concurrent;
using System.Reflection;

namespace Waypost.Engine.Core;

/// <summary>
/// Which per-step entry points each behaviour type overrides, found once per type: most behaviours
/// of a battle (bars, labels, looks) leave the frame hooks empty, and calling thousands of empty
/// bodies every frame was a good share of the frame. An enemy carries half a dozen behaviours and
/// only one hears of its overlaps, so the trigger entry points are told the same way.
/// </summary>
/// <remarks>A type's overrides never change while the program runs, so one table serves every host.</remarks>
internal static class FrameHookTable
{
    private const BindingFlags Instance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    private static readonly ConcurrentDictionary<Type, FrameHooks> Known = new();

    private static readonly Type[] TriggerArguments = [typeof(Collider2D)];

    public static FrameHooks Of(Type type) => Known.GetOrAdd(type, Find);

    private static FrameHooks Find(Type type) =>
        (Overrides(type, nameof(Behaviour.OnPhysicsStep), Type.EmptyTypes) ? FrameHooks.PhysicsStep : FrameHooks.None)
        | (Overrides(type, nameof(Behaviour.OnFrame), Type.EmptyTypes) ? FrameHooks.Frame : FrameHooks.None)
        | (Overrides(type, nameof(Behaviour.OnAfterFrame), Type.EmptyTypes) ? FrameHooks.AfterFrame : FrameHooks.None)
        | (Overrides(type, nameof(Behaviour.OnTriggerStart2D), TriggerArguments) ? FrameHooks.TriggerStart : FrameHooks.None)
        | (Overrides(type, nameof(Behaviour.OnTriggerEnd2D), TriggerArguments) ? FrameHooks.TriggerEnd : FrameHooks.None);

    private static bool Overrides(Type type, string name, Type[] arguments)
    {
        try
        {
            var method = type.GetMethod(name, Instance, arguments);
            return method is null || method.DeclaringType != typeof(Behaviour);
        }
        catch (AmbiguousMatchException)
        {
            // a type that hides the entry point under its own name: call it, as the frame always did
            return true;
        }
    }
}
