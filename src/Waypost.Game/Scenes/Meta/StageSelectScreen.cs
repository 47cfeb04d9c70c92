using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// Stage selection: the way back and the title along the top with the coins and the shop, the
/// tutorial (always open) across the screen under them, and the six stage cards, three to a row,
/// which <see cref="GameScene"/> opens by the profile's unlocks.
/// </summary>
public static class StageSelectScreen
{
    public static readonly ScreenTexts Texts = new("stage_select",
    [
        "title", "back", "shop", "tutorial", "tutorialNote", "open", "cleared", "lockedAfterTutorial", "lockedAfterStage",
        "level1", "level2", "level3", "level4", "level5", "level6",
        "name1", "name2", "name3", "name4", "name5", "name6",
    ]);

    /// <summary>The stages in button order: the clear counter that earns a star (the bonus stage has none of its own) and the stage's picture.</summary>
    private static readonly (ProfileCounter? Clears, string Picture)[] Stages =
    [
        (d => ref d.stage1_c, "enemy.runner"),
        (d => ref d.stage2_c, "enemy.grunt"),
        (d => ref d.stage3_c, "enemy.zombie"),
        (d => ref d.stage4_c, "enemy.brute"),
        (d => ref d.stage5_c, "enemy.boss"),
        (null, "ui.trophy"),
    ];

    public static readonly Vector2 TitleSize = new(420, 72);
    public static readonly Vector2 ShopSize = new(150, 60);
    public static readonly Vector2 TutorialSize = new(720, 78);
    public static readonly Vector2 CardSpacing = new(24, 20);

    /// <summary>A card with the row of its modes under it.</summary>
    public static readonly Vector2 CellSize = StageCard.Size + new Vector2(0f, StageModeRow.Height + 6f);

    public static void Build(EngineHost host)
    {
        // every battle entered from here is the campaign's, unless a mode row chooses otherwise
        BattleMode.Choose(host, BattleMode.Campaign);
        PlayClock.Ensure(host, save: true);
        MusicObjects.Menu(host);
        var texts = TextTable.Of(ContentLibrary.Of(host), Texts);
        var data = DataController.Instance(host).gameData;
        MenuBackdrop.Build(host, withCharacters: false);
        var canvas = Widgets.Canvas(host, "Canvas");
        var selection = new GameScene();

        var top = Widgets.Element(host, canvas, "TitlePanel", Layout.Screen);
        MenuParts.TitlePlate(host, top, texts.Get("title"), TitleSize);
        MenuParts.BackButton(host, top, "BackButton", texts.Get("back"), selection.BackScene);
        var corner = Layout.Row(MenuParts.Top, Anchor.TopRight, spacing: 14f);
        var (coins, shop) = (corner.Add(MenuParts.CoinChipSize), corner.Add(ShopSize));
        MenuParts.CoinChip(host, top, coins.Box);
        Widgets.TextButton(host, top, "ShopButton", texts.Get("shop"), shop.Box, Palette.OrangeButton, selection.UpglScene, 28f, 16f);

        var board = Widgets.Element(host, canvas, "BackPanel", Layout.Screen);
        var column = Layout.Column(MenuParts.Top, Anchor.Top, spacing: 0f);
        column.Add(TitleSize);
        var tutorial = column.Gap(18f).Add(TutorialSize);
        var grid = column.Gap(16f).Add(Layout.GridSize(3, 2, CellSize, CardSpacing));
        TutorialButton(host, board, texts, tutorial.Box, selection.Tutor);
        Action[] enter = [selection.StageScene1, selection.StageScene2, selection.StageScene3, selection.StageScene4, selection.StageScene5, selection.StageScene6];
        var cells = Layout.Grid(grid.Box, Anchor.Centre, 3, CellSize, CardSpacing, Stages.Length);
        var library = ContentLibrary.Of(host);
        var (stages, modeTexts) = (StageList.Of(library).Battles.Where(b => b.Result != nameof(TutorResult)).ToArray(), ModeTexts.Of(library));
        for (var i = 0; i < Stages.Length; i++)
        {
            StageCard.Build(host, board, cells[i].Pin(Anchor.Top, StageCard.Size), LookOf(texts, data, i), enter[i]);
            if (i < stages.Length) StageModeRow.Build(host, board, cells[i].Pin(Anchor.Bottom, new Vector2(StageCard.Size.X, StageModeRow.Height)), stages[i], modeTexts);
        }

        selection.TitlePanel = top;
        selection.BackPanel = board;
        host.CreateObject("GameScene").Add(selection);
    }

    private static StageCard.Look LookOf(TextTable texts, GameData data, int i)
    {
        var (clears, picture) = Stages[i];
        var cleared = clears is not null && clears(data) > 0;
        var number = (i + 1).ToString(CultureInfo.InvariantCulture);
        var bonus = clears is null;
        return new StageCard.Look(
            GameScene.StageButtonNames[i], texts.Get("level" + number), texts.Get("name" + number), picture,
            bonus ? Palette.OrangeButton : Palette.BlueButton, cleared,
            texts.Get(cleared ? "cleared" : "open"), texts.Get(i == 0 ? "lockedAfterTutorial" : "lockedAfterStage"));
    }

    /// <summary>The tutorial across the screen: a character, its name and a word for newcomers.</summary>
    private static void TutorialButton(EngineHost host, SceneObject parent, TextTable texts, Box box, Action onClick)
    {
        var button = Widgets.Button(host, parent, "TutorialButton", box, Palette.GoButton, onClick, 22f);
        var row = Layout.Row(box, Anchor.Centre, spacing: 18f);
        var (picture, name, note) = (row.Add(new Vector2(64, 64)), row.Add(new Vector2(140, 48)), row.Add(new Vector2(250, 40)));
        Widgets.Picture(host, button.Object, "Picture", "tower.rook", picture.Box);
        Widgets.Text(host, button.Object, "Text", texts.Get("tutorial"), name.Box, 36f, Colour.White, bold: true, TextAlign.Left);
        Widgets.Text(host, button.Object, "Note", texts.Get("tutorialNote"), note.Box, 24f, Palette.PaleText, bold: true, TextAlign.Left);
    }
}
