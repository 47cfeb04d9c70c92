using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>
/// Beside the upgrade button's price: what the selected tower's damage, interval and range are now
/// and what an upgrade makes them, with two decimals as the panel's own lines; empty at the last level.
/// </summary>
/// <remarks>
/// Its lines are made the first time the panel is shown (<see cref="makeLines"/>), not with the
/// battle: every object made with the battle would renumber the ones made during it, by which
/// recorded battle logs name enemies and towers.
/// </remarks>
public sealed class UpgradeFigures : Behaviour
{
    public TowerDataViewer? viewer;
    public Label? damage;
    public Label? rate;
    public Label? range;

    /// <summary>Makes the three lines (scene data); run once, on the panel's first frame shown.</summary>
    public Func<(Label Damage, Label Rate, Label Range)>? makeLines;

    /// <summary>Each line's text, {0} the figure now and {1} after the upgrade (scene data, from the screen's text table).</summary>
    public string damageFormat = "{0} → {1}";
    public string rateFormat = "{0} → {1}";
    public string rangeFormat = "{0} → {1}";

    protected override void OnAfterFrame()
    {
        if (makeLines is { } make)
        {
            makeLines = null;
            (damage, rate, range) = make();
        }
        var tower = viewer?.currentTower;
        var next = tower is { Object.IsRemoved: false } ? tower.NextLevelFigures : null;
        Set(damage, damageFormat, tower?.Damage, next?.Damage);
        Set(rate, rateFormat, tower?.Rate, next?.Rate);
        Set(range, rangeFormat, tower?.Range, next?.Range);
    }

    private static void Set(Label? label, string format, float? now, float? next)
    {
        if (label is null) return;
        var text = now is { } n && next is { } x
            ? string.Format(CultureInfo.InvariantCulture, format, n.ToString("F2", CultureInfo.InvariantCulture), x.ToString("F2", CultureInfo.InvariantCulture))
            : "";
        // set only on a change: a label's text is measured anew when it changes
        if (label.Text != text) label.Text = text;
    }
}
