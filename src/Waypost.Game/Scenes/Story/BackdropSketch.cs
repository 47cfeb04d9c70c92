using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Puts a backdrop together from the pieces every story place is made of (a sky fading to the
/// horizon, hills, grass, the road with its signpost, houses, clouds, stars, pictures), back to
/// front by depth. The view is the camera's: 17.8 by 10 world units around the origin; the dialogue
/// box covers the bottom 2.9, so the cast stands just above it and the horizon sits a little above
/// the middle.
/// </summary>
public sealed class BackdropSketch
{
    public const float Horizon = 0.9f;
    public const float RoadLevel = 0.15f;
    public const float RoadWidth = 0.6f;

    // depths: greater is drawn first
    public const float SkyDepth = 30f;
    public const float StarDepth = 29.5f;
    public const float OrbDepth = 29f;
    public const float FarDepth = 28f;
    public const float NearHillDepth = 27f;
    public const float TownDepth = 26f;
    public const float GroundDepth = 25f;
    public const float RoadDepth = 24f;
    public const float PropDepth = 23f;
    public const float FlyingDepth = 22f;
    public const float ShadeDepth = -5f;

    private const float HalfWidth = 9f;
    private const float Top = 5f;
    private const float Bottom = -5f;

    private static readonly Colour Wood = new(0.48f, 0.32f, 0.19f);
    private static readonly Colour Board = new(0.8f, 0.58f, 0.32f);
    private static readonly Colour BoardEdge = new(0.5f, 0.33f, 0.17f);

    private readonly List<BackdropPart> _parts = new();
    private Colour _castTint = Colour.White;

    /// <summary>The sky in bands from <paramref name="horizon"/> at the horizon to <paramref name="top"/> at the top of the view.</summary>
    public BackdropSketch Sky(Colour top, Colour horizon, int bands = 36) =>
        Bands("Sky", Horizon - 0.2f, Top, horizon, top, bands, SkyDepth);

    /// <summary>The grass in bands from <paramref name="far"/> at the horizon to <paramref name="near"/> at the bottom.</summary>
    public BackdropSketch Ground(Colour far, Colour near, int bands = 10) => Bands("Ground", Horizon, Bottom, far, near, bands, GroundDepth);

    /// <summary>A sun or moon with its light fading around it.</summary>
    public BackdropSketch Orb(string name, Vector2 at, float radius, Colour colour, Colour glow, float depth = OrbDepth)
    {
        var layers = new List<BackdropLayer>();
        Glow(layers, 2f * radius * 1.1f, 2f * radius * 3.3f, glow);
        layers.Add(Circle(Vector2.Zero, 2f * radius, colour));
        return Add(name, at, depth, layers);
    }

    /// <summary>A round hill whose top is at <paramref name="top"/>; most of the circle lies under the horizon.</summary>
    public BackdropSketch Hill(Vector2 top, float radius, Colour colour, float depth = FarDepth) =>
        Add("Hill", top with { Y = top.Y - radius }, depth, [Circle(Vector2.Zero, 2f * radius, colour)]);

    public BackdropSketch Road(Colour sand, Colour worn, Colour edge) => Add("Road", new Vector2(0f, RoadLevel), RoadDepth,
    [
        new(Vector2.Zero, new Vector2(2f * HalfWidth, RoadWidth + 0.08f), edge),
        new(Vector2.Zero, new Vector2(2f * HalfWidth, RoadWidth), sand),
        new(new Vector2(0f, -0.04f), new Vector2(2f * HalfWidth, RoadWidth * 0.3f), worn),
    ]);

    /// <summary>The waypost the town is named after, standing at the road's far edge.</summary>
    public BackdropSketch Signpost(float x, Colour tint)
    {
        var foot = RoadLevel + RoadWidth / 2f;
        return Add("Signpost", new Vector2(x, foot), PropDepth,
        [
            new(new Vector2(0f, 0.8f), new Vector2(0.14f, 1.6f), Wood.Times(tint), CornerRadius: 0.04f),
            .. Plank(new Vector2(0.38f, 1.32f), tint),
            .. Plank(new Vector2(-0.34f, 0.92f), tint),
            new(new Vector2(0f, 1.63f), new Vector2(0.24f, 0.1f), Wood.Times(tint), CornerRadius: 0.04f),
        ]);
    }

    /// <summary>A house on the horizon: walls, a stepped roof, a door and a window (lit or not by its colour).</summary>
    public BackdropSketch House(float x, float width, float height, Colour wall, Colour roof, Colour window)
    {
        var wallAt = new Vector2(0f, height / 2f);
        return Add("House", new Vector2(x, Horizon - 0.06f), TownDepth,
        [
            new(wallAt, new Vector2(width, height), wall, CornerRadius: 0.04f),
            new(new Vector2(0f, height + 0.1f), new Vector2(width + 0.3f, 0.3f), roof, CornerRadius: 0.08f),
            new(new Vector2(0f, height + 0.32f), new Vector2(width * 0.62f, 0.22f), roof, CornerRadius: 0.08f),
            new(new Vector2(0f, height + 0.48f), new Vector2(width * 0.28f, 0.16f), roof, CornerRadius: 0.06f),
            new(new Vector2(-width * 0.22f, 0.2f), new Vector2(width * 0.22f, 0.4f), roof.Times(new Colour(0.7f, 0.7f, 0.7f)), CornerRadius: 0.03f),
            new(new Vector2(width * 0.2f, height * 0.58f), new Vector2(width * 0.24f, width * 0.24f), window, CornerRadius: 0.03f),
        ]);
    }

    public BackdropSketch Picture(string name, string picture, Vector2 at, float size, Colour? tint = null, float depth = PropDepth,
        PartMotion motion = PartMotion.Still, float pace = 0f, float spin = 0f) =>
        Add(name, at, depth, [new(Vector2.Zero, new Vector2(size), tint ?? Colour.White, picture, Spin: spin)], motion, pace);

    /// <summary>A cloud of three puffs drifting at <paramref name="pace"/>.</summary>
    public BackdropSketch Cloud(Vector2 at, float scale, Colour colour, float pace, float depth = OrbDepth - 0.5f) => Add("Cloud", at, depth,
    [
        new(Vector2.Zero, new Vector2(1.9f, 0.5f) * scale, colour, CornerRadius: 0.25f * scale),
        Circle(new Vector2(-0.38f, 0.2f) * scale, 0.7f * scale, colour),
        Circle(new Vector2(0.28f, 0.28f) * scale, 0.9f * scale, colour),
    ], PartMotion.Drift, pace);

    /// <summary>Twinkling stars above <paramref name="lowest"/>, placed the same way every time for a seed.</summary>
    public BackdropSketch Stars(int count, int seed, Colour colour, float lowest)
    {
        var state = (uint)seed * 2654435761u + 1u;
        float Next()
        {
            state = state * 1664525u + 1013904223u;
            return (state >> 8) / 16777216f;
        }
        for (var i = 0; i < count; i++)
        {
            var at = new Vector2(-HalfWidth + 2f * HalfWidth * Next(), lowest + (Top - lowest) * Next());
            var size = 0.05f + 0.07f * Next();
            Add("Star", at, StarDepth, [Circle(Vector2.Zero, size, colour)], PartMotion.Twinkle, 0.25f + 0.6f * Next());
        }
        return this;
    }

    /// <summary>A dark gate in the hills with its light around it and its glowing heart in the middle.</summary>
    public BackdropSketch Gate(Vector2 at, Vector2 size, Colour glow, Colour heart)
    {
        var layers = new List<BackdropLayer>();
        Glow(layers, size.Y * 1.1f, size.Y * 3f, glow);
        layers.Add(new(Vector2.Zero, size + new Vector2(0.12f), new Colour(0.03f, 0.02f, 0.05f), CornerRadius: size.X * 0.45f));
        layers.Add(new(Vector2.Zero, size * 0.8f, new Colour(0.1f, 0.04f, 0.14f), CornerRadius: size.X * 0.38f));
        Glow(layers, size.X * 0.3f, size.X * 0.75f, heart);
        layers.Add(Circle(Vector2.Zero, size.X * 0.26f, heart));
        return Add("Gate", at, FarDepth - 0.5f, layers);
    }

    /// <summary>A string of little flags sagging across the sky between <paramref name="from"/> and <paramref name="to"/>.</summary>
    public BackdropSketch Bunting(Vector2 from, Vector2 to, float sag, IReadOnlyList<Colour> flags, int count = 12)
    {
        var layers = new List<BackdropLayer>();
        Vector2 At(float t) => Vector2.Lerp(from, to, t) - new Vector2(0f, sag * 4f * t * (1f - t));
        for (var i = 0; i < count; i++)
        {
            var (a, b) = (At(i / (float)count), At((i + 1) / (float)count));
            layers.Add(new BackdropLayer(a - from, new Vector2(0.03f), new Colour(0.95f, 0.92f, 0.85f), Kind: ShapeKind.Line) { LineEnd = b - a });
        }
        for (var i = 0; i < count; i++)
        {
            var at = At((i + 0.5f) / count) - from - new Vector2(0f, 0.17f);
            layers.Add(new BackdropLayer(at, new Vector2(0.24f, 0.3f), flags[i % flags.Count], CornerRadius: 0.05f));
        }
        return Add("Bunting", from, PropDepth - 1f, layers);
    }

    /// <summary>A veil of light over the whole world in front of the backdrop (dusk, night); the cast stands in front of it.</summary>
    public BackdropSketch Shade(Colour colour) =>
        Add("Shade", Vector2.Zero, ShadeDepth, [new(Vector2.Zero, new Vector2(2f * HalfWidth, Top - Bottom), colour)]);

    /// <summary>The light the cast stands in.</summary>
    public BackdropSketch Cast(Colour tint)
    {
        _castTint = tint;
        return this;
    }

    public Backdrop Done() => new(_parts.ToArray(), _castTint);

    private BackdropSketch Add(string name, Vector2 at, float depth, IReadOnlyList<BackdropLayer> layers,
        PartMotion motion = PartMotion.Still, float pace = 0f)
    {
        _parts.Add(new BackdropPart(name, at, depth, layers, motion, pace));
        return this;
    }

    private BackdropSketch Bands(string name, float from, float to, Colour fromColour, Colour toColour, int bands, float depth)
    {
        var layers = new List<BackdropLayer>();
        var step = (to - from) / bands;
        for (var i = 0; i < bands; i++)
        {
            var y = from + step * (i + 0.5f);
            // a hair taller than a band, so no seam shows between two
            layers.Add(new BackdropLayer(new Vector2(0f, y), new Vector2(2f * HalfWidth, MathF.Abs(step) + 0.02f),
                Colour.Lerp(fromColour, toColour, (i + 0.5f) / bands)));
        }
        return Add(name, Vector2.Zero, depth, layers);
    }

    /// <summary>Rings of light from the outermost in, each a little more of the light, so it fades smoothly to the edge.</summary>
    private static void Glow(List<BackdropLayer> layers, float inner, float outer, Colour light, int rings = 14)
    {
        for (var i = 0; i < rings; i++)
        {
            var diameter = outer + (inner - outer) * i / (rings - 1f);
            layers.Add(Circle(Vector2.Zero, diameter, light.WithAlpha(light.a * 0.065f)));
        }
    }

    private static BackdropLayer Circle(Vector2 at, float diameter, Colour colour) =>
        new(at, new Vector2(diameter), colour, Kind: ShapeKind.FilledCircle);

    private static BackdropLayer[] Plank(Vector2 at, Colour tint) =>
    [
        new(at, new Vector2(1.06f, 0.36f), BoardEdge.Times(tint), CornerRadius: 0.07f),
        new(at, new Vector2(0.96f, 0.26f), Board.Times(tint), CornerRadius: 0.05f),
    ];
}
