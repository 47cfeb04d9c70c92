using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Hud;
using Waypost.Game.Towers;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// The card a tower button shows while pointed at or held: over the map's right edge, beside the
/// buttons, top-aligned with them. Nothing on it catches presses, so the map under it stays usable.
/// </summary>
public static class TowerCardBuilder
{
    private const float Pad = 16f;
    private const float RowHeight = 30f;

    /// <summary>The locked line and the space above it; an open kind's card ends above them.</summary>
    private const float LockRow = 40f;

    public static TowerCard Build(EngineHost host, SceneObject canvas, TextTable texts, Button[] buttons, TowerTemplate[] templates, float top)
    {
        var size = TowerColumnBuilder.CardSize;
        var right = BattleInterfaceBuilder.Map.Right - 10f;
        var box = Box.FromEdges(right - size.X, top - size.Y, right, top);
        var card = Widgets.Element(host, canvas, "TowerCard", box);
        // the back apart from the texts, so it can end under the last line shown
        var back = Widgets.Panel(host, card, "TowerCardBack", box, Palette.Panel, 16f, catchesHits: false);
        var behaviour = canvas.Add(new TowerCard
        {
            card = card,
            back = back,
            top = box.Top,
            lockedHeight = size.Y,
            openHeight = size.Y - LockRow,
            lockFormat = texts.Get("cardLocked"),
            secondsSuffix = texts.Get("cardSeconds"),
        });
        Head(host, card, box, behaviour);
        Rows(host, card, box, texts, behaviour);
        var names = TowerContent.Of(ContentLibrary.Of(host)).Kinds;
        for (var kind = 0; kind < buttons.Length; kind++)
            behaviour.entries.Add(new TowerCardEntry(buttons[kind], names[kind].name, texts.Get(TowerKindRules.All[kind].RoleKey),
                templates[kind].weapon[0], TowerColumnBuilder.UnlockStages[kind]));
        card.SetShown(false);
        return behaviour;
    }

    /// <summary>The picture at the top left, the name and the role beside it.</summary>
    private static void Head(EngineHost host, SceneObject card, Box box, TowerCard behaviour)
    {
        var pictureBox = Box.FromEdges(box.Left + Pad, box.Top - Pad - 72f, box.Left + Pad + 72f, box.Top - Pad);
        behaviour.picture = Widgets.Picture(host, card, "CardPicture", null, pictureBox);
        var textLeft = pictureBox.Right + 12f;
        behaviour.nameText = Widgets.Text(host, card, "CardName", "", Box.FromEdges(textLeft, box.Top - Pad - 36f, box.Right - Pad, box.Top - Pad),
            26f, Colour.White, bold: true, TextAlign.Left);
        behaviour.roleText = Widgets.Text(host, card, "CardRole", "", Box.FromEdges(textLeft, box.Top - Pad - 70f, box.Right - Pad, box.Top - Pad - 38f),
            16f, Palette.SoftText, align: TextAlign.Left);
    }

    /// <summary>A caption on the left and its value on the right, one row each, then the locked line.</summary>
    private static void Rows(EngineHost host, SceneObject card, Box box, TextTable texts, TowerCard behaviour)
    {
        var y = box.Top - Pad - 72f - 14f;
        Label Row(string name, string caption, Colour valueColour)
        {
            var rowBox = Box.FromEdges(box.Left + Pad, y - RowHeight, box.Right - Pad, y);
            y -= RowHeight;
            Widgets.Text(host, card, name + "Caption", texts.Get(caption), rowBox, 19f, Palette.SoftText, align: TextAlign.Left);
            return Widgets.Text(host, card, name, "", rowBox, 20f, valueColour, bold: true, TextAlign.Right);
        }
        behaviour.priceText = Row("CardPrice", "cardPrice", Palette.GoldText);
        behaviour.damageText = Row("CardDamage", "cardDamage", Colour.White);
        behaviour.rateText = Row("CardRate", "cardRate", Colour.White);
        behaviour.rangeText = Row("CardRange", "cardRange", Colour.White);
        behaviour.skillText = Row("CardSkill", "cardSkill", Palette.PaleText);
        behaviour.lockText = Widgets.Text(host, card, "CardLocked", "", Box.FromEdges(box.Left + Pad, y - RowHeight - 4f, box.Right - Pad, y - 4f),
            19f, TowerButtonLook.TooDear, bold: true);
    }
}
