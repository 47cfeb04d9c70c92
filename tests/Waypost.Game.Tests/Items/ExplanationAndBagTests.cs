/*
 * Drives the item buttons' explanations and the bag through pointer presses, releases and drags in
 * an ItemBattle, a live Stage1 battle. Each test makes and disposes its own battle, so item
 * counts, bag contents and the log start afresh. The drag and drop tests first tap BagButton, then
 * look up slots by name and put a ChangeRecorder on SlotPanel, which counts the notices a drop
 * sends there. The kill test skips the pointer: it spawns enemies from the stage's own templates
 * and reads the bag's counts two frames later.
 */
using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Items;

namespace Waypost.Game.Tests.Items;

/// <summary>The explanations held on the item buttons, the bag of collected items and its slots, in a real battle.</summary>
public sealed class ExplanationAndBagTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void An_explanation_shows_between_press_and_release_and_a_release_away_from_the_button_uses_nothing(int number)
    {
        using var b = new ItemBattle();
        var panel = b.Host.Objects.First(o => o.Name == $"Explanation{number:00}");
        var slot = ItemBattle.ScreenOf(b.Slot(number));
        Assert.False(panel.IsShown);

        // A release with no press before it must not toggle the panel.
        b.Release(slot);
        Assert.False(panel.IsShown);
        b.Press(slot);
        Assert.True(panel.IsShown);
        Assert.True(Flag(b.Slot(number).Get<ItemExplanation>()!));
        // The release lands 400 units left of the button, yet still has to hide the panel and
        // clear the flag; the counts stay at (1, 1, 1), the stock the battle starts with.
        b.Release(slot + new Vector2(-400f, 0f));
        Assert.False(panel.IsShown);
        Assert.False(Flag(b.Slot(number).Get<ItemExplanation>()!));
        Assert.Equal((1, 1, 1), b.Counts);

        b.Press(slot);
        b.Release(slot);
        Assert.False(panel.IsShown);
        Assert.False(b.Button(number).IsEnded);
    }

    /// <summary>
    /// Each explanation type keeps its flag in a field with its own name, hence a case per type.
    /// Another type throws with its name instead of passing as a hidden explanation.
    /// </summary>
    private static bool Flag(ItemExplanation e) => e switch
    {
        Item01Explanation one => one.explanation01,
        Item02Explanation two => two.explanation02,
        Item03Explanation three => three.explanation03,
        _ => throw new ArgumentException(e.GetType().Name),
    };

    [Fact]
    public void Two_bibles_show_the_bible_slot_reading_two_and_the_compensator_slot_stays_hidden()
    {
        using var b = new ItemBattle();
        Assert.False(b.Inventory.BibleSlot!.ShownSelf);
        b.Inventory.Bible();
        b.Inventory.Bible();
        Assert.True(b.Inventory.BibleSlot.ShownSelf);
        Assert.False(b.Inventory.CompensatorSlot!.ShownSelf);
        Assert.Equal("2", b.Host.Objects.First(o => o.Name == "bibleTextCount").Get<Label>()!.Text);
        // Each find logs its own line, and Count matches whole lines, so two finds give exactly
        // two.
        Assert.Equal(2, b.Count("바이블"));
        // the finds do not open the bag: its button does, and closes it again
        Assert.False(b.Host.Objects.First(o => o.Name == "Inventory").IsShown);
        // Host.Find returns null for a closed bag, while Host.Objects still lists it; that is why
        // the checks before and after the taps look it up differently.
        b.Tap(b.Host.Find("BagButton")!);
        Assert.True(b.Host.Find("Inventory") is { IsShown: true });
        b.Tap(b.Host.Find("BagButton")!);
        Assert.Null(b.Host.Find("Inventory"));
    }

    public static TheoryData<string, int, bool> Drops => new()
    {
        // where the bible (in slot 1, the compensator in slot 2) is let go, the slot it ends in, and whether the panel hears of it
        { "empty slot", 3, true },
        { "occupied slot", 1, false },
        { "own slot", 1, false },
        { "outside every slot", 1, false },
    };

    [Theory]
    [MemberData(nameof(Drops))]
    public void A_dragged_item_moves_only_into_an_empty_slot_and_else_goes_back_where_it_came_from(string where, int endsIn, bool notified)
    {
        using var b = new ItemBattle();
        b.Inventory.Bible();
        b.Inventory.Compensator();
        b.Tap(b.Host.Find("BagButton")!);
        var recorder = b.Host.Find("SlotPanel")!.Add(new ChangeRecorder());
        var bible = b.Inventory.BibleSlot!;
        // Taken before the drag, as a refused drop must bring the bible back to exactly this
        // position.
        var start = bible.Position;
        Vector2 SlotPoint(int n) => ItemBattle.ScreenOf(b.Host.Find($"Slot{n}")!);
        var to = where switch
        {
            // off the slot's middle: a taken element stays where it was let go
            "empty slot" => SlotPoint(3) + new Vector2(18f, -12f),
            "occupied slot" => SlotPoint(2),
            "own slot" => SlotPoint(1) + new Vector2(20f, -20f),
            _ => SlotPoint(4) + new Vector2(0f, 180f),
        };
        b.Drag(SlotPoint(1), to);

        Assert.Equal($"Slot{endsIn}", bible.Parent!.Name);
        // A taken bible keeps the release point as its X and Y, here Slot3's point plus (18, -12),
        // and its old Z. The three refused drops share the endsIn == 1 branch.
        Assert.Equal(endsIn == 1 ? start : new Vector3(to, start.Z), bible.Position);
        Assert.Equal(notified ? 1 : 0, recorder.Changes);
        // The dragged item has to be cleared after refused drops too, not just after the one that
        // is taken.
        Assert.Null(DragHandler.ItemBeingDragged(b.Host));
        Assert.Equal("Slot2", b.Inventory.CompensatorSlot!.Parent!.Name);
    }

    [Fact]
    public void A_drop_on_a_slot_with_nothing_being_dragged_is_ignored()
    {
        using var b = new ItemBattle();
        b.Tap(b.Host.Find("BagButton")!);
        var recorder = b.Host.Find("SlotPanel")!.Add(new ChangeRecorder());
        var slot = b.Host.Find("Slot4")!.Get<Slot>()!;
        // Calls the handler directly, since a real drag would set the dragged item that this case
        // must lack.
        slot.OnDropped(new PointerEvent());
        Assert.Null(slot.item);
        Assert.Equal(0, recorder.Changes);
    }

    /// <summary>
    /// The tank rows sit on both sides of the tenth kill. With nine kills the arrival below is the
    /// tenth tank to go, so counting it as a kill would yield a compensator and fail that row. Ten
    /// grunts show that the number alone earns nothing.
    /// </summary>
    [Theory]
    [InlineData("boss", 1, 1, 0)]
    [InlineData("tank", 10, 0, 1)]
    [InlineData("tank", 9, 0, 0)]
    [InlineData("grunt", 10, 0, 0)]
    public void Killed_bosses_leave_a_bible_and_every_tenth_killed_tank_a_compensator(string kind, int kills, int bibles, int compensators)
    {
        using var b = new ItemBattle();
        var template = b.Host.FindComponent<WaveSystem>()!.waves.SelectMany(w => w.enemyPrefabs).First(p => p.Name == kind);
        for (var i = 0; i < kills; i++) b.Spawner.SpawnOne(template).Object.Get<EnemyHP>()!.TakeDamage(1e6f);
        // an arrival is no kill
        b.Spawner.SpawnOne(template).OnDie(EnemyDestroyType.Arrive);
        b.Step(2);
        Assert.Equal((bibles, compensators), (b.Inventory.BibleCount, b.Inventory.CompensatorCount));
    }

    private sealed class ChangeRecorder : Component, IhasChanged
    {
        public int Changes;

        public void HasChanged() => Changes++;
    }
}
