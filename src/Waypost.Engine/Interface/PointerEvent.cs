using System.Numerics;
using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>What an interface handler is told about the pointer: where it is and which element it pressed or is over.</summary>
public sealed class PointerEvent
{
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last drag event, in interface pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The element the press began on.</summary>
    public SceneObject? PressedOn { get; internal set; }

    /// <summary>The topmost element under the pointer now.</summary>
    public SceneObject? Over { get; internal set; }

    /// <summary>The element being dragged, for drop handlers.</summary>
    public SceneObject? Dragged { get; internal set; }
}
