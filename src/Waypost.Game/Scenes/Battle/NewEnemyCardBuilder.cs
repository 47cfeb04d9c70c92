/*
 * Prepares the notice for enemy kinds the player meets in a battle. Build works out the picture,
 * name and figures of each kind that the stage's waves contain, then hands them to a NewEnemyCard
 * behaviour together with two possible positions and a factory for the card. Nothing is drawn at
 * that point: Card runs only when the behaviour calls the factory, and returns a hidden card whose
 * empty picture and labels are left to be filled.
 */
using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The card of an enemy kind met for the first time: in a top corner of the map, under the strip,
/// the one away from the tower panel, so it covers no button; above the field and under every
/// panel; it takes no press.
/// </summary>
public static class NewEnemyCardBuilder
{
    /// <summary>
    /// The parts fill the width exactly: 12 inset, 64 picture, 12 gap, 230 words and 12 inset make
    /// 330. The words' width is derived from both sizes, so a wider picture narrows the text.
    /// </summary>
    public static readonly Vector2 Size = new(330, 96);
    public static readonly Vector2 PictureSize = new(64, 64);

    /// <summary>Above the battle interface and the result's dim, under the pause menu.</summary>
    public const int CanvasOrder = ResultPanelBuilder.CanvasOrder - 1;

    public static NewEnemyCard Build(EngineHost host, BattleContent content, BattleScene battle, BattleHudParts hud)
    {
        var library = ContentLibrary.Of(host);
        var battleTexts = BattleTexts.Of(library);
        var names = TextTable.Of(library, InformationScreen.Texts);
        // Collects the enemies of all waves once, so that kinds this battle cannot send are left
        // out of the table.
        var inBattle = content.Stage.Waves.SelectMany(w => w.Enemies).ToHashSet(StringComparer.Ordinal);
        var kinds = new Dictionary<string, (string, string, string)>(StringComparer.Ordinal);
        foreach (var kind in content.Enemies.All)
        {
            if (!inBattle.Contains(kind.Id)) continue;
            // Only kinds listed in EnemyPage.Named have a text under their id plus "Name"; the
            // others show the bare id.
            var name = EnemyPage.Named.Contains(kind.Id) ? names.Get(kind.Id + "Name") : kind.Id;
            // The speed is first worded by the information screen's texts and then placed, as a
            // finished string, into the battle's own line between health and gold.
            var figures = battleTexts.Format("newEnemyFigures", Number(kind.MaxHP), names.Format("speedValue", Number(kind.Speed)),
                kind.Gold.ToString(CultureInfo.InvariantCulture));
            kinds[kind.Id] = (kind.Picture, name, figures);
        }
        var map = BattleInterfaceBuilder.Map;
        // The y axis points up, so the card hangs 10 below the map's top edge. Positions are
        // centres: the left one is 10 + 330 / 2 = 175 in from the map's left edge, and rightCentre
        // mirrors it at the same height.
        var box = new Box(new Vector2(map.Left + 10f + Size.X / 2f, map.Top - 10f - Size.Y / 2f), Size);
        // on the interface canvas, which stays shown for the whole battle
        return hud.Canvas.Add(new NewEnemyCard
        {
            enemySpawner = battle.EnemySpawner,
            towerPanel = hud.TowerPanel.Object,
            leftCentre = box.Centre,
            rightCentre = new Vector2(map.Right - 10f - Size.X / 2f, box.Centre.Y),
            mapMiddle = map.Centre.X,
            kinds = kinds,
            makeCard = () => Card(host, box, battleTexts.Get("newEnemy")),
        });
    }

    /// <summary>
    /// The box is always the left position; the behaviour holds both centres for placing the card.
    /// Every call makes a new canvas and card.
    /// </summary>
    private static (SceneObject, Image, Label, Label) Card(EngineHost host, Box box, string heading)
    {
        var canvas = Widgets.Canvas(host, "NewEnemyCanvas", CanvasOrder);
        var root = Widgets.Panel(host, canvas, "NewEnemyCard", box, Palette.Panel, 16f, catchesHits: false).Object;
        root.Add(new InterfaceGroup { CatchesHits = false });
        var row = Layout.Row(box.Inset(12f, 0f), Anchor.Left, spacing: 12f);
        // The words get 96 - 16 = 80 of height, which holds the three lines of 22, 30 and 24, 76
        // in all.
        var (picture, words) = (row.Add(PictureSize), row.Add(new Vector2(box.Size.X - 24f - 12f - PictureSize.X, box.Size.Y - 16f)));
        // The backing is 8 larger than the picture, so it shows 4 on each side and still leaves 8
        // before the words.
        Widgets.Panel(host, root, "NewEnemyPictureBack", picture.Box.Resized(PictureSize + new Vector2(8f)), Palette.Chip, 12f, catchesHits: false);
        var image = Widgets.Picture(host, root, "NewEnemyPicture", null, picture.Box);
        var lines = Layout.Column(words.Box, Anchor.Left, spacing: 0f);
        var slots = new[] { lines.Add(new Vector2(words.Box.Size.X, 22f)), lines.Add(new Vector2(words.Box.Size.X, 30f)), lines.Add(new Vector2(words.Box.Size.X, 24f)) };
        Widgets.Text(host, root, "NewEnemyHeading", heading, slots[0].Box, 16f, Palette.BrightGoldText, bold: true, TextAlign.Left);
        var name = Widgets.Text(host, root, "NewEnemyName", "", slots[1].Box, 24f, Colour.White, bold: true, TextAlign.Left);
        var figures = Widgets.Text(host, root, "NewEnemyFigures", "", slots[2].Box, 16f, Palette.PaleText, align: TextAlign.Left);
        root.SetShown(false);
        return (root, image, name, figures);
    }

    /// <summary>
    /// Gives at most two decimals and no trailing zeros, with a point in every locale: 2 becomes
    /// "2", 1.5 stays "1.5" and 1.256 becomes "1.26".
    /// </summary>
    private static string Number(float value) => value.ToString("0.##", CultureInfo.InvariantCulture);
}
