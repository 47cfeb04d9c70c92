using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The pieces the menu screens share, so they read as one game: the gold-rimmed title plate, the
/// coin counter chip, and the way-back button in the top-left corner.
/// </summary>
public static class MenuParts
{
    public const string CoinTextName = "CoinText";

    /// <summary>The rim of a plate: the game's gold, a little darker so the title's gold stands on it.</summary>
    public static readonly Colour Rim = new(0.85f, 0.66f, 0.2f);

    public const float RimWidth = 4f;

    /// <summary>Room left at the screen's edges.</summary>
    public const float Margin = 24f;

    public static readonly Vector2 CornerButtonSize = new(190, 60);
    public static readonly Vector2 CoinChipSize = new(180, 60);

    /// <summary>The screen's top edge with its margin, where the title plates and the corner buttons hang.</summary>
    public static Box Top => Layout.Screen.Inset(Margin);

    /// <summary>A dark plate with a gold rim; its content goes on the returned object.</summary>
    public static SceneObject Plate(EngineHost host, SceneObject parent, string name, Box box, float cornerRadius = 24f)
    {
        var rim = Widgets.Panel(host, parent, name, box, Rim, cornerRadius).Object;
        Widgets.Panel(host, rim, "Face", box.Inset(RimWidth), Palette.Panel with { a = 1f }, cornerRadius - RimWidth);
        return rim;
    }

    /// <summary>The game's name in gold over its Korean subtitle, on a plate.</summary>
    public static SceneObject Logo(EngineHost host, SceneObject parent, Box box, string name, string subtitle, float nameSize, float subtitleSize)
    {
        var plate = Plate(host, parent, "Logo", box, 28f);
        var lines = Layout.Column(box, Anchor.Centre, spacing: nameSize * 0.08f);
        var width = box.Size.X - 40f;
        var (nameSlot, subtitleSlot) = (lines.Add(new Vector2(width, nameSize * 1.05f)), lines.Add(new Vector2(width, subtitleSize * 1.2f)));
        Widgets.Text(host, plate, "GameName", name, nameSlot.Box, nameSize, Palette.GoldText, bold: true);
        Widgets.Text(host, plate, "Subtitle", subtitle, subtitleSlot.Box, subtitleSize, Colour.White, bold: true);
        return plate;
    }

    /// <summary>A plate with one bold line, the screen's title, pinned to the top of the screen.</summary>
    public static SceneObject TitlePlate(EngineHost host, SceneObject parent, string text, Vector2 size)
    {
        var box = Top.Pin(Anchor.Top, size);
        var plate = Plate(host, parent, "TitlePlate", box, 20f);
        Widgets.Text(host, plate, "Title", text, box, 40f, Palette.GoldText, bold: true);
        return plate;
    }

    /// <summary>The coin picture and the profile's coins beside it, kept up to date by <see cref="Coin_text"/>.</summary>
    public static Label CoinChip(EngineHost host, SceneObject parent, Box box)
    {
        var chip = Widgets.Panel(host, parent, "CoinChip", box, Palette.Panel, box.Size.Y / 2f).Object;
        var row = Layout.Row(box.InsetSides(left: 14f, right: 18f), Anchor.Left, spacing: 10f);
        var (coin, count) = (row.Add(new Vector2(40, 40)), row.Add(new Vector2(box.Size.X - 14f - 18f - 40f - 10f, 40)));
        Widgets.Picture(host, chip, "Coin", "ui.coin", coin.Box);
        var label = Widgets.Text(host, chip, CoinTextName, "0", count.Box, 30f, Palette.GoldText, bold: true, TextAlign.Left);
        label.Object.Add(new Coin_text());
        return label;
    }

    /// <summary>A grey button in the top-left corner that leads back.</summary>
    public static Button BackButton(EngineHost host, SceneObject parent, string name, string text, Action onClick) =>
        Widgets.TextButton(host, parent, name, text, Top.Pin(Anchor.TopLeft, CornerButtonSize), Palette.GreyButton, onClick, 26f, 16f);
}
