using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Character information: the way back and the title along the top, and under them three tabs
/// over one page each: the six tower characters with their cards and descriptions, the enemy
/// kinds with their numbers, and the three battle items with what they do.
/// </summary>
public static class InformationScreen
{
    public static readonly ScreenTexts Texts = new("information",
        new[] { "title", "back", "tabTowers", "tabEnemies", "tabItems" }
            .Concat(CharacterPage.TextKeys).Concat(EnemyPage.TextKeys).Concat(ItemPage.TextKeys),
        places: ScreenTexts.Filled(1, "levelHead", "coolTime", "speedValue"));

    public const string IdleTab = "ui.tab";
    public const string SelectedTab = "ui.tab_selected";

    /// <summary>The tabs, left to right, with the pages they open.</summary>
    public static readonly string[] TabNames = ["TowersTab", "EnemiesTab", "ItemsTab"];
    public static readonly string[] PageNames = ["TowersPage", "EnemiesPage", "ItemsPage"];

    public static readonly Vector2 TitleSize = new(360, 72);
    public static readonly Vector2 TabSize = new(220, 60);

    public const float TabSpacing = 14f;

    /// <summary>The page under the tabs: the screen below them, within the margin.</summary>
    public static Box PageBox => Box.FromEdges(MenuParts.Margin, MenuParts.Margin, Layout.Screen.Right - MenuParts.Margin, 544f);

    public static void Build(EngineHost host)
    {
        MusicObjects.Menu(host);
        var library = ContentLibrary.Of(host);
        var texts = TextTable.Of(library, Texts);
        MenuBackdrop.Build(host, withCharacters: false);
        var canvas = Widgets.Canvas(host, "Canvas");
        var back = new Backbutton { TitlePanel = MenuParts.TitlePlate(host, canvas, texts.Get("title"), TitleSize) };
        MenuParts.BackButton(host, canvas, "BackButton", texts.Get("back"), back.TitleScene);
        MenuBack.Build(host, back.TitleScene);

        var tabs = new TabPanel();
        var strip = Layout.Row(Box.FromEdges(0f, PageBox.Top + 10f, Layout.Screen.Right, PageBox.Top + 10f + TabSize.Y), Anchor.Centre, TabSpacing);
        var slots = TabNames.Select(_ => strip.Add(TabSize)).ToArray();
        string[] labels = [texts.Get("tabTowers"), texts.Get("tabEnemies"), texts.Get("tabItems")];
        for (var i = 0; i < TabNames.Length; i++) tabs.tabButtons.Add(Tab(host, canvas, slots[i].Box, i, labels[i], tabs));

        var plate = MenuParts.Plate(host, canvas, "Page", PageBox, 24f);
        var inner = PageBox.Inset(20f);
        var pages = PageNames.Select(name => Widgets.Element(host, plate, name, inner)).ToArray();
        // the held descriptions stand over everything else on the screen
        var details = Widgets.Canvas(host, "DetailCanvas", sortOrder: 5);
        CharacterPage.Build(host, pages[0], details, inner, texts, library);
        EnemyPage.Build(host, pages[1], inner, texts, library);
        ItemPage.Build(host, pages[2], inner, texts);
        tabs.contentsPanels.AddRange(pages);

        host.CreateObject("TabPanel").Add(tabs);
        host.CreateObject("Backbutton").Add(back);
    }

    private static TabButton Tab(EngineHost host, SceneObject parent, Box box, int index, string text, TabPanel tabs)
    {
        var button = Widgets.Button(host, parent, TabNames[index], box, Colour.White, () => tabs.ClickTab(index));
        var image = button.Object.Get<Image>()!;
        image.Picture = IdleTab;
        image.PreserveAspect = false;
        Widgets.Text(host, button.Object, "Text", text, box, 28f, Colour.White, bold: true);
        return button.Object.Add(new TabButton { idleImg = IdleTab, selectedImg = SelectedTab });
    }
}
