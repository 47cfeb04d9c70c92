using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Tells the window when a story only waits for a press: its line is whole, the cast stands still,
/// and nothing moves but the backdrop's clouds, bats and stars and the blinking mark. That motion is
/// slow, so the window may draw it a few times a second (see <see cref="QuietPace"/>); the pace is
/// one that keeps the mark's blink even and moves no part of the backdrop more than
/// <see cref="LongestStep"/> pixels between two drawn frames.
/// </summary>
public sealed class StoryQuiet : Behaviour
{
    /// <summary>The furthest a moving part of the backdrop may go between two drawn frames, in pixels.</summary>
    public const float LongestStep = 2f;

    public DialoguePlayer? player;
    public StoryCast? cast;

    /// <summary>Real seconds between two drawn frames while the story waits.</summary>
    public double period = DialogueLook.MarkBlinkSeconds / 2f;

    /// <summary>
    /// The pace for a backdrop: half the mark's blink (so the mark shows bright, then dim), split
    /// evenly as often as the fastest part of <paramref name="backdrop"/> needs.
    /// </summary>
    public static double PeriodFor(Backdrop backdrop, float pixelsPerUnit)
    {
        var half = DialogueLook.MarkBlinkSeconds / 2f;
        var fastest = backdrop.Parts.Max(p => Speed(p) * pixelsPerUnit);
        var splits = Math.Max(1, (int)MathF.Ceiling(half * fastest / LongestStep));
        return half / splits;
    }

    /// <summary>The greatest speed of a part, in world units a second.</summary>
    private static float Speed(BackdropPart part) => part.Motion switch
    {
        PartMotion.Drift => MathF.Abs(part.Pace),
        PartMotion.Bob => MathF.Abs(part.Pace) * MathF.Tau / BackdropMotion.BobSeconds,
        _ => 0f,
    };

    protected override void OnAfterFrame()
    {
        if (player is { IsPlaying: true, IsDone: false, IsLineRevealed: true } && cast is not { Settled: false })
            QuietPace.Of(Host).Quiet(Host, period);
    }

    protected override void OnRemoved() => QuietPace.Of(Host).Stir();
}
