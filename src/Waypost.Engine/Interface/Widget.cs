using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>Something drawn on an interface element. A widget that catches hits blocks the pointer from the field below.</summary>
public abstract class Widget : Component
{
    public Colour Colour { get; set; } = Colour.White;

    /// <param name="catchesHits">Whether a new widget of this kind catches hits.</param>
    protected Widget(bool catchesHits) => CatchesHitsHere = catchesHits;

    // The interface keeps the list of elements that catch hits between changes, so a change here
    // (like a widget added to an element already on screen) makes it take the list anew.
    public bool CatchesHits
    {
        get => CatchesHitsHere;
        set
        {
            if (value == CatchesHitsHere) return;
            CatchesHitsHere = value;
            InterfaceSystem.Changed(this);
        }
    }

    internal override void EngineCreated()
    {
        if (CatchesHitsHere) InterfaceSystem.Changed(this);
        else InterfaceSystem.Drawn(this);
    }

    /// <summary>The element's rectangle; an element without one gets a default rectangle.</summary>
    public InterfaceRect Rect => Object.Get<InterfaceRect>() ?? Object.Add(new InterfaceRect());
}
