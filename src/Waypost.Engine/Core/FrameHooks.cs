namespace Waypost.Engine.Core;

/// <summary>The per-step entry points of <see cref="Behaviour"/> (the trigger ones among them) a behaviour's type gives a body of its own.</summary>
[Flags]
internal enum FrameHooks : byte
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    AfterFrame = 4,
    TriggerStart = 8,
    TriggerEnd = 16,

    /// <summary>Set on a behaviour once its type has been looked up, beside what was found.</summary>
    Found = 128,
}
