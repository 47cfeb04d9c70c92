using System.Numerics;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The title: the game's name on its plate at the top, the coin total in the corner, one large
/// button into stage selection and below it a row of five to the shop, the characters, the settings, the achievements
/// and out of the game, all over the field with the six characters guarding the road; the menu music.
/// </summary>
public static class TitleScreen
{
    public static readonly ScreenTexts Texts = new("title", ["title", "subtitle", "stageSelect", "shop", "information", "settings", "achievements", "quit",
        "quitQuestion", "quitNote", "quitYes", "quitNo"]);

    public static readonly Vector2 PlateSize = new(640, 150);
    public static readonly Vector2 StartSize = new(400, 84);
    public static readonly Vector2 SmallButtonSize = new(190, 64);

    /// <summary>Space between the small buttons, and between the two rows of buttons.</summary>
    public const float ButtonSpacing = 16f;

    public static void Build(EngineHost host)
    {
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        Game.Battle.ModeChoice.Choose(host, Game.Battle.BattleModeKind.Campaign);
        PlayClock.Ensure(host, save: true);
        MenuBackdrop.Build(host, withCharacters: true);
        var canvas = Widgets.Canvas(host, "Canvas");
        var title = Widgets.Element(host, canvas, "TitlePanel", Layout.Screen);
        var manager = new IntroManager { TitlePanel = title };

        var column = Layout.Column(MenuParts.Top, Anchor.Top, spacing: 0f);
        var plate = column.Add(PlateSize);
        var start = column.Gap(72f).Add(StartSize);
        var row = column.Gap(ButtonSpacing).Add(new Vector2(5 * SmallButtonSize.X + 4 * ButtonSpacing, SmallButtonSize.Y));
        MenuParts.Logo(host, title, plate.Box, texts.Get("title"), texts.Get("subtitle"), 80f, 30f);
        MenuParts.CoinChip(host, title, MenuParts.Top.Pin(Anchor.TopRight, MenuParts.CoinChipSize));

        Widgets.TextButton(host, title, "StageSelectButton", texts.Get("stageSelect"), start.Box, Palette.GoButton, manager.GOGameScene, 36f, 22f);
        var small = Layout.Row(row.Box, Anchor.Centre, ButtonSpacing);
        var (shop, information, settings, achievements, quit) = (small.Add(SmallButtonSize), small.Add(SmallButtonSize), small.Add(SmallButtonSize),
            small.Add(SmallButtonSize), small.Add(SmallButtonSize));
        Widgets.TextButton(host, title, "ShopButton", texts.Get("shop"), shop.Box, Palette.OrangeButton, manager.UpglScene, 28f, 18f);
        Widgets.TextButton(host, title, "InformationButton", texts.Get("information"), information.Box, Palette.BlueButton, manager.InpoScene, 28f, 18f);
        Widgets.TextButton(host, title, "SettingsButton", texts.Get("settings"), settings.Box, Palette.GreyButton, () => SettingsPanel.Open(host),
            28f, 18f);
        Widgets.TextButton(host, title, "AchievementsButton", texts.Get("achievements"), achievements.Box, Palette.GoButton,
            () => AchievementsPanel.Open(host), 28f, 18f);
        Widgets.TextButton(host, title, "QuitButton", texts.Get("quit"), quit.Box, Palette.RedButton, manager.exitButton, 28f, 18f);
        host.CreateObject("IntroManager").Add(manager);
        // Esc on the title asks whether to quit; a right-click closes the settings but never asks
        MenuBack.Build(host, () => ConfirmPanel.Of(host).Ask(texts.Get("quitQuestion"), texts.Get("quitNote"), texts.Get("quitYes"),
            texts.Get("quitNo"), manager.exitButton)).onSecondary = null;
        MusicObjects.Menu(host);
    }
}
