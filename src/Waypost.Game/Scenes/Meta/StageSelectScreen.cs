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
/// tutorial (always open) across the screen under them, the difficulty levels to choose from with
/// the stars earned so far, and the six stage cards, three to a row, which <see cref="GameScene"/>
/// opens by the profile's unlocks.
/// </summary>
public static class StageSelectScreen
{
    public static readonly ScreenTexts Texts = new("stage_select",
    [
        "title", "back", "shop", "tutorial", "tutorialNote", "open", "cleared", "lockedAfterTutorial", "lockedAfterStage",
        "level1", "level2", "level3", "level4", "level5", "level6",
        "name1", "name2", "name3", "name4", "name5", "name6", "lockedTellTutorial", "lockedTellStage", "tutorialDone",
        "newKindsTitle",
    ], places: new Dictionary<string, int>(StringComparer.Ordinal) { ["lockedTellTutorial"] = 1, ["lockedTellStage"] = 3 });

    /// <summary>The width of the locked stage's line, and the least room it keeps from the cards' modes and the screen's foot.</summary>
    public const float NoticeWidth = 760f;
    public const float NoticeClearance = 4f;

    /// <summary>
    /// The stages in button order: the battle scene, the clear counter that tells it cleared (the bonus
    /// stage has none of its own: its stars tell it) and the stage's picture.
    /// </summary>
    private static readonly (string Scene, ProfileCounter? Clears, string Picture)[] Stages =
    [
        (SceneNames.Stage1, d => ref d.stage1_c, "enemy.runner"),
        (SceneNames.Stage2, d => ref d.stage2_c, "enemy.grunt"),
        (SceneNames.Stage3, d => ref d.stage3_c, "enemy.zombie"),
        (SceneNames.Stage4, d => ref d.stage4_c, "enemy.brute"),
        (SceneNames.Stage5, d => ref d.stage5_c, "enemy.boss"),
        (SceneNames.Bonus, null, "ui.trophy"),
    ];

    public static readonly Vector2 TitleSize = new(420, 72);
    public static readonly Vector2 ShopSize = new(150, 60);
    public static readonly Vector2 TutorialSize = new(720, 78);
    public static readonly Vector2 CardSpacing = new(24, 20);
    public static readonly Vector2 ChoiceSize = new(720, 46);
    public static readonly Vector2 LevelButtonSize = new(112, 44);
    public static readonly Vector2 StarTotalSize = new(200, 44);

    /// <summary>A card with the row of its modes under it.</summary>
    public static readonly Vector2 CellSize = StageCard.Size + new Vector2(0f, StageModeRow.Height + 6f);

    public static void Build(EngineHost host)
    {
        // every battle entered from here is the campaign's, unless a mode row chooses otherwise
        ModeChoice.Choose(host, BattleModeKind.Campaign);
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
        MenuBack.Build(host, selection.BackScene);
        var corner = Layout.Row(MenuParts.Top, Anchor.TopRight, spacing: 14f);
        var (coins, shop) = (corner.Add(MenuParts.CoinChipSize), corner.Add(ShopSize));
        MenuParts.CoinChip(host, top, coins.Box);
        Widgets.TextButton(host, top, "ShopButton", texts.Get("shop"), shop.Box, Palette.OrangeButton, selection.UpglScene, 28f, 16f);

        var board = Widgets.Element(host, canvas, "BackPanel", Layout.Screen);
        var column = Layout.Column(MenuParts.Top, Anchor.Top, spacing: 0f);
        column.Add(TitleSize);
        var tutorial = column.Gap(18f).Add(TutorialSize);
        var choice = column.Gap(12f).Add(ChoiceSize);
        var grid = column.Gap(12f).Add(Layout.GridSize(3, 2, CellSize, CardSpacing));
        var tutorialDone = data.b_stageT == 1 || RecordsController.Of(host).Section<TutorialRecord>(TutorialRecord.SectionName).done;
        TutorialButton(host, board, texts, tutorial.Box, selection.Tutor, tutorialDone);
        var difficulty = DifficultyRow(host, board, choice.Box);
        Action[] enter = [selection.StageScene1, selection.StageScene2, selection.StageScene3, selection.StageScene4, selection.StageScene5, selection.StageScene6];
        var cells = Layout.Grid(grid.Box, Anchor.Centre, 3, CellSize, CardSpacing, Stages.Length);
        var stars = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);
        var notice = LockedNotice(host, canvas, grid.Box);
        difficulty.stages = Stages.Select(s => s.Scene).ToArray();
        difficulty.cardStars = new Image[Stages.Length][];
        var library = ContentLibrary.Of(host);
        var modeTexts = ModeTexts.Of(library);
        for (var i = 0; i < Stages.Length; i++)
        {
            var card = StageCard.Build(host, board, cells[i].Pin(Anchor.Top, StageCard.Size), LookOf(texts, data, stars, i), enter[i], out difficulty.cardStars[i]);
            // on the slot under the card, which a press on the disabled card reaches and which shakes with it
            card.Object.Parent!.Add(new LockedStagePress { button = card, notice = notice, how = HowItOpens(texts, i) });
            if (StageList.Of(library).Find(Stages[i].Scene) is { } stage)
                StageModeRow.Build(host, board, cells[i].Pin(Anchor.Bottom, new Vector2(StageCard.Size.X, StageModeRow.Height)), stage, modeTexts);
        }

