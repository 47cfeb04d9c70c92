using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Hud;
using Waypost.Game.Meta;
using Waypost.Game.Placement;
using Waypost.Game.Profile;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The upper part of the right column of the battle screen (the scene draws the column itself, and the
/// item slots at its foot): the six tower purchase buttons (picture and build price, two to a row)
/// and the cancel button "TowerDelete". The third to sixth start disabled until the profile has
/// unlocked them.
/// </summary>
public static class TowerColumnBuilder
{
    /// <summary>The buttons by kind number; the names are what the result screens look the last four up by.</summary>
    public static readonly string[] ButtonNames =
    [
        "ButtonTower01Rook", "ButtonTower02DrSage", "ButtonTower03CapFlint",
        "ButtonTower04MsP", "ButtonTower05SheriffY", "ButtonTower06OfficerY",
    ];

    /// <summary>The kinds bought from the start; the others wait for their unlock.</summary>
    public const int OpenKinds = 2;

    public const string CancelName = "TowerDelete";

    public static readonly Vector2 ButtonSize = new(90, 100);

    public static (Button[] Towers, Button Cancel) Build(EngineHost host, SceneObject canvas, BattleHudContent content,
        TowerSpawner spawner, PlayerGold gold, TowerTemplate[] templates)
    {
        var column = host.CreateObject("TowerColumn", canvas);
        var title = HudWidgets.Text(host, column, "TowersTitle", content.Text("towers"), new Vector2(1180, 628), new Vector2(190, 32), 21f,
            HudWidgets.SoftText, bold: true);
        column.Add(new PlacementHint
        {
            towerSpawner = spawner,
            title = title,
            idleText = title.Text,
            idleColour = title.Colour,
            placingText = content.Text("placing"),
        });
        var count = Math.Min(ButtonNames.Length, templates.Length);
        var buttons = new Button[count];
        for (var kind = 0; kind < count; kind++)
        {
            var centre = new Vector2(kind % 2 == 0 ? 1131 : 1229, 556 - kind / 2 * 108);
            buttons[kind] = TowerButton(host, column, kind, centre, spawner, gold, templates[kind]);
            if (kind >= OpenKinds) buttons[kind].Enabled = false;
        }
        var cancel = HudWidgets.TextButton(host, column, CancelName, content.Text("cancel"), new Vector2(1180, 262), new Vector2(180, 48),
            HudWidgets.RedButton, spawner.TowerDelete, 20f);
        cancel.Object.Add(new ButtonLook());
        column.Add(new PurchaseButtonUnlock
        {
            ch3 = At(buttons, 2),
            ch4 = At(buttons, 3),
            ch5 = At(buttons, 4),
            ch6 = At(buttons, 5),
        });
        return (buttons, cancel);
    }

    private static Button? At(Button[] buttons, int i) => i < buttons.Length ? buttons[i] : null;

    private static Button TowerButton(EngineHost host, SceneObject column, int kind, Vector2 centre, TowerSpawner spawner, PlayerGold gold,
        TowerTemplate template)
    {
        var button = HudWidgets.Button(host, column, ButtonNames[kind], centre, ButtonSize, HudWidgets.SlotColour,
            () => spawner.ReadyToSpawnTower(kind), 14f);
        var cost = template.weapon[0].cost;
        var picture = HudWidgets.Picture(host, button.Object, "Picture", template.weapon[0].sprite, centre + new Vector2(0, 13), 58);
        HudWidgets.Picture(host, button.Object, "Coin", "ui.coin", centre + new Vector2(-22, -33), 22);
        var price = HudWidgets.Text(host, button.Object, "Price", cost.ToString(System.Globalization.CultureInfo.InvariantCulture),
            centre + new Vector2(23, -33), new Vector2(50, 26), 21f, TowerButtonLook.Affordable, bold: true, TextAlign.Left);
        var padlock = HudWidgets.Picture(host, button.Object, "Padlock", "ui.lock", centre + new Vector2(0, 13), 40).Object;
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
