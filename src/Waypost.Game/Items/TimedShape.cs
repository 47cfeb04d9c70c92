using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Items;

/// <summary>
/// A drawn shape of an item's effect that changes with the game time since its object was created,
/// each frame worked out afresh from the colour the shape was given.
/// </summary>
public abstract class TimedShape : Behaviour
{
    private ShapeRenderer? _shape;
    private Colour _colour;
    private float _time;

    /// <summary>The object's shape; null when it has none, and then nothing is drawn to change.</summary>
    protected ShapeRenderer? Shape => _shape;

    /// <summary>The shape's colour as the template gave it.</summary>
    protected Colour GivenColour => _colour;

    /// <summary>Seconds of game time since the object was created.</summary>
    protected float Age => _time;

    protected sealed override void OnCreated()
    {
        _shape = Object.Get<ShapeRenderer>();
        _colour = _shape?.Colour ?? Colour.White;
        Began();
    }

    protected sealed override void OnFrame()
    {
        _time += Clock.FrameTime;
        Changed();
    }

    /// <summary>When the object is created, with the shape and its colour at hand.</summary>
    protected abstract void Began();

    /// <summary>Each frame, once the time has moved on.</summary>
    protected abstract void Changed();
}
