using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Dresses the dialogue box for the line its player shows: the name plate and the portrait's frame
/// only for a speaker, a spoken line beside the portrait and a narrated one centred across the box
/// in its own colour, the line's letters as the player reveals them with the rest held in place, and
/// the mark that blinks once the line is whole and a press goes on.
/// </summary>
public sealed class DialogueLook : Behaviour
{
    /// <summary>Real seconds of one blink of the mark.</summary>
    public const float MarkBlinkSeconds = 0.9f;

    /// <summary>How far the mark dips at the bottom of a blink, in interface pixels.</summary>
    public const float MarkDip = 4f;

    private readonly RevealedLine _revealed = new();
    private int _lookedLine = -1;
    private bool _markShown = true;
    private Vector3 _markAt;

    public DialoguePlayer? player;

    /// <summary>The label the player reveals the line on (hidden); the box shows <see cref="line"/>.</summary>
    public Label? source;

    public Label? line;
    public SceneObject? namePlate;
    public SceneObject? portraitFrame;
    public Label? mark;

    /// <summary>Where a speaker's line stands (beside the portrait) and where the narrator's does (across the box).</summary>
    public Box spokenArea;
    public Box narratedArea;

    public Colour spokenColour = Colour.White;
    public Colour narratedColour = Colour.White;

    protected override void OnCreated()
    {
        if (mark is not null) _markAt = mark.Object.Position;
        Dress();
    }

    protected override void OnShown() => Dress();

    protected override void OnAfterFrame() => Dress();

    private void Dress()
    {
        if (player is null || line is null || source is null || player.Lines.Count == 0) return;
        var index = Math.Min(player.LineIndex, player.Lines.Count - 1);
        var current = player.Lines[index];
        if (index != _lookedLine) DressFor(current, index);
        line.Text = _revealed.Compose(current.Text, source.Text);
        Blink();
    }

    private void DressFor(DialogueLine current, int index)
    {
        _lookedLine = index;
        var spoken = !string.IsNullOrEmpty(current.Speaker);
        namePlate?.SetShown(spoken);
        portraitFrame?.SetShown(!string.IsNullOrEmpty(current.Portrait));
        var area = spoken ? spokenArea : narratedArea;
        line!.Object.Position = new Vector3(area.Centre, 0f);
        line.Rect.Size = area.Size;
        line.Align = spoken ? TextAlign.Left : TextAlign.Centre;
        line.Colour = spoken ? spokenColour : narratedColour;
    }

    private void Blink()
    {
        if (mark is null) return;
        var shown = player!.IsPlaying && player.IsLineRevealed;
        if (shown != _markShown) mark.Object.SetShown(_markShown = shown);
        if (!shown) return;
        var phase = (float)(Clock.RealTime % MarkBlinkSeconds / MarkBlinkSeconds);
        var wave = 0.5f + 0.5f * MathF.Cos(phase * MathF.Tau);
        mark.Colour = mark.Colour.WithAlpha(0.35f + 0.65f * wave);
        mark.Object.Position = _markAt - new Vector3(0f, MarkDip * (1f - wave), 0f);
    }
}
