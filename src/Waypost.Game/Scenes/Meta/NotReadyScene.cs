/*
 * Lays out a plain screen in one pass: a column under the top edge hands out boxes for name, note
 * and button, and widgets are then placed in those boxes on one canvas.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The screen of a scene that is in the table but not laid out yet: its name, a note, and a way back to stage 1.</summary>
public static class NotReadyScene
{
    public static readonly ScreenTexts Texts = new("not_ready", ["note", "toStage1"]);

    public static readonly Vector2 ButtonSize = new(280, 64);

    public static void Build(EngineHost host, string sceneName)
    {
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        var canvas = Widgets.Canvas(host, "Canvas");
        Widgets.Panel(host, canvas, "Background", Layout.Screen, Palette.ScreenGround, cornerRadius: 0f);
        var column = Layout.Column(Layout.Screen.InsetSides(top: 270f), Anchor.Top, spacing: 20f);
        var (title, note) = (column.Add(new Vector2(1000, 60)), column.Add(new Vector2(1000, 40)));
        var button = column.Gap(28f).Add(ButtonSize);
        Widgets.Text(host, canvas, "SceneName", sceneName, title.Box, 48, Colour.White, bold: true);
        Widgets.Text(host, canvas, "Note", texts.Get("note"), note.Box, 28, Palette.NoteText);
        // The name and note are already placed, so the screen just ends without a button here. On
        // stage 1 itself the button would only load the same scene again, and a host that does not
        // list stage 1 has nothing for it to load.
        if (sceneName == SceneNames.Stage1 || !host.Scenes.Names.Contains(SceneNames.Stage1)) return;
        var toStage1 = Widgets.Button(host, canvas, "ToStage1", button.Box, Palette.LightBlueButton, () => host.LoadScene(SceneNames.Stage1));
        Widgets.Text(host, toStage1.Object, "Text", texts.Get("toStage1"), button.Box, 28, Colour.White);
    }
}
