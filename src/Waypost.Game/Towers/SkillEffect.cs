using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Game.Towers;

/// <summary>A skill's effect picture: it swells, rises a little and fades out, then removes itself.</summary>
public sealed class SkillEffect : Behaviour
{
    /// <summary>Seconds from creation to removal.</summary>
    public float lifetime = 1f;

    /// <summary>Rise over the lifetime, in world units.</summary>
    public float rise = 0.4f;

    private SpriteRenderer? _sprite;
    private Colour _tint;
    private float _age;

    public float Age => _age;

    protected override void OnCreated()
    {
        _sprite = Object.Get<SpriteRenderer>();
        _tint = _sprite?.Tint ?? Colour.White;
        Object.Remove(lifetime);
    }

    protected override void OnFrame()
    {
        _age += Clock.FrameTime;
        var u = Math.Clamp(_age / lifetime, 0f, 1f);
        if (_sprite is null) return;
        _sprite.Tint = _tint.WithAlpha(_tint.a * (1f - u * u));
        _sprite.LookScale = 0.8f + 0.5f * u;
        _sprite.LookOffset = new Vector2(0f, rise * u);
    }
}
