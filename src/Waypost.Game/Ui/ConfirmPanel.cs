using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// The one question every screen asks before a step that cannot be taken back (a restart, leaving
/// the game, a fresh profile): a dimmed screen that takes every press, a question, a note and two
/// buttons. Yes hides it and then runs what was asked about; no, Esc or a right-click on a menu
/// only hide it. It counts no time, so it works the same over a paused battle.
/// </summary>
public sealed class ConfirmPanel
{
    public const string CanvasName = "ConfirmCanvas";

    /// <summary>Above every other panel: the pause menu, the settings, the result.</summary>
    public const int CanvasOrder = 300;

    public static readonly Vector2 BoxSize = new(600, 270);
    public static readonly Vector2 ButtonSize = new(220, 60);

    private Action? onYes;

    private ConfirmPanel(SceneObject canvas, SceneObject root, Label question, Label note, Button yes, Button no)
    {
        Canvas = canvas;
        Root = root;
        Question = question;
        Note = note;
        Yes = yes;
        No = no;
    }

    public SceneObject Canvas { get; }

    /// <summary>The dimmed screen with the question; hidden while nothing is asked.</summary>
    public SceneObject Root { get; }

    public Label Question { get; }
    public Label Note { get; }
    public Button Yes { get; }
    public Button No { get; }

    public bool IsAsking => Root.ShownSelf;

    /// <summary>The scene's panel, made on first use (again once its scene has gone), hidden.</summary>
    public static ConfirmPanel Of(EngineHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GetService<ConfirmPanel>() is { } open && SceneObject.Exists(open.Canvas) && !open.Canvas.RemovalPending) return open;
        var made = Build(host);
        host.SetService(made);
        return made;
    }

    /// <summary>Asks the question; <paramref name="yes"/> runs only once the player agrees.</summary>
    public void Ask(string question, string note, string yesText, string noText, Action yes)
    {
        Question.Text = question;
        Note.Text = note;
        Yes.Object.FindChild("Text")!.Get<Label>()!.Text = yesText;
        No.Object.FindChild("Text")!.Get<Label>()!.Text = noText;
        onYes = yes;
        Root.SetShown(true);
    }

    /// <summary>Puts the question away without doing what it asked about.</summary>
    public void Cancel()
    {
        onYes = null;
        Root.SetShown(false);
    }

    private void Agree()
    {
        var action = onYes;
        Cancel();
        action?.Invoke();
    }

    private static ConfirmPanel Build(EngineHost host)
    {
        var canvas = Widgets.Canvas(host, CanvasName, CanvasOrder);
        var root = Widgets.Panel(host, canvas, "Confirm", Layout.Screen, Palette.Dim, cornerRadius: 0f).Object;
        var box = Layout.Screen.Pin(Anchor.Centre, BoxSize);
        Widgets.Panel(host, root, "ConfirmPanel", box, Palette.Chip, 20f);
        var column = Layout.Column(box.Inset(24f, 22f), Anchor.Centre, spacing: 10f);
        var questionSlot = column.Add(new Vector2(BoxSize.X - 48f, 44f));
        var noteSlot = column.Add(new Vector2(BoxSize.X - 48f, 34f));
        column.Gap(16f);
        var buttons = column.Add(new Vector2(BoxSize.X - 48f, ButtonSize.Y));
        var question = Widgets.Text(host, root, "ConfirmTitle", "", questionSlot.Box, 28f, Colour.White, bold: true);
        var note = Widgets.Text(host, root, "ConfirmNote", "", noteSlot.Box, 20f, Palette.SoftText);
        var row = Layout.Row(buttons.Box, Anchor.Centre, spacing: 24f);
        var (yesSlot, noSlot) = (row.Add(ButtonSize), row.Add(ButtonSize));
        var yes = Widgets.TextButton(host, root, "ConfirmYes", "", yesSlot.Box, Palette.RedButton, () => { }, 26f);
        var no = Widgets.TextButton(host, root, "ConfirmNo", "", noSlot.Box, Palette.GreyButton, () => { }, 26f);
        root.SetShown(false);
        var panel = new ConfirmPanel(canvas, root, question, note, yes, no);
        yes.OnClick(panel.Agree);
        no.OnClick(panel.Cancel);
        BackRoute.Of(host).AddPanel(root, CanvasOrder, panel.Cancel);
        return panel;
    }
}
