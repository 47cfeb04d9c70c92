using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Time;

namespace Waypost.Game.Ui;

/// <summary>
/// Fades the label on its own object. Each fade is its own run of <see cref="AlphaLerp"/>; a new
/// run does not stop one already going, so runs started close together both write the opacity.
/// In a battle the fade counts game time: it stands still while the battle is paused. A screen
/// outside the battles counts real time instead (<see cref="realTime"/>), since a battle left from
/// its pause menu leaves the game-time scale at 0 for the screens after it.
/// </summary>
public sealed class InkAlpha : Behaviour
{
    /// <summary>Seconds one fade takes when the scene gives none.</summary>
    public const float DefaultLerpTime = 0.5f;

    /// <summary>Seconds one fade takes.</summary>
    public float lerpTime = DefaultLerpTime;

    public Label? text;

    /// <summary>Count real time rather than game time (set by screens outside the battles).</summary>
    public bool realTime;

    protected override void OnCreated() => text = Object.Get<Label>();

    /// <summary>A fade from fully shown to gone; for binding to interface events.</summary>
    public void FadeOut() => StartRoutine(nameof(AlphaLerp), AlphaLerp(1f, 0f));

    /// <summary>One fade from <paramref name="start"/> to <paramref name="end"/> over <see cref="lerpTime"/>.</summary>
    public IEnumerator<Wait> AlphaLerp(float start, float end)
    {
        var currentTime = 0f;
        while (true)
        {
            currentTime += realTime ? Clock.UnscaledFrameTime : Clock.FrameTime;
            var percent = currentTime / lerpTime;
            if (text is not null)
            {
                var shown = start + (end - start) * Math.Clamp(percent, 0f, 1f);
                text.Colour = text.Colour.WithAlpha(shown);
            }
            yield return Wait.Frame;
            if (percent >= 1f) yield break;
        }
    }
}
