/*
 * Starts a battle from profiles with and without the clears of stages 2 and 4 and compares the
 * purchase buttons, in the order of ButtonNames, with the expected row.
 */
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Tests.Placement;

namespace Waypost.Game.Tests.Hud;

public sealed class PurchaseButtonTests
{
    [Theory]
    [InlineData(0, 0, new[] { true, true, false, false, false, false })]
    [InlineData(1, 0, new[] { true, true, true, true, false, false })]
    [InlineData(0, 1, new[] { true, true, false, false, true, true })]
    [InlineData(1, 1, new[] { true, true, true, true, true, true })]
    public void The_third_to_sixth_kinds_open_with_the_stage_2_and_stage_4_clears(int stage2, int stage4, bool[] enabled)
    {
        using var battle = new BattleFixture(profile: p =>
        {
            p.b_stage2 = stage2;
            p.b_stage4 = stage4;
        });
        // A button missing from the scene throws here; it does not pass for a disabled one.
        var buttons = TowerColumnBuilder.ButtonNames.Select(n => battle.Host.Find(n)!.Get<Waypost.Engine.Interface.Button>()!.Enabled);
        Assert.Equal(enabled, buttons.ToArray());
    }
}
