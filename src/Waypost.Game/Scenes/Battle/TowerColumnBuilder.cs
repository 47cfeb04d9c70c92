using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Placement;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The upper part of the right column of the battle screen (the scene draws the column itself, and the
/// item slots at its foot): the six tower purchase buttons (picture and build price, two to a row)
/// and the cancel button "TowerDelete". The third to sixth start disabled; the battle's result
/// behaviour opens the ones the profile has unlocked.
/// </summary>
public static class TowerColumnBuilder
{
    /// <summary>The buttons by kind number; the names are what the result screens look the last four up by.</summary>
    public static readonly string[] ButtonNames = TowerKindRules.All.Select(r => r.ButtonName).ToArray();

    /// <summary>The kinds bought from the start; the others wait for their unlock.</summary>
    public const int OpenKinds = 2;

    public const string CancelName = "TowerDelete";

    /// <summary>By kind number, the stage whose clear opens the kind; 0 for the kinds open from the start.</summary>
    public static readonly int[] UnlockStages = TowerKindRules.All.Select(r => r.UnlockStage).ToArray();

    public static readonly Vector2 CardSize = new(320, 300);

    public static readonly Vector2 ButtonSize = new(90, 100);
    public static readonly Vector2 ButtonSpacing = new(8, 8);
    public static readonly Vector2 TitleSize = new(190, 32);
    public static readonly Vector2 CancelSize = new(180, 48);

    /// <summary>From the column's top: the title, the tower buttons two to a row, and the cancel button.</summary>
    public static (Button[] Towers, Button Cancel) Build(EngineHost host, SceneObject canvas, TextTable texts,
        TowerSpawner spawner, PlayerGold gold, TowerTemplate[] templates)
    {
        var stack = Layout.Column(BattleInterfaceBuilder.Column.InsetSides(top: 4f), Anchor.Top, spacing: 4f);
        var titleSlot = stack.Add(TitleSize);
        // room for every kind, bought or not, so the cancel button stays put
        var gridSlot = stack.Gap(2f).Add(Layout.GridSize(2, (ButtonNames.Length + 1) / 2, ButtonSize, ButtonSpacing));
        var cancelSlot = stack.Add(CancelSize);

        var column = host.CreateObject("TowerColumn", canvas);
        var title = Widgets.Text(host, column, "TowersTitle", texts.Get("towers"), titleSlot.Box, 21f, Palette.SoftText, bold: true);
        column.Add(new PlacementHint
        {
            towerSpawner = spawner,
            title = title,
            idleText = title.Text,
            idleColour = title.Colour,
            placingText = texts.Get("placing"),
        });
        var count = Math.Min(ButtonNames.Length, templates.Length);
        var cells = Layout.Grid(gridSlot.Box, Anchor.Top, 2, ButtonSize, ButtonSpacing, count);
        var buttons = new Button[count];
        for (var kind = 0; kind < count; kind++)
        {
            buttons[kind] = TowerButton(host, column, kind, cells[kind], spawner, gold, templates[kind]);
            if (kind >= OpenKinds) buttons[kind].Enabled = false;
        }
        TowerCardBuilder.Build(host, canvas, texts, buttons, templates, gridSlot.Box.Top);
        var cancel = Widgets.TextButton(host, column, CancelName, texts.Get("cancel"), cancelSlot.Box, Palette.RedButton, spawner.TowerDelete, 20f);
        cancel.Object.Add(new ButtonLook());
        return (buttons, cancel);
    }

    /// <summary>The kind's picture (or a padlock over it) with a coin and the build price below.</summary>
    private static Button TowerButton(EngineHost host, SceneObject column, int kind, Box box, TowerSpawner spawner, PlayerGold gold,
        TowerTemplate template)
    {
        var button = Widgets.Button(host, column, ButtonNames[kind], box, Palette.Slot, () => spawner.ReadyToSpawnTower(kind), 14f);
        var cost = template.weapon[0].cost;
        var c = box.Centre;
        var picture = Widgets.Picture(host, button.Object, "Picture", template.weapon[0].sprite, Box.Square(c + new Vector2(0, 13), 58));
        Widgets.Picture(host, button.Object, "Coin", "ui.coin", Box.Square(c + new Vector2(-22, -33), 22));
        var price = Widgets.Text(host, button.Object, "Price", cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            new Box(c + new Vector2(23, -33), new Vector2(50, 26)), 21f, TowerButtonLook.Affordable, bold: true, TextAlign.Left);
        var padlock = Widgets.Picture(host, button.Object, "Padlock", "ui.lock", Box.Square(c + new Vector2(0, 13), 40)).Object;
        button.Object.Add(new TowerButtonLook
        {
            button = button,
            picture = picture,
            padlock = padlock,
            price = price,
            playerGold = gold,
            cost = cost,
        });
        return button;
    }
}
