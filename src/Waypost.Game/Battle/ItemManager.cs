using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Battle;

/// <summary>
/// The battle's item stock: how many grenades (01), flash-bangs (02) and stim packs (03) the player
/// holds, with their counter labels. Enemy drops raise the counts; using items lowers them.
/// </summary>
public sealed class ItemManager : Behaviour
{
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
    }

    /// <summary>One more grenade.</summary>
    public void Item01() => Show(itemText01, ++itemCount01);

    /// <summary>One more flash-bang.</summary>
    public void Item02() => Show(itemText02, ++itemCount02);

    /// <summary>One more stim pack.</summary>
    public void Item03() => Show(itemText03, ++itemCount03);

    private Label? FindCounter(string name) => Host.Find(name)?.GetInChildren<Label>();

    private static void Show(Label? label, int count)
    {
        if (label is not null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
