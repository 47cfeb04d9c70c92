using Waypost.Autoplay;
using Waypost.Autoplay.Balance;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Towers;
using static Waypost.Game.Towers.WeaponType;

namespace Waypost.Game.Tests.Autoplay.Balance;

/// <summary>
/// The balance report's runner on the shortest battle, the tutorial: runs side by side end as they
/// end alone, each run reads its own shop level, and the open kinds follow the journey's unlocks.
/// </summary>
public sealed class BalanceRunnerTests
{
    private static readonly string ContentRoot = ContentLibrary.FindRoot();

    private static readonly IReadOnlyList<BalanceBattle> Battles = BalanceBattle.All(new ContentLibrary(ContentRoot));

    private static BalanceBattle Tutorial => Battles.Single(b => b.Scene == SceneNames.Tutorial);

    [Fact]
    public void Runs_side_by_side_end_exactly_as_each_ends_alone_and_come_back_in_the_order_asked()
    {
        var cases = BalanceCase.Grid([Tutorial], [BalanceBuilds.NoTowers, BalanceBuilds.Thin], [0, 5], [1]);

        var together = BalanceRunner.PlayAll(cases, ContentRoot, cores: cases.Count);

        Assert.Equal(cases, together.Select(p => p.Case));
        Assert.Equal(cases.Select(c => BalanceRunner.Play(c, ContentRoot)), together);
        var rookCost = TowerContent.Of(new ContentLibrary(ContentRoot))[Rook].weapon[0].cost;
        Assert.All(together, play =>
        {
            // the tutorial shows its result at its third wave whatever the life, so even no towers clears it
            Assert.Equal((AutoOutcome.Won, 3), (play.Outcome, play.WaveReached));
            var thin = play.Case.Build == BalanceBuilds.Thin;
            Assert.Equal(thin ? (2, 2 * rookCost) : (0, 0), (play.Towers, play.GoldSpent));
        });
        var noTowers = together.Where(p => p.Case.Build == BalanceBuilds.NoTowers).Select(p => p.LifeLeft).Distinct();
        Assert.True(noTowers.Single() < together.Where(p => p.Case.Build == BalanceBuilds.Thin).Min(p => p.LifeLeft));
    }

    [Theory]
    [InlineData(0, 0f)]
    [InlineData(3, 0.09f)]
    [InlineData(5, 0.15f)]
    public void A_run_plays_with_the_shop_range_level_it_is_given(int shopLevel, float rangeShare)
    {
        var thin = BalanceBuilds.Thin with { Towers = [Rook] };
        using var game = new BalanceGame(new BalanceCase(Tutorial, thin, shopLevel, Seed: 1), ContentRoot);
        for (var i = 0; i < 120 && game.Player.Placed.Count == 0; i++) game.Host.Step(BalanceGame.Frame);

        var tower = Assert.Single(game.Player.Placed);
        Assert.Equal(tower.Row.range * rangeShare, tower.Uprange, 4);
    }

    [Fact]
    public void A_wave_started_while_the_last_ones_spawning_lingers_does_not_stall_the_player_on_the_spawners_count()
    {
        // strong Rooks clear the first wave before its spawning routine ends, so the second wave gets
        // that routine's two extra enemies and the spawner's count falls below 0 until the next wave
        using var game = new BalanceGame(new BalanceCase(Tutorial, BalanceBuilds.Alone(Rook), ShopLevel: 5, Seed: 2), ContentRoot);
        var spawner = game.Host.FindComponent<EnemySpawner>()!;
        var lowest = 0;
        while (!game.Decided && game.Host.Clock.GameTime < BalanceGame.MaxGameSeconds)
        {
            game.Host.Step(BalanceGame.Frame);
            lowest = Math.Min(lowest, spawner.currentEnrmyCount);
        }

        Assert.True(lowest < 0, $"the count fell to {lowest} only");
        Assert.Equal((AutoOutcome.Won, 3), (game.Result().Outcome, game.Result().WaveReached));
    }

    public static TheoryData<string, WeaponType[], WeaponType[]> OpenKinds() => new()
    {
        { SceneNames.Tutorial, [Rook, DrSage], [Rook, DrSage] },
        { SceneNames.Stage1, [Rook, DrSage], [] },
        { SceneNames.Stage2, [Rook, DrSage], [] },
        { SceneNames.Stage3, [Rook, DrSage, CapFlint, MsP], [CapFlint, MsP] },
        { SceneNames.Stage4, [Rook, DrSage, CapFlint, MsP], [] },
        { SceneNames.Stage5, [Rook, DrSage, CapFlint, MsP, ShfY, OffY], [ShfY, OffY] },
        { SceneNames.Bonus, [Rook, DrSage, CapFlint, MsP, ShfY, OffY], [] },
    };

    [Theory]
    [MemberData(nameof(OpenKinds))]
    public void A_battle_opens_the_kinds_of_the_stages_cleared_before_it_and_the_sensible_build_buys_the_new_ones_and_no_other(
        string scene, WeaponType[] open, WeaponType[] opened)
    {
        var battle = Battles.Single(b => b.Scene == scene);

        Assert.Equal(open, battle.Open);
        var kinds = BalanceBuilds.Sensible.TowersAt(battle).ToHashSet();
        Assert.True(BalanceBuilds.Sensible.OpenAt(battle));
        Assert.Subset(kinds, opened.ToHashSet());
    }
}
