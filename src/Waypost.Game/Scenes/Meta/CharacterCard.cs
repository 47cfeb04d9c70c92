/*
 * Lays out one character's card and fills it once from the tower kind's weapon rows, one row per
 * level. Build stacks three slots from the top of the box and gives each to its own method: the
 * head, the stats table and the skill block. The Stats list drives the table, since its length
 * sets the slot's height and its functions supply the values. Every widget hangs from the one card
 * element, which goes back to the caller.
 */
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// A character's card in the card area: its picture, name and kind of tower; its tower's damage,
/// shot interval, range and price at every level, from the tower's own rows; and its skill with
/// the cooldown, as the first level has them.
/// </summary>
public static class CharacterCard
{
    /// <summary>
    /// The keys looked up in the text table, those of Stats among them, so a stat added there needs
    /// its key here too.
    /// </summary>
    public static readonly string[] TextKeys = ["levelHead", "damage", "rate", "range", "cost", "coolTime", "holdHint"];

    public static readonly Vector2 PictureSize = new(104, 104);
    public static readonly Vector2 IconSize = new(56, 56);
    /// <summary>
    /// One value in the table; its height also serves the label column and the head line.
    /// </summary>
    public static readonly Vector2 Cell = new(118, 34);

    public const float LabelWidth = 180f;
    public const float Padding = 24f;

    /// <summary>The table's rows: the label's key and the number of a level's row.</summary>
    private static readonly (string Key, Func<Weapon, string> Value)[] Stats =
    [
        ("damage", w => Number(w.damage)),
        ("rate", w => Number(w.rate)),
        ("range", w => Number(w.range)),
        ("cost", w => w.cost.ToString(CultureInfo.InvariantCulture)),
    ];

    /// <summary>
    /// The kind needs at least one weapon row, because the skill block reads the first.
    /// </summary>
    public static SceneObject Build(EngineHost host, SceneObject parent, Box box, TextTable texts, TowerKind kind, string role)
    {
        var card = Widgets.Element(host, parent, kind.weaponType + "Card", box);
        var inner = box.Inset(Padding, 12f);
        var column = Layout.Column(inner, Anchor.TopLeft, spacing: 14f);
        var head = column.Add(new Vector2(inner.Size.X, PictureSize.Y));
        // One line more than the stats, for the level heads: 34 * (4 + 1) = 170. With the 14 unit
        // gaps the three slots take 104 + 14 + 170 + 14 + 112 = 414.
        var table = column.Add(new Vector2(inner.Size.X, Cell.Y * (Stats.Length + 1)));
        var skill = column.Add(new Vector2(inner.Size.X, 112));
        Head(host, card, head.Box, kind, role);
        Table(host, card, table.Box, texts, kind.weapon);
        Skill(host, card, skill.Box, texts, kind.weapon[0]);
        // Shares the head's box with the picture and names, which take 104 + 18 + 400 = 522 from
        // the left; an inner width under 852 would make them overlap.
        Widgets.Text(host, card, "HoldHint", texts.Get("holdHint"), head.Box.Pin(Anchor.TopRight, new Vector2(330, 26)), 18f, Palette.NoteText,
            align: TextAlign.Right);
        return card;
    }

    private static void Head(EngineHost host, SceneObject card, Box box, TowerKind kind, string role)
    {
        var row = Layout.Row(box, Anchor.Left, spacing: 18f);
        var (picture, names) = (row.Add(PictureSize), row.Add(new Vector2(400, PictureSize.Y)));
        Widgets.Picture(host, card, "Picture", kind.picture, picture.Box);
        var lines = Layout.Column(names.Box, Anchor.Left, spacing: 4f);
        var (name, kindLine) = (lines.Add(new Vector2(400, 44)), lines.Add(new Vector2(400, 30)));
        Widgets.Text(host, card, "Name", kind.name, name.Box, 38f, Colour.White, bold: true, TextAlign.Left);
        Widgets.Text(host, card, "Role", role, kindLine.Box, 25f, Palette.GoldText, bold: true, TextAlign.Left);
    }

    /// <summary>A row of level heads, then one row per number with its value at each level.</summary>
    private static void Table(EngineHost host, SceneObject card, Box box, TextTable texts, Weapon[] rows)
    {
        // Grows with the levels and is not shrunk to the box: three levels need 180 + 3 * 118 =
        // 534.
        var width = LabelWidth + rows.Length * Cell.X;
        var grid = Layout.Column(box.Pin(Anchor.Left, new Vector2(width, box.Size.Y)), Anchor.TopLeft, spacing: 0f);
        var lines = Enumerable.Range(0, Stats.Length + 1).Select(_ => grid.Add(new Vector2(width, Cell.Y))).ToArray();
        Cells(host, card, lines[0].Box, "", rows.Select((_, i) => texts.Format("levelHead", i + 1)), Palette.GoldText);
        for (var s = 0; s < Stats.Length; s++)
        {
            if (s % 2 == 0) Widgets.Panel(host, card, "Stripe", lines[s + 1].Box, Palette.Divider with { a = 0.07f }, 6f, catchesHits: false);
            Cells(host, card, lines[s + 1].Box, texts.Get(Stats[s].Key), rows.Select(Stats[s].Value), Colour.White);
        }
    }

    private static void Cells(EngineHost host, SceneObject card, Box line, string label, IEnumerable<string> values, Colour colour)
    {
        var row = Layout.Row(line, Anchor.Left, spacing: 0f);
        var head = row.Add(new Vector2(LabelWidth, Cell.Y));
        // Taken after the label's slot so the values stand to its right. The values are enumerated
        // here for their count and again below for their text, so the sequence must be repeatable.
        var cells = values.Select(_ => row.Add(Cell)).ToArray();
        Widgets.Text(host, card, "Label", label, head.Box.InsetSides(left: 10f), 21f, Palette.SoftText, bold: true, TextAlign.Left);
        foreach (var (cell, value) in cells.Zip(values)) Widgets.Text(host, card, "Value", value, cell.Box, 22f, colour, bold: true);
    }

    private static void Skill(EngineHost host, SceneObject card, Box box, TextTable texts, Weapon first)
    {
        // Icon line, gap and text fill the 112 units Build reserves: 56 + 8 + 48.
        var column = Layout.Column(box, Anchor.TopLeft, spacing: 8f);
        var (head, text) = (column.Add(new Vector2(box.Size.X, IconSize.Y)), column.Add(new Vector2(box.Size.X, 48)));
        var row = Layout.Row(head.Box, Anchor.Left, spacing: 14f);
        var (icon, name, cool) = (row.Add(IconSize), row.Add(new Vector2(220, 34)), row.Add(new Vector2(300, 28)));
        Widgets.Picture(host, card, "SkillIcon", first.icon, icon.Box);
        Widgets.Text(host, card, "SkillName", first.skillName, name.Box, 27f, Palette.BrightGoldText, bold: true, TextAlign.Left);
        Widgets.Text(host, card, "CoolTime", texts.Format("coolTime", first.coolTime), cool.Box, 20f, Palette.NoteText, align: TextAlign.Left);
        var skillText = Widgets.Text(host, card, "SkillText", first.skillText, text.Box, 21f, Colour.White, align: TextAlign.Left);
        skillText.Wrap = true;
    }

    /// <summary>
    /// At most two decimals without trailing zeros, and a point in every culture: 1.5 gives "1.5",
    /// 2 gives "2".
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
