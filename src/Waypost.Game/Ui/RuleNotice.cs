using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// A line of its own for what a battle's own rules refuse (a tower kind a challenge locks, an upgrade
/// past its cap): shown at full opacity, then faded by the <see cref="InkAlpha"/> on the same object.
/// The refusals of the system message line are never printed here, nor these there.
/// </summary>
public sealed class RuleNotice : Behaviour
{
    /// <summary>Seconds a notice takes to fade, long enough to read a sentence.</summary>
    public const float FadeSeconds = 2.5f;

    private Label? label;
    private InkAlpha? fader;

    /// <summary>The text shown last; it stays, faded out, until the next one.</summary>
    public string Text => label?.Text ?? "";

    protected override void OnCreated()
    {
        label = Object.Get<Label>();
        fader = Object.Get<InkAlpha>();
        if (label is not null) label.Colour = label.Colour.WithAlpha(0f);
    }

    public void Show(string text)
    {
        if (label is not null) label.Text = text;
        if (fader is null) return;
        fader.StopRoutine(nameof(InkAlpha.AlphaLerp));
        fader.StartRoutine(nameof(InkAlpha.AlphaLerp), fader.AlphaLerp(1f, 0f));
    }
}
