using Waypost.Engine.Core;

namespace Waypost.Game.Towers;

/// <summary>Marks the skill part of the tower panel; it has no behaviour of its own.</summary>
public sealed class SkillViewer : Behaviour
{
}
