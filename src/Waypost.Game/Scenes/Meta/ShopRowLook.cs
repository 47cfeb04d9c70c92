using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// How one shop row reads its level: the level and what it gives and what the next one would, and
/// on each buy button whether its level is bought, next to buy or still ahead, with its price in red
/// while the coins fall short of it. The buttons' enabled state is the shop's own; this only shows.
/// </summary>
public sealed class ShopRowLook : Behaviour
{
    public static readonly Colour Bought = new(0.2f, 0.56f, 0.32f);
    public static readonly Colour Ahead = new(0.33f, 0.37f, 0.47f);
    public static readonly Colour Next = new(0.88f, 0.52f, 0.18f);
    public static readonly Colour ShortPrice = new(1f, 0.5f, 0.45f);

    /// <summary>How a closed button dims, as buttons do by default.</summary>
    private static readonly Colour ClosedTint = new Button().DisabledTint;

    /// <summary>Opacity of the texts on a button whose level is still ahead.</summary>
    public const float AheadOpacity = 0.55f;

    /// <summary>The row, as <see cref="UpgradeSy.RowNames"/> orders them.</summary>
    public int row;

    public Label? levelLabel;
    public Label? nowLabel;
    public Label? nextLabel;

    /// <summary>The three lines for each level from 0 to 5.</summary>
    public string[] levelTexts = [];
    public string[] nowTexts = [];
    public string[] nextTexts = [];

    public Step[] steps = [];

    private (int Level, int Coin)? _shown;

    /// <summary>The parts of one buy button.</summary>
    public sealed record Step(Button Button, Image Face, SceneObject PriceParts, SceneObject BoughtParts, Label Price, Label[] Texts, int Cost);

    protected override void OnAfterFrame()
    {
        var data = DataController.Instance(Host).gameData;
        var level = Math.Clamp(UpgradeSy.LevelOf(data, row), 0, UpgradeSy.MaxLevel);
        if (_shown == (level, data.Coin)) return;
        _shown = (level, data.Coin);
        SetText(levelLabel, levelTexts, level);
        SetText(nowLabel, nowTexts, level);
        SetText(nextLabel, nextTexts, level);
        for (var i = 0; i < steps.Length; i++) Show(steps[i], i < level, i == level, data.Coin);
    }

    private static void Show(Step step, bool bought, bool next, int coin)
    {
        step.Face.Colour = bought ? Bought : next ? Next : Ahead;
        // a bought level keeps its colour though the button is closed: it is done, not out of reach
        step.Button.DisabledTint = bought ? Colour.White : ClosedTint;
        step.PriceParts.SetShown(!bought);
        step.BoughtParts.SetShown(bought);
        step.Price.Colour = coin < step.Cost ? ShortPrice : Colour.White;
        var opacity = bought || next ? 1f : AheadOpacity;
        foreach (var label in step.Texts) label.Colour = label.Colour.WithAlpha(opacity);
    }

    private static void SetText(Label? label, string[] texts, int level)
    {
        if (label is not null && level < texts.Length) label.Text = texts[level];
    }
}
