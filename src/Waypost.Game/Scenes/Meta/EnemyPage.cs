using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The enemies tab: every enemy kind of the content, weakest first, each on a card with its
/// picture, its name and a word on it, and its life, speed and the gold it pays, and a line under
/// the cards on what enemies bring and take.
/// </summary>
public static class EnemyPage
{
    /// <summary>The kinds this screen has a name and a word for; a kind added later shows its id until it has them.</summary>
    public static readonly string[] Named = ["bat", "runner", "grunt", "zombie", "tank", "brute", "boss", "dragon"];

    public static IEnumerable<string> TextKeys =>
        Named.SelectMany(id => new[] { id + "Name", id + "Note" }).Concat(["life", "speed", "gold", "speedValue", "enemiesNote"]);

    public const int Columns = 4;

    public static readonly Vector2 CardSize = new(278, 196);
    public static readonly Vector2 CardSpacing = new(16, 16);
    public static readonly Vector2 PictureSize = new(72, 72);

    public static void Build(EngineHost host, SceneObject page, Box box, TextTable texts, ContentLibrary library)
    {
        var kinds = EnemyKinds.Of(library).All.OrderBy(k => k.MaxHP).ToArray();
        var rows = (kinds.Length + Columns - 1) / Columns;
        var column = Layout.Column(box, Anchor.Centre, spacing: 16f);
        var grid = column.Add(Layout.GridSize(Columns, rows, CardSize, CardSpacing));
        var note = column.Add(new Vector2(box.Size.X, 30));
        var cells = Layout.Grid(grid.Box, Anchor.Centre, Columns, CardSize, CardSpacing, kinds.Length);
        for (var i = 0; i < kinds.Length; i++) Card(host, page, cells[i], texts, kinds[i]);
        Widgets.Text(host, page, "Note", texts.Get("enemiesNote"), note.Box, 21f, Palette.PaleText, bold: true);
    }

    private static void Card(EngineHost host, SceneObject page, Box box, TextTable texts, EnemyKind kind)
    {
        var card = Widgets.Panel(host, page, "Enemy", box, Palette.Slot, 16f).Object;
        var inner = box.Inset(14f, 12f);
        var column = Layout.Column(inner, Anchor.TopLeft, spacing: 8f);
        var head = column.Add(new Vector2(inner.Size.X, PictureSize.Y));
        var stats = column.Add(new Vector2(inner.Size.X, 84));

        var row = Layout.Row(head.Box, Anchor.Left, spacing: 12f);
        var width = inner.Size.X - PictureSize.X - 12f;
        var (picture, words) = (row.Add(PictureSize), row.Add(new Vector2(width, PictureSize.Y)));
        Widgets.Picture(host, card, "Picture", kind.Picture, picture.Box);
        var lines = Layout.Column(words.Box, Anchor.Left, spacing: 2f);
        var (name, about) = (lines.Add(new Vector2(width, 32)), lines.Add(new Vector2(width, 40)));
        var known = Named.Contains(kind.Id);
        Widgets.Text(host, card, "Name", known ? texts.Get(kind.Id + "Name") : kind.Id, name.Box, 25f, Colour.White, bold: true, TextAlign.Left);
        var note = Widgets.Text(host, card, "About", known ? texts.Get(kind.Id + "Note") : "", about.Box, 17f, Palette.NoteText, align: TextAlign.Left);
        note.Wrap = true;

        var numbers = Layout.Column(stats.Box, Anchor.TopLeft, spacing: 2f);
        Stat(host, card, numbers.Add(new Vector2(inner.Size.X, 26)).Box, "ui.heart", texts.Get("life"), Number(kind.MaxHP));
        Stat(host, card, numbers.Add(new Vector2(inner.Size.X, 26)).Box, "skill.rook", texts.Get("speed"), texts.Format("speedValue", Number(kind.Speed)));
        Stat(host, card, numbers.Add(new Vector2(inner.Size.X, 26)).Box, "ui.gold", texts.Get("gold"), kind.Gold.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>One number of a kind: its picture and name on the left, the value on the right.</summary>
    private static void Stat(EngineHost host, SceneObject card, Box box, string picture, string label, string value)
    {
        var row = Layout.Row(box, Anchor.Left, spacing: 8f);
        var (icon, name) = (row.Add(new Vector2(24, 24)), row.Add(new Vector2(100, 26)));
        Widgets.Picture(host, card, "Icon", picture, icon.Box);
        Widgets.Text(host, card, "Label", label, name.Box, 19f, Palette.SoftText, bold: true, TextAlign.Left);
        Widgets.Text(host, card, "Value", value, box, 21f, Colour.White, bold: true, TextAlign.Right);
    }

    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
