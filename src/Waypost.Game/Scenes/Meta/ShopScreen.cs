using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The shop: its title, the coins the player holds on a card in the middle with a word on where
/// coins come from, and the way back to the title, over the field with the characters.
/// </summary>
public static class ShopScreen
{
    public static readonly ScreenTexts Texts = new("shop", ["title", "back", "coins", "hint"]);

    public const string BackName = "Main_button";

    public static readonly Vector2 TitleSize = new(320, 72);
    public static readonly Vector2 CardSize = new(560, 240);

    public static void Build(EngineHost host)
    {
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        MenuBackdrop.Build(host, withCharacters: true);
        var canvas = Widgets.Canvas(host, "Canvas");
        var manager = new UpglManager();
        MenuParts.TitlePlate(host, canvas, texts.Get("title"), TitleSize);
        manager.Maint_button = MenuParts.BackButton(host, canvas, BackName, texts.Get("back"), manager.titelScene).Object;
        CoinCard(host, canvas, texts, Layout.Screen.InsetSides(bottom: 150f).Pin(Anchor.Centre, CardSize));
        host.CreateObject("UpglManager").Add(manager);
    }

    /// <summary>The coin and "coins held" over the total, large, and the hint under them.</summary>
    private static void CoinCard(EngineHost host, SceneObject canvas, TextTable texts, Box box)
    {
        var card = MenuParts.Plate(host, canvas, "CoinCard", box);
        var column = Layout.Column(box, Anchor.Centre, spacing: 10f);
        var (caption, total, hint) = (column.Add(new Vector2(480, 44)), column.Add(new Vector2(480, 84)), column.Gap(4f).Add(new Vector2(500, 30)));
        // the total is centred on its own, whatever its digits; the coin marks the caption instead
        var row = Layout.Row(caption.Box, Anchor.Centre, spacing: 10f);
        var (coin, words) = (row.Add(new Vector2(44, 44)), row.Add(new Vector2(130, 36)));
        Widgets.Picture(host, card, "Coin", "ui.coin", coin.Box);
        Widgets.Text(host, card, "CoinsCaption", texts.Get("coins"), words.Box, 28f, Palette.SoftText, bold: true, TextAlign.Left);
        var label = Widgets.Text(host, card, MenuParts.CoinTextName, "0", total.Box, 76f, Palette.GoldText, bold: true);
        label.Object.Add(new Coin_text());
        Widgets.Text(host, card, "Hint", texts.Get("hint"), hint.Box, 22f, Palette.NoteText);
    }
}
