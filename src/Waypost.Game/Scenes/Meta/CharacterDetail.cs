/*
 * Lays out one tower character's description panel from the top down: a head row, a thin divider,
 * and a body that takes the remaining height. Build keeps no state. The CharacterInpo supplies the
 * object names for the panel and its text, and the text is created empty under that name.
 * CharacterPage calls Build once per character with the same box, so the panels lie over one
 * another.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// A character's description panel, over the card area while the player holds the character: its
/// picture, name and kind of tower, and the description text with its colours, which the character's
/// behaviour writes into the panel's text object when the scene starts.
/// </summary>
public static class CharacterDetail
{
    public const float Padding = 24f;
    public const float DescriptionSize = 22f;

    public static readonly Vector2 PictureSize = new(72, 72);

    public static SceneObject Build(EngineHost host, SceneObject canvas, Box box, TextTable texts, TowerKind kind, string role, CharacterInpo describe)
    {
        var panel = MenuParts.Plate(host, canvas, describe.PanelObjectName, box, 22f);
        var inner = box.Inset(Padding, 18f);
        var column = Layout.Column(inner, Anchor.TopLeft, spacing: 12f);
        var head = column.Add(new Vector2(inner.Size.X, PictureSize.Y));
        var line = column.Add(new Vector2(inner.Size.X, 2));
        // The height left after the head, the 2-high divider and the two 12-wide gaps of the
        // column; the 24 must follow any change to the spacing or the number of slots.
        var body = column.Add(new Vector2(inner.Size.X, inner.Size.Y - PictureSize.Y - 2f - 24f));

        var row = Layout.Row(head.Box, Anchor.Left, spacing: 16f);
        var (picture, names) = (row.Add(PictureSize), row.Add(new Vector2(300, PictureSize.Y)));
        Widgets.Picture(host, panel, "Picture", kind.picture, picture.Box);
        var lines = Layout.Column(names.Box, Anchor.Left, spacing: 2f);
        var (name, kindLine) = (lines.Add(new Vector2(300, 36)), lines.Add(new Vector2(300, 28)));
        Widgets.Text(host, panel, "Name", kind.name, name.Box, 30f, Colour.White, bold: true, TextAlign.Left);
        Widgets.Text(host, panel, "Role", role, kindLine.Box, 22f, Palette.GoldText, bold: true, TextAlign.Left);
        // Shares the head box with the row that fills it from the left: 72 + 16 + 300 + 240 = 628,
        // so a narrower inner box makes the hint overlap the names.
        Widgets.Text(host, panel, "ReleaseHint", texts.Get("releaseHint"), head.Box.Pin(Anchor.Right, new Vector2(240, 30)), 19f,
            Palette.NoteText, align: TextAlign.Right);
        Widgets.Panel(host, panel, "Line", line.Box, Palette.Divider, 0f, catchesHits: false);

        var text = Widgets.Text(host, panel, describe.TextObjectName, "", body.Box, DescriptionSize, Colour.White, align: TextAlign.Left);
        text.RichText = true;
        text.Wrap = true;
        return panel;
    }
}
