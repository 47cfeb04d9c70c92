using System.Globalization;
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Battle;

/// <summary>
/// The battle's item stock: how many grenades (01), flash-bangs (02) and stim packs (03) the player
/// holds, with their counter labels. Enemy drops raise the counts; using items lowers them. Its
/// object marks the point every item is thrown from.
/// </summary>
public sealed class ItemManager : Behaviour
{
    /// <summary>A panel hidden when the scene starts (the collected items).</summary>
    public SceneObject? Inventory;

    /// <summary>Templates of the thrown items (scene data).</summary>
    public SceneObject? grenadePrefab;

    public SceneObject? flashBangPrefab;
    public SceneObject? stimPackPrefab;

    private Label? itemText01;
    private Label? itemText02;
    private Label? itemText03;

    /// <summary>Grenades held.</summary>
    public int itemCount01;

    /// <summary>Flash-bangs held.</summary>
    public int itemCount02;

    /// <summary>Stim packs held.</summary>
    public int itemCount03;

    public Label? ItemText01 => itemText01;

    public Label? ItemText02 => itemText02;

    public Label? ItemText03 => itemText03;

    // the labels keep the scene's own text until their count first changes
    protected override void OnSceneStart()
    {
        itemText01 = FindCounter("Item01Count");
        itemText02 = FindCounter("Item02Count");
        itemText03 = FindCounter("Item03Count");
        Inventory?.SetShown(false);
    }

    /// <summary>One more grenade.</summary>
    public void Item01() => Show(itemText01, ++itemCount01);

    /// <summary>One more flash-bang.</summary>
    public void Item02() => Show(itemText02, ++itemCount02);

    /// <summary>One more stim pack.</summary>
    public void Item03() => Show(itemText03, ++itemCount03);

    /// <summary>Throws a grenade from this object's point when one is held.</summary>
    public void StartGrenade()
    {
        if (Spend01()) Throw(grenadePrefab);
    }

    public void StartFlashBang()
    {
        if (itemCount02 <= 0) return;
        Show(itemText02, --itemCount02);
        Host.GetService<BattleTally>()?.ItemUsed(1);
        Throw(flashBangPrefab);
    }

    public void StartStimPack()
    {
        if (itemCount03 <= 0) return;
        Show(itemText03, --itemCount03);
        Host.GetService<BattleTally>()?.ItemUsed(2);
        Throw(stimPackPrefab);
    }

    /// <summary>Takes one grenade off the stock: false (nothing changed) when none is held.</summary>
    public bool Spend01()
    {
        if (itemCount01 <= 0) return false;
        Show(itemText01, --itemCount01);
        Host.GetService<BattleTally>()?.ItemUsed(0);
        return true;
    }

    private void Throw(SceneObject? template)
    {
        if (template is not null) Host.Copy(template, Object.Position, Vector3.Zero);
    }

    private Label? FindCounter(string name) => Host.Find(name)?.GetInChildren<Label>();

    private static void Show(Label? label, int count)
    {
        if (label is not null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
