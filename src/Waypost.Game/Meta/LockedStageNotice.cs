using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Meta;

/// <summary>
/// What a press on a locked stage does: the card shakes its head, and a line at the foot of the
/// screen says how the stage opens. Counts real time, as every menu does.
/// </summary>
public sealed class LockedStageNotice : Behaviour
{
    /// <summary>How long the card shakes, seconds.</summary>
    public const float ShakeSeconds = 0.4f;

    /// <summary>How far the card swings to either side at first, interface pixels.</summary>
    public const float ShakeWidth = 10f;

    /// <summary>Swings per second.</summary>
    public const float ShakeRate = 7f;

    /// <summary>How long the line stands, its fade included; and the fade at its end.</summary>
    public const float LineSeconds = 2.6f;
    public const float FadeSeconds = 0.4f;

    /// <summary>The band at the foot of the screen and its label (scene data).</summary>
    public SceneObject? band;
    public Label? line;

    private SceneObject? shaking;
    private Vector3 restAt;
    private float shookFor = ShakeSeconds;
    private float saidFor = LineSeconds;

    /// <summary>Whether the line stands now, and what it says.</summary>
    public string? Said => saidFor < LineSeconds && line is not null ? line.Text : null;

    /// <summary>Shakes <paramref name="card"/> and says <paramref name="how"/>.</summary>
    public void Tell(SceneObject card, string how)
    {
        Settle();
        shaking = card;
        restAt = card.Position;
        shookFor = 0f;
        if (line is not null) line.Text = how;
        saidFor = 0f;
    }

    protected override void OnCreated() => band?.SetShown(false);

    protected override void OnFrame()
    {
        var dt = Clock.UnscaledFrameTime;
        if (shaking is not null)
        {
            shookFor += dt;
            if (shookFor >= ShakeSeconds || !SceneObject.Exists(shaking)) Settle();
            else
            {
                var swing = MathF.Sin(shookFor * ShakeRate * MathF.Tau) * ShakeWidth * (1f - shookFor / ShakeSeconds);
                shaking.Position = restAt + new Vector3(swing, 0f, 0f);
            }
        }
        saidFor = Math.Min(LineSeconds, saidFor + dt);
        var standing = saidFor < LineSeconds;
        band?.SetShown(standing);
        if (standing && line is not null) line.Colour = line.Colour.WithAlpha(Math.Clamp((LineSeconds - saidFor) / FadeSeconds, 0f, 1f));
    }

    private void Settle()
    {
        if (shaking is not null && SceneObject.Exists(shaking)) shaking.Position = restAt;
        shaking = null;
        shookFor = ShakeSeconds;
    }
}
