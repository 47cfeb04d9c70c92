using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// One stage button of stage selection: its level and name on the left; on the right the stage's
/// picture and a line that invites in (or says it was cleared, with the stars of the chosen difficulty
/// level) while open, a padlock and the way to open it while locked. It is built disabled; stage
/// selection enables it.
/// </summary>
public static class StageCard
{
    public static readonly Vector2 Size = new(320, 140);
    public static readonly Vector2 PictureSize = new(80, 80);
    public static readonly Vector2 StarSize = new(26, 26);

    /// <summary>Room for the cleared line before its stars.</summary>
    public const float ClearedWidth = 64f;

    public const float Padding = 22f;
    public const float CornerRadius = 20f;

    /// <summary>What one card shows.</summary>
    public readonly record struct Look(string Name, string Level, string StageName, string Picture, Colour Colour, bool Cleared,
        string OpenLine, string LockedLine);

    /// <param name="stars">The three stars after the cleared line, for stage selection to light; none while not cleared.</param>
    public static Button Build(EngineHost host, SceneObject parent, Box box, Look look, Action onClick, out Image[] stars)
    {
        // a locked card's colour is see-through; the slot under it keeps the field from showing
        var slot = Widgets.Panel(host, parent, look.Name + "Slot", box, Palette.Panel with { a = 1f }, CornerRadius).Object;
        var button = Widgets.Button(host, slot, look.Name, box, look.Colour, onClick, CornerRadius);
        button.Enabled = false;
        // the level and the name beside the picture, the status line under both across the card
        var inner = box.Inset(Padding, 14f);
        var rows = Layout.Column(inner, Anchor.TopLeft, spacing: 4f);
        var (top, status) = (rows.Add(new Vector2(inner.Size.X, PictureSize.Y)), rows.Add(new Vector2(inner.Size.X, 28)));
        var side = top.Box.Pin(Anchor.Right, PictureSize);
        var width = inner.Size.X - PictureSize.X - 10f;
        var lines = Layout.Column(top.Box, Anchor.TopLeft, spacing: 2f);
        var (level, name) = (lines.Add(new Vector2(width, 44)), lines.Add(new Vector2(width, 30)));

        var card = button.Object;
        var levelLabel = Widgets.Text(host, card, "Level", look.Level, level.Box, 40f, Colour.White, bold: true, TextAlign.Left);
        var nameLabel = Widgets.Text(host, card, "StageName", look.StageName, name.Box, 25f, Colour.White, bold: true, TextAlign.Left);

        var open = Widgets.Element(host, card, "Open", box);
        Widgets.Picture(host, open, "Picture", look.Picture, side);
        if (look.Cleared) stars = ClearedLine(host, open, status.Box, look.OpenLine);
        else
        {
            StatusLine(host, open, status.Box, look.OpenLine, Colour.White);
            stars = [];
        }

        var locked = Widgets.Element(host, card, "Locked", box);
        Widgets.Picture(host, locked, "Padlock", "ui.lock", side);
        StatusLine(host, locked, status.Box, look.LockedLine, Palette.PaleText);
        open.SetShown(false);

        card.Add(new StageButtonLook { button = button, openParts = open, lockedParts = locked, names = [levelLabel, nameLabel] });
        return button;
    }

    /// <summary>The cleared line in gold, then the stage's three stars.</summary>
    private static Image[] ClearedLine(EngineHost host, SceneObject parent, Box box, string text)
    {
        var row = Layout.Row(box, Anchor.Left, spacing: 2f);
        var line = row.Add(new Vector2(ClearedWidth, box.Size.Y));
        var places = Enumerable.Range(0, StarsRecord.MostStars).Select(_ => row.Add(StarSize)).ToArray();
        Widgets.Text(host, parent, "Status", text, line.Box, 21f, Palette.GoldText, bold: true, TextAlign.Left);
        return places.Select((p, i) => Widgets.Picture(host, parent, $"Star{i + 1}", "ui.star", p.Box)).ToArray();
    }

    /// <summary>A short line under the name.</summary>
    private static void StatusLine(EngineHost host, SceneObject parent, Box box, string text, Colour colour) =>
        Widgets.Text(host, parent, "Status", text, box, 21f, colour, bold: true, TextAlign.Left);
}
