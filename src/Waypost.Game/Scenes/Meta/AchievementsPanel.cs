/*
 * Builds the achievements screen as a canvas of its own and takes it down again. Open returns the
 * canvas that is already up, or brings the play time and the unlocks up to date and has Build lay
 * out the list and the totals. Row and Statistic draw one entry each from values read at that
 * moment, so the screen is a snapshot that changes only when it is closed and opened again. The
 * back button and the back route both end in Close, which finds the canvas by its name.
 */
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The achievements screen, opened over the title and closed back to it: every achievement in the
/// book's order, unlocked ones marked and locked ones with their progress, and beside the list the
/// totals: enemies defeated, towers built, gold earned and time played. Opening it first unlocks
/// whatever has been reached outside a battle (the time played), so what it shows is current.
/// </summary>
public static class AchievementsPanel
{
    public const string CanvasName = "AchievementsCanvas";

    /// <summary>
    /// Also passed to the back route, so the drawing order and the order for closing stay the same
    /// number.
    /// </summary>
    public const int CanvasOrder = SettingsPanel.CanvasOrder;

    public static readonly Vector2 PanelSize = new(1200, 680);
    /// <summary>
    /// The panel's inner height is 680 - 36 = 644. The title and gap take 48 and each row 35 + 2,
    /// so 16 rows need 640 and a seventeenth would not fit.
    /// </summary>
    public static readonly Vector2 RowSize = new(800, 35);
    public static readonly Vector2 StatSize = new(320, 84);
    public static readonly Vector2 CloseSize = new(240, 56);

    public static readonly Colour DoneRow = new(0.3f, 0.26f, 0.1f, 0.9f);

    public static SceneObject Open(EngineHost host)
    {
        // A canvas that is already being removed does not count as open, so opening again right
        // after closing builds a new one.
        if (host.Find(CanvasName) is { IsRemoved: false, RemovalPending: false } open) return open;
        var library = ContentLibrary.Of(host);
        var book = AchievementBook.Of(library);
        // Has to come before UnlockReached: the play time not yet written to the statistics would
        // otherwise be missed by the achievements that depend on it, and by the total shown.
        PlayClock.Flush(host);
        book.UnlockReached(host);
        return Build(host, AchievementTexts.Of(library), book);
    }

    public static void Close(EngineHost host) => host.Remove(host.Find(CanvasName));

    private static SceneObject Build(EngineHost host, TextTable texts, AchievementBook book)
    {
        var canvas = Widgets.Canvas(host, CanvasName, CanvasOrder);
        // Covers the whole screen and, unlike the rows and chips, is left to catch presses, so the
        // title underneath cannot be used meanwhile. The rest of the screen hangs on this object.
        var ground = Widgets.Panel(host, canvas, "AchievementsDim", Layout.Screen, Palette.Dim, cornerRadius: 0f).Object;
        var panel = Layout.Screen.Pin(Anchor.Centre, PanelSize);
        Widgets.Panel(host, ground, "AchievementsPanel", panel, Palette.Panel.WithAlpha(1f), 22f);
        var inner = panel.Inset(24f, 18f);

        // The list's 800 and the side column's 320 are pinned to opposite edges of the inner 1152,
        // which leaves 32 between them.
        var list = Layout.Column(inner.Pin(Anchor.TopLeft, new Vector2(RowSize.X, inner.Size.Y)), Anchor.Top, spacing: 2f);
        Widgets.Text(host, ground, "AchievementsTitle", texts.Get("title"), list.Add(new Vector2(RowSize.X, 44f)).Box, 34f, Colour.White, bold: true);
        list.Gap(4f);
        foreach (var a in book.All) Row(host, ground, list.Add(RowSize).Box, texts, a);

        var side = Layout.Column(inner.Pin(Anchor.TopRight, new Vector2(StatSize.X, inner.Size.Y)), Anchor.Top, spacing: 12f);
        Widgets.Text(host, ground, "StatisticsTitle", texts.Get("statistics"), side.Add(new Vector2(StatSize.X, 44f)).Box, 30f, Colour.White, bold: true);
        var c = CultureInfo.InvariantCulture;
        // Gives raw numbers. Seconds are kept apart from the others because PlayedTime turns them
        // into hours and minutes.
        long Stat(string name) => PlayStatistics.Get(host, name);
        var seconds = Stat(PlayStatistics.SecondsPlayed);
        Statistic(host, ground, side.Add(StatSize).Box, "Kills", texts.Get("kills"), texts.Format("count", Stat(PlayStatistics.Kills).ToString(c)));
        Statistic(host, ground, side.Add(StatSize).Box, "TowersBuilt", texts.Get("towersBuilt"), texts.Format("count", Stat(PlayStatistics.TowersBuilt).ToString(c)));
        Statistic(host, ground, side.Add(StatSize).Box, "GoldEarned", texts.Get("goldEarned"), texts.Format("count", Stat(PlayStatistics.GoldEarned).ToString(c)));
        Statistic(host, ground, side.Add(StatSize).Box, "TimePlayed", texts.Get("timePlayed"),
            PlayedTime(texts, seconds));
        side.Gap(20f);
        Widgets.TextButton(host, ground, "AchievementsClose", texts.Get("back"), side.Add(CloseSize).Box, Palette.GreyButton, () => Close(host), 26f)
            .Object.Add(new ButtonLook());
        // Esc (and the window's back) closes it, as it does the settings
        BackRoute.Of(host).AddPanel(ground, CanvasOrder, () => Close(host));
        return canvas;
    }

