using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Builds a dialogue box in a given box of a canvas: the speaker's portrait in a frame on the left,
/// the speaker's name on a plate, the line wrapped beside them (a narrated line centred across the
/// box), a skip button, and the mark that asks for a press once a line is whole. The box's object
/// carries the <see cref="DialoguePlayer"/>, which plays the lines when the object is shown.
/// </summary>
/// <remarks>
/// Nothing of the box reaches past its box, so presses around it go to whatever lies there (a
/// battle's buttons stay usable); a press on the box goes to the dialogue and not to the field below.
/// </remarks>
public static class DialogueBox
{
    public const string DefaultName = "DialogueBox";

    public const float LineFontSize = 24f;
    public const float NameFontSize = 23f;
    public const float SkipFontSize = 19f;
    public const float MarkFontSize = 20f;

    /// <summary>Lines a spoken line has room for, and their height as a share of the font size.</summary>
    public const int LinesInView = 3;

    public const float LineSpacing = 1.25f;

    /// <summary>Room between the box's edge and what it holds, in interface pixels.</summary>
    public const float Padding = 16f;

    public const float EdgeWidth = 3f;
    public const float CornerRadius = 18f;
    public const float Gap = 20f;

    public static readonly Vector2 PlateSize = new(196, 38);
    public static readonly Vector2 SkipSize = new(124, 38);
    public static readonly Vector2 MarkSize = new(28, 28);

    public static readonly Colour Edge = new(0.86f, 0.69f, 0.38f, 0.95f);
    public static readonly Colour Ground = new(0.07f, 0.08f, 0.13f, 0.95f);
    public static readonly Colour FrameColour = new(0.18f, 0.21f, 0.3f);
    public static readonly Colour PlateColour = new(0.86f, 0.69f, 0.38f);
    public static readonly Colour NameColour = new(0.1f, 0.09f, 0.12f);
    public static readonly Colour SkipColour = new(0.3f, 0.34f, 0.44f, 0.95f);
    public static readonly Colour NarratedColour = new(0.95f, 0.88f, 0.72f);

    /// <summary>
    /// Builds the box under <paramref name="canvas"/>, filling <paramref name="box"/>, to play
    /// <paramref name="lines"/>, and returns the object that carries the player: show it to start the
    /// lines (unless it starts shown), and listen to its player's <see cref="DialoguePlayer.Finished"/>.
    /// </summary>
    /// <param name="startHidden">Hidden until something shows it, as a battle's dialogue waits for its moment.</param>
    /// <param name="name">The box object's name, to tell several dialogues of one scene apart.</param>
    public static SceneObject Build(EngineHost host, SceneObject canvas, Box box, IReadOnlyList<StoryLine> lines,
        bool startHidden = false, string name = DefaultName)
    {
        var texts = StoryTexts.Of(ContentLibrary.Of(host));
        var root = Widgets.Panel(host, canvas, name, box, Edge, CornerRadius).Object;
        if (startHidden) root.SetShown(false);
        Widgets.Panel(host, root, "Ground", box.Inset(EdgeWidth), Ground, CornerRadius - EdgeWidth, catchesHits: false);

        var inner = box.Inset(Padding);
        var frame = inner.Pin(Anchor.Left, new Vector2(inner.Size.Y));
        var column = Box.FromEdges(frame.Right + Gap, inner.Bottom, inner.Right, inner.Top);
        var spoken = TopLines(column.InsetSides(top: PlateSize.Y + 8f, right: MarkSize.X + 8f));
        var narrated = inner.Inset(SkipSize.X + Gap, 0f);

        var portraitFrame = Widgets.Panel(host, root, "PortraitFrame", frame, FrameColour, 12f, catchesHits: false).Object;
        var portrait = Widgets.Picture(host, portraitFrame, "Portrait", null, frame.Inset(8f));
        portrait.Object.SetShown(false);
        var speaker = NamePlate(host, root, column.Pin(Anchor.TopLeft, PlateSize));
        var source = Widgets.Text(host, root, "LineSource", "", spoken, LineFontSize, Colour.White, align: TextAlign.Left);
        source.RichText = true;
        source.Object.SetShown(false);
        var line = Widgets.Text(host, root, "Line", "", spoken, LineFontSize, Colour.White, align: TextAlign.Left);
        line.Wrap = line.RichText = true;
        var mark = Widgets.Text(host, root, "More", texts.Get("more"), inner.Pin(Anchor.BottomRight, MarkSize), MarkFontSize, Palette.GoldText);

        var player = root.Add(new DialoguePlayer
        {
            Lines = lines.Select(l => new DialogueLine(l.Speaker, l.Portrait, l.Text)).ToArray(),
            SpeakerLabel = speaker,
            LineLabel = source,
            Portrait = portrait,
        });
        Widgets.TextButton(host, root, "SkipButton", texts.Get("skip"), column.Pin(Anchor.TopRight, SkipSize), SkipColour, player.Skip,
            SkipFontSize, cornerRadius: 10f);
        root.Add(new DialogueLook
        {
            player = player,
            source = source,
            line = line,
            namePlate = speaker.Object.Parent,
            portraitFrame = portraitFrame,
            mark = mark,
            spokenArea = spoken,
            narratedArea = narrated,
            narratedColour = NarratedColour,
        });
        return root;
    }

    /// <summary>
    /// Room for <see cref="LinesInView"/> lines at the top of the area: a line is centred in its room,
    /// and a short one should sit under the name, not float in the middle of the box.
    /// </summary>
    private static Box TopLines(Box area) =>
        area.Pin(Anchor.Top, new Vector2(area.Size.X, MathF.Min(area.Size.Y, LinesInView * LineFontSize * LineSpacing + 6f)));

    private static Label NamePlate(EngineHost host, SceneObject root, Box plate)
    {
        var back = Widgets.Panel(host, root, "NamePlate", plate, PlateColour, 10f, catchesHits: false).Object;
        return Widgets.Text(host, back, "Speaker", "", plate, NameFontSize, NameColour, bold: true);
    }
}
