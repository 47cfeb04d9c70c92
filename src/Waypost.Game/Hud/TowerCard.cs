using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Hud;

/// <summary>
/// While the pointer rests on a tower button, or holds it, a card beside the column tells what the
/// kind is before any gold is spent: its name, picture and role, its price, its first row's figures
/// with the shop's bonuses, its skill, and on a locked button which stage's clear opens it. The
/// figures are read afresh on every showing, as the shop may have been visited since.
/// </summary>
public sealed class TowerCard : Behaviour
{
    public List<TowerCardEntry> entries = new();

    /// <summary>The card; hidden while no button is under the pointer.</summary>
    public SceneObject? card;

    /// <summary>The card's back, as tall as the lines shown: the locked line only on a locked kind's card.</summary>
    public Image? back;
    public float top;
    public float openHeight;
    public float lockedHeight;

    public Image? picture;
    public Label? nameText;
    public Label? roleText;
    public Label? priceText;
    public Label? damageText;
    public Label? rateText;
    public Label? rangeText;
    public Label? skillText;
    public Label? lockText;

    /// <summary>The locked line, with the unlocking stage's number to fill in.</summary>
    public string lockFormat = "{0}";

    /// <summary>The interval's unit, after its number.</summary>
    public string secondsSuffix = "";

    /// <summary>The entry the card shows; none while it is hidden.</summary>
    public TowerCardEntry? Shown { get; private set; }

    protected override void OnAfterFrame()
    {
        var entry = Pointed();
        card?.SetShown(entry is not null);
        if (entry == Shown) return;
        Shown = entry;
        if (entry is not null) Fill(entry);
    }

    private TowerCardEntry? Pointed()
    {
        var input = Host.Input;
        foreach (var e in entries)
        {
            if (!e.Button.Object.IsShown) continue;
            if (e.Button.IsPressed) return e;
            if (input.PointerInside && e.Button.Object.Get<InterfaceRect>() is { } rect && rect.Contains(input.PointerPosition)) return e;
        }
        return null;
    }

    private void Fill(TowerCardEntry e)
    {
        var figures = TowerCardFigures.Of(e.Row, DataController.Instance(Host).gameData);
        if (picture is not null) picture.Picture = e.Row.sprite;
        Set(nameText, e.Name);
        Set(roleText, e.Role);
        Set(priceText, e.Row.cost.ToString(CultureInfo.InvariantCulture));
        Set(damageText, F2(figures.Damage));
        Set(rateText, F2(figures.Rate) + secondsSuffix);
        Set(rangeText, F2(figures.Range));
        Set(skillText, e.Row.skillName);
        var locked = !e.Button.Enabled;
        lockText?.Object.SetShown(locked);
        FitBack(locked ? lockedHeight : openHeight);
        Set(lockText, !locked ? "" : e.LockReason ?? string.Format(CultureInfo.InvariantCulture, lockFormat, e.UnlockStage));
    }

    private void FitBack(float height)
    {
        if (back is null || back.Object.Get<InterfaceRect>() is not { } rect) return;
        rect.Size = rect.Size with { Y = height };
        back.Object.Position = back.Object.Position with { Y = top - height / 2f };
    }

    /// <summary>Two decimals, as the tower panel writes its figures.</summary>
    public static string F2(float value) => value.ToString("F2", CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is not null) label.Text = text;
    }
}
