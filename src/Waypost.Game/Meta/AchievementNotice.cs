using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Meta;

/// <summary>
/// The small notice of an unlocked achievement: a band with the achievement's title that fades in,
/// stands and fades out in real time, one achievement after another when several unlock together.
/// It catches no presses, and the builder places it where no button is.
/// </summary>
public sealed class AchievementNotice : Behaviour
{
    public const float ShowSeconds = 3f;
    public const float FadeSeconds = 0.3f;

    public SceneObject? band;
    public Label? title;

    /// <summary>The line above the title ("업적 달성!").</summary>
    public Label? heading;

    private readonly Queue<Achievement> waiting = new();
    private float shownFor = ShowSeconds;

    /// <summary>The achievement shown now, if any.</summary>
    public Achievement? Shown { get; private set; }

    public void Show(Achievement a) => waiting.Enqueue(a);

    protected override void OnCreated() => band?.SetShown(false);

    protected override void OnAfterFrame()
    {
        shownFor += Clock.UnscaledFrameTime;
        if (shownFor >= ShowSeconds)
        {
            Shown = waiting.Count > 0 ? waiting.Dequeue() : null;
            if (Shown is not null)
            {
                shownFor = 0f;
                if (title is not null) title.Text = Shown.Title;
            }
        }
        band?.SetShown(Shown is not null);
        if (Shown is null) return;
        var opacity = Math.Clamp(Math.Min(shownFor, ShowSeconds - shownFor) / FadeSeconds, 0f, 1f);
        if (band?.Get<Image>() is { } image) image.Colour = image.Colour.WithAlpha(0.85f * opacity);
        if (title is not null) title.Colour = title.Colour.WithAlpha(opacity);
        if (heading is not null) heading.Colour = heading.Colour.WithAlpha(opacity);
    }
}
