using Waypost.Engine.Core;

namespace Waypost.Game.Meta;

/// <summary>Marks a character's button in a <see cref="CharPanel"/>'s list; it does nothing of its own.</summary>
public sealed class CharButton : Behaviour
{
}
