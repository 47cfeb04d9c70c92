using Waypost.Engine.Core;

namespace Waypost.Game.Scenes.Story;

/// <summary>The place a story scene is drawn in: its parts, and the tint of the light the cast stands in.</summary>
public sealed record Backdrop(IReadOnlyList<BackdropPart> Parts, Colour CastTint);
