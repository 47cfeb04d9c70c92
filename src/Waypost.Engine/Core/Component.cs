using System.Numerics;
using System.Runtime.CompilerServices;

namespace Waypost.Engine.Core;

/// <summary>
/// A part of a scene object: data (colliders, renderers, widgets) or behaviour.
/// Copies of templates clone each component's field values (see <see cref="CopyMap"/>).
/// </summary>
public abstract class Component
{
    private SceneObject? _object;

    /// <summary>The object carrying this component.</summary>
    // read everywhere, every frame: the message is made out of line, so the read itself stays small enough to be taken in
    public SceneObject Object => _object ?? NotOnAnObject();

    private SceneObject NotOnAnObject() => throw new InvalidOperationException($"{GetType().Name} is not on an object.");

    internal bool IsAttached => _object is not null;

    internal SceneObject? ObjectOrNull => _object;

    // Kept here for widgets rather than on them: the interface reads it for every component of every
    // element whenever it takes its lists anew, and a field read costs far less than a type test.
    private protected bool CatchesHitsHere;

    internal bool WidgetCatchesHits => CatchesHitsHere;

    // set by every behaviour as it is made: the engine asks it of every component of every object a
    // trigger event, a removal or a creation reaches, and a field read costs less than a type test
    private protected bool IsBehaviourHere;

    /// <summary>This component as a behaviour, or null.</summary>
    internal Behaviour? AsBehaviour => IsBehaviourHere ? Unsafe.As<Behaviour>(this) : null;

    public EngineHost Host => Object.Host;

    /// <summary>Shortcut for the object's world position.</summary>
    public Vector3 Position
    {
        get => Object.Position;
        set => Object.Position = value;
    }

    internal void Attach(SceneObject obj) => _object = obj;

    /// <summary>A field-by-field copy attached to <paramref name="owner"/>; engine state is reset by the caller.</summary>
    internal Component CloneFor(SceneObject owner)
    {
        var copy = (Component)MemberwiseClone();
        copy._object = owner;
        copy.ResetAfterClone();
        return copy;
    }

    /// <summary>
    /// Makes this component, taken from a removed copy, what <see cref="CloneFor"/> would make of
    /// <paramref name="original"/>: the same field copy, the same owner and the same reset.
    /// </summary>
    internal virtual void RefillFrom(Component original, SceneObject owner)
    {
        FieldCopier.Copy(original, this);
        _object = owner;
        ResetAfterRefill();
    }

    /// <summary>The reset of <see cref="RefillFrom"/>: that of a fresh copy, unless a component can keep its own storage.</summary>
    private protected virtual void ResetAfterRefill() => ResetAfterClone();

    /// <summary>Clears per-instance engine state a field copy must not share.</summary>
    private protected virtual void ResetAfterClone()
    {
    }

    /// <summary>
    /// Called on the copy once every reference into the copied tree has been re-pointed;
    /// a component that owns a collection copies it here (designer data stays shared).
    /// </summary>
    protected internal virtual void OnCopied(CopyMap map)
    {
    }

    /// <summary>Called by the engine when the object is added to a scene or first shown (after creation).</summary>
    internal virtual void EngineCreated()
    {
    }

    internal virtual void EngineRemoved()
    {
    }

    internal virtual void EngineShownChanged(bool shown)
    {
    }

    public override string ToString() => $"{GetType().Name} on {_object?.Name ?? "(none)"}";
}
