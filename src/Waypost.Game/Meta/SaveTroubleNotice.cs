using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Meta;

/// <summary>
/// Tells the player once, over whatever screen is up, that progress cannot be saved and why: a band
/// across the top of the screen that lets presses through, stays through scene changes and goes by
/// itself after <see cref="ShownSeconds"/> of real time (a paused battle does not keep it up).
/// </summary>
public sealed class SaveTroubleNotice : ISaveTroubleView
{
    public const string CanvasName = "SaveTroubleNotice";

    public static readonly ScreenTexts Texts = new("save_trouble",
        ["heading", "readOnly", "notAFolder", "profileUntouchable", "other", "goesOn", "where"], places: ScreenTexts.Filled(1, "where"));

    public const float ShownSeconds = 8f;

    // above every screen's own canvases (the highest of them is in the twenties)
    private const int SortOrder = 100;
    private static readonly Vector2 BandSize = new(1120, 138);

    private readonly EngineHost host;

    public SaveTroubleNotice(EngineHost host) => this.host = host;

    public void Show(SaveTrouble trouble)
    {
        TextTable texts;
        try
        {
            texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        }
        catch (ContentError e)
        {
            host.Log.Warn($"The notice that progress cannot be saved has no texts: {e.Message}");
            return;
        }
        var canvas = Widgets.Canvas(host, CanvasName, SortOrder);
        canvas.SurviveSceneChanges();
        canvas.Add(new RealTimeRemoval { seconds = ShownSeconds });
        var band = Layout.Screen.Pin(Anchor.Top, BandSize).Offset(0f, -16f);
        var face = Widgets.Panel(host, canvas, "Band", band, Palette.Panel, 16f, catchesHits: false).Object;
        var lines = Layout.Column(band.Inset(24f, 12f), Anchor.Top, spacing: 4f);
        Widgets.Text(host, face, "Heading", texts.Get("heading"), lines.Add(new Vector2(1060, 40)).Box, 28f, Palette.GoldText, bold: true);
        Widgets.Text(host, face, "Reason", $"{texts.Get(KeyOf(trouble.Kind))} {texts.Get("goesOn")}", lines.Add(new Vector2(1060, 32)).Box, 20f,
            Colour.White);
        Widgets.Text(host, face, "Where", texts.Format("where", trouble.Path), lines.Add(new Vector2(1060, 28)).Box, 17f, Palette.NoteText);
    }

    private static string KeyOf(SaveTroubleKind kind) => kind switch
    {
        SaveTroubleKind.ReadOnly => "readOnly",
        SaveTroubleKind.NotAFolder => "notAFolder",
        SaveTroubleKind.ProfileUntouchable => "profileUntouchable",
        _ => "other",
    };
}