        selection.TitlePanel = top;
        selection.BackPanel = board;
        host.CreateObject("GameScene").Add(selection);
        NewKindsCard.ShowIfAny(host, data, texts, Box.FromEdges(tutorial.Box.Right + 14f, choice.Box.Bottom, Layout.Screen.Right - 14f,
            tutorial.Box.Top));
    }

    private static StageCard.Look LookOf(TextTable texts, GameData data, StarsRecord stars, int i)
    {
        var (scene, clears, picture) = Stages[i];
        var cleared = clears is not null ? clears(data) > 0 : stars.best?.ContainsKey(scene) == true;
        var number = (i + 1).ToString(CultureInfo.InvariantCulture);
        var bonus = clears is null;
        return new StageCard.Look(
            GameScene.StageButtonNames[i], texts.Get("level" + number), texts.Get("name" + number), picture,
            bonus ? Palette.OrangeButton : Palette.BlueButton, cleared,
            texts.Get(cleared ? "cleared" : "open"), texts.Get(i == 0 ? "lockedAfterTutorial" : "lockedAfterStage"));
    }

    /// <summary>What the foot of the screen says when a locked stage is pressed: which stage it is and what opens it.</summary>
    private static string HowItOpens(TextTable texts, int i)
    {
        var level = texts.Get("level" + (i + 1).ToString(CultureInfo.InvariantCulture));
        if (i == 0) return texts.Format("lockedTellTutorial", level);
        var before = (i).ToString(CultureInfo.InvariantCulture);
        return texts.Format("lockedTellStage", level, texts.Get("level" + before), texts.Get("name" + before));
    }

    /// <summary>
    /// The band at the foot of the screen that a press on a locked stage fills: in the room under
    /// the cards, so that it covers none of the lower cards' modes.
    /// </summary>
    private static LockedStageNotice LockedNotice(EngineHost host, SceneObject canvas, Box cards)
    {
        var box = Box.FromEdges(Layout.Screen.Centre.X - NoticeWidth / 2f, Layout.Screen.Bottom + NoticeClearance,
            Layout.Screen.Centre.X + NoticeWidth / 2f, cards.Bottom - NoticeClearance);
        var band = Widgets.Panel(host, canvas, "LockedNotice", box, Palette.Shade, box.Size.Y / 2f, catchesHits: false).Object;
        var line = Widgets.Text(host, band, "LockedNoticeText", "", box, 24f, Colour.White, bold: true);
        return band.Parent!.Add(new LockedStageNotice { band = band, line = line });
    }

    /// <summary>
    /// The difficulty levels the battles are built on, the chosen one lit, and after them the stars of
    /// every stage on every level over the most there are.
    /// </summary>
    private static DifficultyChoice DifficultyRow(EngineHost host, SceneObject parent, Box box)
    {
        var library = ContentLibrary.Of(host);
        var texts = TextTable.Of(library, DifficultyTexts.Screen);
        var levels = Difficulties.Of(library).Levels;
        var strip = Widgets.Panel(host, parent, "DifficultyChoice", box, Palette.Strip, 16f, catchesHits: false).Object;
        var row = Layout.Row(box, Anchor.Centre, spacing: 10f);
        var caption = row.Add(new Vector2(86, 40));
        var places = levels.Select(_ => row.Add(LevelButtonSize)).ToArray();
        row.Gap(18f);
        var total = row.Add(StarTotalSize);
        Widgets.Text(host, strip, "Caption", texts.Get("choose"), caption.Box, 24f, Palette.SoftText, bold: true);
        var settings = SettingsController.Of(host);
        var buttons = levels.Select((level, i) => Widgets.TextButton(host, strip, "Difficulty_" + level.Id, texts.Get(level.Id), places[i].Box,
            DifficultyChoice.OtherColour, () => settings.Change(s => s.difficulty = level.Id), 24f)).ToArray();
        StarTotal(host, strip, total.Box, texts, levels.Select(l => l.Id).ToArray());
        return strip.Add(new DifficultyChoice { levels = levels.Select(l => l.Id).ToArray(), buttons = buttons });
    }

    /// <summary>A chip with a star and the count of stars earned on every stage and level, over the most there are.</summary>
    private static void StarTotal(EngineHost host, SceneObject parent, Box box, TextTable texts, string[] levels)
    {
        var record = RecordsController.Of(host).Section<StarsRecord>(StarsRecord.SectionName);
        var earned = Stages.Sum(s => levels.Sum(l => record.StarsOf(s.Scene, l)));
        var most = Stages.Length * levels.Length * StarsRecord.MostStars;
        Widgets.Panel(host, parent, "StarTotalChip", box, Palette.Chip, 14f, catchesHits: false);
        var row = Layout.Row(box, Anchor.Centre, spacing: 8f);
        var (icon, count) = (row.Add(new Vector2(30, 30)), row.Add(new Vector2(box.Size.X - 56f, 36)));
        Widgets.Picture(host, parent, "StarTotalIcon", "ui.star", icon.Box);
        Widgets.Text(host, parent, StarTotalName, texts.Format("starTotal", earned, most), count.Box, 24f, Palette.GoldText, bold: true,
            TextAlign.Left);
    }

    /// <summary>The label of the stars earned so far.</summary>
    public const string StarTotalName = "StarTotal";

    /// <summary>
    /// The tutorial across the screen: a character, its name and a word for newcomers; once it has been
    /// won, a mark that says so at its right end.
    /// </summary>
    private static void TutorialButton(EngineHost host, SceneObject parent, TextTable texts, Box box, Action onClick, bool done)
    {
        var button = Widgets.Button(host, parent, "TutorialButton", box, Palette.GoButton, onClick, 22f);
        var row = Layout.Row(box, Anchor.Centre, spacing: 18f);
        var (picture, name, note) = (row.Add(new Vector2(64, 64)), row.Add(new Vector2(140, 48)), row.Add(new Vector2(250, 40)));
        Widgets.Picture(host, button.Object, "Picture", "tower.rook", picture.Box);
        Widgets.Text(host, button.Object, "Text", texts.Get("tutorial"), name.Box, 36f, Colour.White, bold: true, TextAlign.Left);
        Widgets.Text(host, button.Object, "Note", texts.Get("tutorialNote"), note.Box, 24f, Palette.PaleText, bold: true, TextAlign.Left);
        if (!done) return;
        var mark = box.Inset(14f, 0f).Pin(Anchor.Right, TutorialMarkSize);
        Widgets.Panel(host, button.Object, "TutorialDone", mark, Palette.Chip, TutorialMarkSize.Y / 2f, catchesHits: false);
        Widgets.Picture(host, button.Object, "TutorialDoneIcon", "ui.star", Box.Square(new Vector2(mark.Left + 24f, mark.Centre.Y), 26f));
        Widgets.Text(host, button.Object, "TutorialDoneText", texts.Get("tutorialDone"), mark.InsetSides(left: 40f), 22f, Palette.GoldText, bold: true);
    }

    public static readonly Vector2 TutorialMarkSize = new(110, 44);
}
