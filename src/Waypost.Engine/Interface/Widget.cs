using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>Something drawn on an interface element. A widget that catches hits blocks the pointer from the field below.</summary>
public abstract class Widget : Component
{
    public Colour Colour { get; set; } = Colour.White;

    public abstract bool CatchesHits { get; set; }

    /// <summary>The element's rectangle; an element without one gets a default rectangle.</summary>
    public InterfaceRect Rect => Object.Get<InterfaceRect>() ?? Object.Add(new InterfaceRect());
}
