using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The settings panel's list of the battle's keys: each key as a cap on the left and what it does
/// beside it, under a title. It only tells; the keys themselves are bound where the battle's buttons
/// are made, so this list and those bindings are kept alike by hand.
/// </summary>
internal static class SettingsKeyList
{
    /// <summary>The keys in the order they are listed: the text of each one's cap and of its meaning.</summary>
    public static readonly (string Cap, string Meaning)[] Keys =
    [
        ("capTowers", "keyTowers"),
        ("capWave", "keyWave"),
        ("capUpgrade", "keyUpgrade"),
        ("capSell", "keySell"),
        ("capItems", "keyItems"),
        ("capSpeed", "keySpeed"),
        ("capPause", "keyPause"),
        ("capCancel", "keyCancel"),
        ("capCancelElse", "keyCancelElse"),
        ("capMenuBack", "keyMenuBack"),
        ("capRight", "keyRight"),
    ];

    public static readonly Vector2 TitleSize = new(420, 44);
    public static readonly Vector2 RowSize = new(420, 40);
    public static readonly Vector2 CapSize = new(110, 40);

    /// <summary>The title, then one row per key, from the top of <paramref name="box"/>.</summary>
    public static void Build(EngineHost host, SceneObject parent, TextTable texts, Box box)
    {
        var column = Layout.Column(box, Anchor.Top, spacing: 6f);
        Widgets.Text(host, parent, "KeysTitle", texts.Get("keys"), column.Add(TitleSize).Box, 28f, Colour.White, bold: true);
        foreach (var (cap, meaning) in Keys)
        {
            var row = column.Add(RowSize).Box;
            var capBox = row.Pin(Anchor.Left, CapSize);
            Widgets.Panel(host, parent, "KeyCap", capBox, Palette.Slot, 10f, catchesHits: false);
            Widgets.Text(host, parent, "KeyCapText", texts.Get(cap), capBox, 20f, Palette.GoldText, bold: true);
            // the rules of Esc and the right button take two lines
            Widgets.Text(host, parent, "KeyMeaning", texts.Get(meaning), row.InsetSides(left: CapSize.X + 16f), 16f, Palette.PaleText,
                align: Engine.Interface.TextAlign.Left).Wrap = true;
        }
    }
}
