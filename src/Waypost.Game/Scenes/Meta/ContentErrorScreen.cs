using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Stands in for a scene whose builder failed: says that the content could not be read and where
/// (the scene, and for a content error its file, entry and field, with the whole message), writes
/// the error to the development log, and offers the way back to the title and out of the game (for
/// when the title's own files are the broken ones).
/// </summary>
public static class ContentErrorScreen
{
    // This screen's texts are kept here rather than in content/texts: it is shown exactly when the
    // content cannot be read, so it must not depend on a content file itself.
    public const string ContentHeading = "콘텐츠를 읽을 수 없습니다";
    public const string OtherHeading = "화면을 열 수 없습니다";
    public const string Explanation = "게임 파일이 없거나 손상되었습니다. 아래 위치를 확인해 주세요.";
    public const string SceneLabel = "장면";
    public const string FileLabel = "파일";
    public const string EntryLabel = "항목";
    public const string FieldLabel = "필드";
    public const string NoValue = "-";
    public const string ToTitle = "타이틀로";
    public const string Quit = "게임 종료";

    public static readonly Vector2 PanelSize = new(1040, 560);
    public static readonly Vector2 RowSize = new(940, 36);
    public static readonly Vector2 MessageSize = new(940, 96);
    public static readonly Vector2 ButtonSize = new(240, 64);
    public const float LabelWidth = 110f;

    /// <summary>Fits <see cref="SceneTable.BuildFailed"/>: the failed scene's build index and what went wrong.</summary>
    public static void Build(EngineHost host, int index, Exception error)
    {
        var scene = host.Scenes.NameOf(index);
        var content = error as ContentError;
        host.Log.Warn(content is not null
            ? $"Content error in scene '{scene}': {content.Message}"
            : $"Scene '{scene}' could not be built: {error}");

        var canvas = Widgets.Canvas(host, "ContentError");
        Widgets.Panel(host, canvas, "Background", Layout.Screen, Palette.ScreenGround, cornerRadius: 0f);
        var panel = Layout.Screen.Pin(Anchor.Centre, PanelSize);
        var face = Widgets.Panel(host, canvas, "ErrorPanel", panel, Palette.Panel, 22f).Object;
        var column = Layout.Column(panel.Inset(50f, 36f), Anchor.Top, spacing: 8f);
        var heading = column.Add(new Vector2(RowSize.X, 52));
        var explanation = column.Add(RowSize);
        column.Gap(14f);
        (string Label, string Value, string Name)[] rows =
        [
            (SceneLabel, scene, "ErrorScene"),
            (FileLabel, content?.File ?? NoValue, "ErrorFile"),
            (EntryLabel, content?.Entry ?? NoValue, "ErrorEntry"),
            (FieldLabel, content?.Field ?? NoValue, "ErrorField"),
        ];
        var slots = rows.Select(_ => column.Add(RowSize)).ToArray();
        var message = column.Gap(10f).Add(MessageSize);

        Widgets.Text(host, face, "ErrorHeading", content is not null ? ContentHeading : OtherHeading, heading.Box, 40f, Palette.GoldText, bold: true,
            TextAlign.Left);
        Widgets.Text(host, face, "Explanation", Explanation, explanation.Box, 24f, Palette.SoftText, align: TextAlign.Left);
        for (var i = 0; i < rows.Length; i++) Row(host, face, slots[i].Box, rows[i]);
        var text = Widgets.Text(host, face, "ErrorMessage", error.Message, message.Box, 22f, Palette.NoteText, align: TextAlign.Left);
        text.Wrap = true;
        Buttons(host, face, panel);
    }

    private static void Row(EngineHost host, SceneObject parent, Box box, (string Label, string Value, string Name) row)
    {
        var line = Layout.Row(box, Anchor.Left, spacing: 0f);
        var (label, value) = (line.Add(new Vector2(LabelWidth, box.Size.Y)), line.Add(new Vector2(box.Size.X - LabelWidth, box.Size.Y)));
        Widgets.Text(host, parent, row.Name + "Label", row.Label, label.Box, 24f, Palette.SoftText, bold: true, TextAlign.Left);
        Widgets.Text(host, parent, row.Name, row.Value, value.Box, 24f, Colour.White, bold: true, TextAlign.Left);
    }

    /// <summary>Back to the title and out of the game, side by side at the panel's foot.</summary>
    private static void Buttons(EngineHost host, SceneObject parent, Box panel)
    {
        var back = host.CreateObject("Backbutton").Add(new Backbutton());
        var row = Layout.Row(panel.InsetSides(bottom: 36f), Anchor.Bottom, spacing: 24f);
        var (toTitle, quit) = (row.Add(ButtonSize), row.Add(ButtonSize));
        Widgets.TextButton(host, parent, "ToTitleButton", ToTitle, toTitle.Box, Palette.BlueButton, back.TitleScene, 28f, 16f);
        Widgets.TextButton(host, parent, "QuitButton", Quit, quit.Box, Palette.RedButton, host.Quit, 28f, 16f);
    }
}
