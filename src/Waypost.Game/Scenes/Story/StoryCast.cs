using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// The characters standing in a story scene, lit by who speaks: the speaker steps up (brighter,
/// larger, with a little hop as their line begins) while the others wait in the shade; while the
/// narrator speaks they all stand alike. It eases in real time, as the story plays at any scale.
/// </summary>
public sealed class StoryCast : Behaviour
{
    public const float SpeakerScale = 1.12f;
    public const float ListenerScale = 0.95f;
    public const float SpeakerLight = 1f;
    public const float ListenerLight = 0.6f;
    public const float NarrationLight = 0.8f;

    /// <summary>How quickly a figure eases to its look, per real second.</summary>
    public const float EaseRate = 10f;

    public const float HopSeconds = 0.3f;

    /// <summary>How high the speaker hops, in world units.</summary>
    public const float HopHeight = 0.16f;

    private readonly List<Figure> _figures = new();
    private string? _speaking;
    private bool _started;

    public DialoguePlayer? player;

    /// <summary>The light the cast stands in; every figure's tint is it, shaded.</summary>
    public Colour light = Colour.White;

    /// <summary>The figure of <paramref name="picture"/>'s character, the speaker when a line's portrait names that picture.</summary>
    public void Add(SpriteRenderer sprite, string picture) => _figures.Add(new Figure(sprite, picture, sprite.Object.Position));

    /// <summary>Whether every figure stands as it will stay: no hop under way, and each eased to within a hair of its look.</summary>
    public bool Settled => _started && _figures.TrueForAll(f =>
    {
        var (light, scale) = Target(f);
        return f.Hop >= HopSeconds && MathF.Abs(f.Light - light) < SettledWithin && MathF.Abs(f.Scale - scale) < SettledWithin;
    });

    /// <summary>How near its look a figure's light and scale must be to count as settled: less than a step of colour.</summary>
    public const float SettledWithin = 0.002f;

    /// <summary>The picture of the character speaking now; null while the narrator speaks or nobody does.</summary>
    public string? Speaking => _speaking;

    protected override void OnAfterFrame()
    {
        var now = Current();
        if (now != _speaking || !_started)
        {
            _speaking = now;
            foreach (var f in _figures) f.Hop = f.Picture == now && _started ? 0f : HopSeconds;
            if (!_started) foreach (var f in _figures) (f.Light, f.Scale) = Target(f);
            _started = true;
        }
        var dt = Clock.UnscaledFrameTime;
        var ease = 1f - MathF.Exp(-EaseRate * dt);
        foreach (var f in _figures) Pose(f, dt, ease);
    }

    private string? Current()
    {
        if (player is null || player.Lines.Count == 0 || player.IsDone) return _speaking;
        var line = player.Lines[Math.Min(player.LineIndex, player.Lines.Count - 1)];
        return string.IsNullOrEmpty(line.Speaker) ? null : line.Portrait;
    }

    private (float Light, float Scale) Target(Figure f) =>
        _speaking is null ? (NarrationLight, 1f) : f.Picture == _speaking ? (SpeakerLight, SpeakerScale) : (ListenerLight, ListenerScale);

    private void Pose(Figure f, float dt, float ease)
    {
        var (targetLight, targetScale) = Target(f);
        f.Light += (targetLight - f.Light) * ease;
        f.Scale += (targetScale - f.Scale) * ease;
        f.Hop = MathF.Min(HopSeconds, f.Hop + dt);
        var hop = HopHeight * MathF.Sin(MathF.PI * f.Hop / HopSeconds);
        var sprite = f.Sprite;
        sprite.Tint = new Colour(light.r * f.Light, light.g * f.Light, light.b * f.Light, light.a);
        sprite.Object.LocalScale = new Vector3(f.Scale, f.Scale, 1f);
        // grow from the feet, not the middle, so a figure stays on the ground
        sprite.Object.Position = f.Home + new Vector3(0f, (f.Scale - 1f) * sprite.Size.Y / 2f + hop, 0f);
    }

    private sealed class Figure(SpriteRenderer sprite, string picture, Vector3 home)
    {
        public SpriteRenderer Sprite { get; } = sprite;
        public string Picture { get; } = picture;
        public Vector3 Home { get; } = home;
        public float Light { get; set; } = NarrationLight;
        public float Scale { get; set; } = 1f;
        public float Hop { get; set; } = HopSeconds;
    }
}