    private static void Row(EngineHost host, SceneObject parent, Box box, TextTable texts, Achievement a)
    {
        var done = AchievementBook.IsUnlocked(host, a);
        var name = "Achievement." + a.Id;
        Widgets.Panel(host, parent, name, box, done ? DoneRow : Palette.Chip, 10f, catchesHits: false);
        // The four cells and three spacings take 738 + 36 = 774 of the 776 inside the insets, so
        // widening one cell means narrowing another.
        var cells = Layout.Row(box.Inset(12f, 0f), Anchor.Left, spacing: 12f);
        var (icon, title, text, state) = (cells.Add(new Vector2(28, 28)), cells.Add(new Vector2(210, 34)), cells.Add(new Vector2(400, 34)),
            cells.Add(new Vector2(100, 34)));
        Widgets.Picture(host, parent, name + ".Icon", done ? "ui.trophy" : "ui.lock", icon.Box);
        Widgets.Text(host, parent, name + ".Title", a.Title, title.Box, 19f, done ? Palette.BrightGoldText : Colour.White, bold: true, TextAlign.Left);
        Widgets.Text(host, parent, name + ".Text", a.Text, text.Box, 16f, Palette.SoftText, align: TextAlign.Left);
        // The progress is shown only while the achievement is locked; an unlocked one shows the
        // done text whatever its count.
        var (count, target) = AchievementBook.Progress(host, a);
        var c = CultureInfo.InvariantCulture;
        var stateText = done ? texts.Get("done") : texts.Format("progress", count.ToString(c), target.ToString(c));
        Widgets.Text(host, parent, name + ".State", stateText, state.Box, 18f, done ? Palette.BrightGoldText : Palette.PaleText, bold: true,
            TextAlign.Right);
    }

    private static void Statistic(EngineHost host, SceneObject parent, Box box, string name, string caption, string value)
    {
        Widgets.Panel(host, parent, name + "Chip", box, Palette.Chip, 14f, catchesHits: false);
        // In a chip 84 high, the caption covers 48 to 78 from the bottom and the value 8 to 48, so
        // they meet without overlapping.
        Widgets.Text(host, parent, name + "Caption", caption, box.Pin(Anchor.Top, new Vector2(box.Size.X, 30f)).Offset(0f, -6f), 18f, Palette.SoftText);
        Widgets.Text(host, parent, name, value, box.Pin(Anchor.Bottom, new Vector2(box.Size.X, 40f)).Offset(0f, 8f), 30f, Colour.White, bold: true);
    }

    /// <summary>Time played as the screen shows it: hours and minutes, or minutes alone under an hour.</summary>
    public static string PlayedTime(TextTable texts, long seconds)
    {
        var c = CultureInfo.InvariantCulture;
        // Whole divisions drop the remainder: 59 seconds give 0 minutes and 3599 give 59. From
        // 3600 on the hours are split off, so 7384 seconds give 2 hours and 123 % 60 = 3 minutes.
        return seconds < 3600
            ? texts.Format("minutesFormat", (seconds / 60).ToString(c))
            : texts.Format("timeFormat", (seconds / 3600).ToString(c), (seconds / 60 % 60).ToString(c));
    }
}
