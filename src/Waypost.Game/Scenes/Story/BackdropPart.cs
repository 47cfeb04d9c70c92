using System.Numerics;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// A piece of a drawn backdrop (the sky, a hill, the sun with its glow, a house, a bat) that stands and
/// moves as one: its layers are drawn in order at one depth (greater is further back).
/// </summary>
public sealed record BackdropPart(string Name, Vector2 At, float Depth, IReadOnlyList<BackdropLayer> Layers,
    PartMotion Motion = PartMotion.Still, float Pace = 0f);
