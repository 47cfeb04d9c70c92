using System.Globalization;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Items;

/// <summary>
/// The collected items: bibles and compensators, rare finds of the battle kept in the "Inventory"
/// panel. Each find reveals its slot there and counts up its counter; neither acts in battle.
/// </summary>
/// <remarks>
/// The slots are looked up when the object is created rather than when the scene starts: the panel
/// they stand in is hidden as the scene starts, and a look-up by name finds shown objects only.
/// </remarks>
public sealed class Inventory : Behaviour
{
    private SceneObject? solot01;
    private SceneObject? solot02;
    private SceneObject? itemInventory;
    private Label? bibleScore;
    private Label? compensatorScore;
    private int bibleCount;
    private int compensatorCount;

    public int BibleCount => bibleCount;

    public int CompensatorCount => compensatorCount;

    /// <summary>The bible's slot object "bible", hidden until the first bible.</summary>
    public SceneObject? BibleSlot => solot01;

    public SceneObject? CompensatorSlot => solot02;

    protected override void OnCreated()
    {
        bibleScore = Host.Find("bibleTextCount")?.GetInChildren<Label>();
        compensatorScore = Host.Find("compensatorTextCount")?.GetInChildren<Label>();
        bibleCount = 0;
        compensatorCount = 0;
        itemInventory = Host.Find("Inventory");
        solot01 = Host.Find("bible");
        solot02 = Host.Find("compensator");
    }

    protected override void OnSceneStart()
    {
        solot01?.SetShown(false);
        solot02?.SetShown(false);
        itemInventory?.SetShown(false);
    }

    public void Bible()
    {
        Host.Log.Write("바이블");
        solot01?.SetShown(true);
        bibleCount++;
        Show(bibleScore, bibleCount);
    }

    public void Compensator()
    {
        Host.Log.Write("cc?");
        solot02?.SetShown(true);
        compensatorCount++;
        Show(compensatorScore, compensatorCount);
    }

    private static void Show(Label? label, int count)
    {
        if (label is not null) label.Text = count.ToString(CultureInfo.InvariantCulture);
    }
}
