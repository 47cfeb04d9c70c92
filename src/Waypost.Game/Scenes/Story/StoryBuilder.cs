using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Engine.Rendering;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Story;

/// <summary>
/// Builds every story scene from its row of the story list: the drawn place, the characters of the
/// story standing in it, the chapter caption and the dialogue box across the bottom. A press anywhere
/// goes on; when the story ends, by its last line or by the skip button, the scene its file names
/// as "next" loads. All of it runs in real time, so a story reached from a paused battle plays.
/// </summary>
public static class StoryBuilder
{
    public static readonly Box DialogueArea = Layout.Screen.InsetSides(bottom: 14f).Pin(Anchor.Bottom, new Vector2(1220, 196));

    public static readonly Box CaptionArea = Box.FromEdges(-20f, 646f, 560f, 698f);

    public const float CaptionFontSize = 24f;

    /// <summary>The title band's colour: the dialogue box's dark, opaque.</summary>
    public static readonly Colour CaptionColour = new(0.08f, 0.09f, 0.14f, 1f);

    /// <summary>Where the cast's feet stand (just above the dialogue box) and how tall a figure is, in world units.</summary>
    public const float CastFeet = -1.9f;

    public const float FigureSize = 1.5f;

    /// <summary>The widest step between two figures; a large cast closes up to stay in view.</summary>
    public const float CastSpacing = 2.35f;

    public const float CastWidth = 14f;
    public const float CastDepth = -6f;

    private static readonly Colour ShadowColour = new(0f, 0f, 0f, 0.28f);

    public static void Build(EngineHost host, StoryListEntry row)
    {
        Meta.MusicObjects.Story(host);
        var library = ContentLibrary.Of(host);
        var script = StoryScript.Of(library, row.Story);
        var next = script.Next ?? throw new ContentError(StoryScript.FileOf(row.Story), null, "next", "is missing: a story scene must go on somewhere");
        var backdrop = Backdrops.Of(row.Backdrop);
        BackdropBuilder.Build(host, backdrop);

        var canvas = Widgets.Canvas(host, "StoryCanvas");
        Caption(host, canvas, row.Title);
        var player = DialogueBox.Build(host, canvas, DialogueArea, script.Lines).Get<DialoguePlayer>()!;
        player.PressAnywhere = true;
        player.Finished += () => host.LoadScene(next);
        // Esc is the skip button; a right-click, as on every menu, too
        Meta.MenuBack.Build(host, player.Skip);
        var cast = Cast(host, player, CastOf(library, script), backdrop.CastTint);
        cast.Object.Add(new StoryQuiet { player = player, cast = cast, period = StoryQuiet.PeriodFor(backdrop, host.Camera.PixelsPerUnit) });
    }

    /// <summary>The characters who speak in the story, in the towers' order, then any others as they first speak.</summary>
    public static IReadOnlyList<string> CastOf(ContentLibrary library, StoryScript script)
    {
        var speaking = script.Lines.Where(l => !string.IsNullOrEmpty(l.Speaker) && l.Portrait is not null).Select(l => l.Portrait!).Distinct().ToList();
        var towers = TowerContent.Of(library).Kinds.Select(k => k.picture).ToList();
        return towers.Where(speaking.Contains).Concat(speaking.Where(p => !towers.Contains(p))).ToArray();
    }

    private static void Caption(EngineHost host, SceneObject canvas, string title)
    {
        // opaque: the sky's clouds drift behind it, and through a see-through band they read as grey blots on the title
        var band = Widgets.Panel(host, canvas, "Caption", CaptionArea, CaptionColour, 14f, catchesHits: false).Object;
        Widgets.Text(host, band, "Title", title, CaptionArea.InsetSides(left: 44f, right: 16f), CaptionFontSize, Colour.White, bold: true,
            align: TextAlign.Left);
    }

    private static StoryCast Cast(EngineHost host, DialoguePlayer player, IReadOnlyList<string> pictures, Colour light)
    {
        var obj = host.CreateObject("Cast");
        var cast = obj.Add(new StoryCast { player = player, light = light });
        var spacing = pictures.Count > 1 ? MathF.Min(CastSpacing, CastWidth / (pictures.Count - 1)) : 0f;
        for (var i = 0; i < pictures.Count; i++)
        {
            var x = (i - (pictures.Count - 1) / 2f) * spacing;
            // every other one a step back, so they stand as a group rather than on a ruler
            var feet = CastFeet + (i % 2 == 0 ? 0f : 0.08f);
            var shadow = host.CreateObject("Shadow", obj);
            shadow.Position = new Vector3(x, feet + 0.04f, CastDepth + 0.5f);
            shadow.Add(new ShapeRenderer { Size = new Vector2(FigureSize * 0.62f, 0.16f), Colour = ShadowColour, CornerRadius = 0.08f });
            var figure = host.CreateObject(pictures[i], obj);
            figure.Position = new Vector3(x, feet + FigureSize / 2f, CastDepth);
            cast.Add(figure.Add(new SpriteRenderer { Picture = pictures[i], Size = new Vector2(FigureSize) }), pictures[i]);
        }
        return cast;
    }
}
