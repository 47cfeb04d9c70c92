using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Hud;

/// <summary>
/// A mode's rule line over the map stands until the first wave has been under way a few seconds,
/// then fades out, so it never hides the road for good (on some maps enemies come in under it).
/// It counts real time, like the wave banner.
/// </summary>
public sealed class RuleLineFade : Behaviour
{
    /// <summary>Real seconds the line stays once the first wave has started, and the fade after them.</summary>
    public const float StaySeconds = 4f;
    public const float FadeSeconds = 0.6f;

    public WaveSystem? waveSystem;

    private readonly List<(Widget Widget, float Alpha)> parts = new();
    private float since = -1f;

    protected override void OnCreated()
    {
        var widgets = new List<Widget>();
        Object.GetAllInChildren(widgets, includeHidden: true);
        foreach (var w in widgets) parts.Add((w, w.Colour.a));
    }

    protected override void OnFrame()
    {
        if (waveSystem is null || waveSystem.CurrentWave == 0 || !Object.IsShown) return;
        since = since < 0f ? 0f : since + Clock.UnscaledFrameTime;
        var opacity = Math.Clamp(1f - (since - StaySeconds) / FadeSeconds, 0f, 1f);
        foreach (var (widget, alpha) in parts) widget.Colour = widget.Colour.WithAlpha(alpha * opacity);
        if (opacity <= 0f) Object.SetShown(false);
    }
}
