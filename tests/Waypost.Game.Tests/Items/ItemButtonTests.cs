/*
 * Taps item buttons in a real battle, or calls their triggers, and checks count, cooldown, thrown
 * items and log together. A successful use lowers the count, throws one item and clears IsEnded
 * until the cooldown has run. The cooldown is read through the button's fill and its text, over
 * frames stepped by ItemBattle. SetCount and CountOf let one test body serve all three items.
 */
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Items;

namespace Waypost.Game.Tests.Items;

/// <summary>The item buttons of a real battle: what a press uses, and the cooldown as the player sees it.</summary>
public sealed class ItemButtonTests
{
    /// <summary>
    /// Indexed by the item number less one: entry 1 belongs to button 2.
    /// </summary>
    private static readonly Action<ItemFunction>[] Triggers = [f => f.Trigger_Grenade(), f => f.Trigger_Flash(), f => f.Trigger_StimPack()];

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_press_uses_one_item_a_press_while_cooling_uses_none_and_one_after_the_cooldown_uses_the_next(int number)
    {
        using var b = new ItemBattle();
        // Two held, so the refused press in the middle has an item it could wrongly spend.
        SetCount(b.Items, number, 2);
        var button = b.Button(number);

        b.Tap(b.Slot(number));
        Assert.Equal(1, CountOf(b.Items, number));
        Assert.Equal("1", b.CounterText(number));
        Assert.False(button.IsEnded);
        Assert.Single(b.Thrown);
        Assert.Equal(1, b.Count("아이템 발동쓰"));

        // Pressed again while cooling: the only trace is the waiting line in the log.
        b.Tap(b.Slot(number));
        Assert.Equal(1, CountOf(b.Items, number));
        Assert.Equal(1, b.Count("기다리소"));
        Assert.Equal(1, b.Count("아이템 발동쓰"));

        // Waits at most 1200 frames, which is 20 seconds, and fails if the cooldown has not ended
        // by then.
        Assert.True(b.StepUntil(() => button.IsEnded, 60 * 20));
        Assert.Equal(1, b.Count("아이템 사용가능"));
        b.Tap(b.Slot(number));
        Assert.Equal(0, CountOf(b.Items, number));
        Assert.Equal(2, b.Count("아이템 발동쓰"));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_press_with_none_held_does_nothing_at_all_so_a_drop_can_be_used_at_once(int number)
    {
        using var b = new ItemBattle();
        SetCount(b.Items, number, 0);
        // Remembers the length of the log, so only lines written after this point are counted.
        var log = b.Log.Count;
        b.Tap(b.Slot(number));
        Assert.True(b.Button(number).IsEnded);
        Assert.Empty(b.Thrown);
        Assert.Equal(0, Extra(b, log));
        // A missing or hidden system text counts as empty, since either way the player sees no
        // message.
        Assert.Equal("", b.Host.Find("SystemText")?.Get<Label>()?.Text ?? "");
        Assert.False(b.Slot(number).FindChild("CoolTimeText")!.ShownSelf);

        // a drop during the battle, then the next press works straight away
        if (number == 1) b.Items.Item01();
        else b.Items.Item03();
        Assert.Equal("1", b.CounterText(number));
        // Works at once only because the empty press above started no cooldown.
        b.Tap(b.Slot(number));
        Assert.False(b.Button(number).IsEnded);
        Assert.Equal(0, CountOf(b.Items, number));
    }

    /// <summary>
    /// Looks only at the three lines an item button writes; other lines in the log do not matter
    /// here.
    /// </summary>
    private static int Extra(ItemBattle b, int from) => b.Log.Skip(from).Count(l => l is "기다리소" or "아이템 발동쓰" or "아이템 사용가능");

    [Fact]
    public void The_cooldown_shows_its_remaining_share_and_seconds_halts_in_the_pause_and_runs_twice_as_fast_at_double_speed()
    {
        using var b = new ItemBattle();
        var button = b.Button(1);
        var fill = b.Slot(1).FindChild("CoolTimeFill")!.Get<Image>()!;
        var text = b.Slot(1).FindChild("CoolTimeText")!;
        var seconds = button.time_cooltime;
        Assert.Equal(10f, seconds);

        b.Tap(b.Slot(1));
        Assert.True(text.ShownSelf);
        // After 2.5 of 10 seconds 7.5 remain, a fill of 0.75.
        b.StepSeconds(2.5f);
        Assert.Equal(7.5f / seconds, fill.FillAmount, 0.01f);
        Assert.Equal("7.5", text.Get<Label>()!.Text);

        b.Host.FindComponent<GameManager>()!.GamePause();
        // Five seconds under the pause menu must leave both figures as they were.
        b.StepSeconds(5f);
        Assert.Equal(7.5f / seconds, fill.FillAmount, 0.01f);
        Assert.Equal("7.5", text.Get<Label>()!.Text);

        b.Host.Find("PauseMenu")!.SetShown(false);
        b.Host.FindComponent<GameManager>()!.TestTime();
        // Two seconds at double speed take four from the cooldown: 7.5 becomes 3.5.
        b.StepSeconds(2f);
        Assert.Equal("3.5", text.Get<Label>()!.Text);
        // These 1.8 seconds count as 3.6, just past the 3.5 that remain, so the cooldown ends.
        b.StepSeconds(1.8f);
        Assert.True(button.IsEnded);
        Assert.Equal(0f, fill.FillAmount);
        Assert.False(text.ShownSelf);
    }

    [Theory]
    [InlineData(10f, "10.0")]
    [InlineData(2.34f, "2.3")]
    [InlineData(0f, "0.0")]
    public void The_remaining_seconds_read_with_one_decimal(float value, string shown)
    {
        using var b = new ItemBattle();
        // Sets the remaining seconds directly, so the text is tested without running a cooldown.
        b.Button(2).Set_FillAmount(value);
        Assert.Equal(shown, b.Slot(2).FindChild("CoolTimeText")!.Get<Label>()!.Text);
    }

    [Fact]
    public void Each_button_cools_on_its_own_and_binds_its_own_item()
    {
        using var b = new ItemBattle();
        (b.Items.itemCount01, b.Items.itemCount02, b.Items.itemCount03) = (1, 1, 1);
        // Triggers only the second button; the other counts and cooldowns must not stir.
        Triggers[1](b.Button(2));
        Assert.Equal((1, 0, 1), b.Counts);
        Assert.True(b.Button(1).IsEnded && b.Button(3).IsEnded);
        // The type of the one thrown item proves that the button is bound to its own item.
        Assert.IsType<FlashBang>(Assert.Single(b.Thrown));
    }

    /// <summary>
    /// A number other than 1 or 2 means item 03, here and in CountOf, so pass only 1 to 3.
    /// </summary>
    private static void SetCount(ItemManager items, int number, int count)
    {
        if (number == 1) items.itemCount01 = count;
        else if (number == 2) items.itemCount02 = count;
        else items.itemCount03 = count;
    }

    private static int CountOf(ItemManager items, int number) => number switch { 1 => items.itemCount01, 2 => items.itemCount02, _ => items.itemCount03 };
}
