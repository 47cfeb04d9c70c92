/*
 * Plays whole battles with the automated player and checks how they end: outcome, wave, life left
 * and towers placed. Most tests call Play, which steps the host until the player has an outcome;
 * two step it by hand to check a rule after each frame. Each test owns its battle, and disposing
 * it closes the host and deletes its temporary data folder.
 */
using Waypost.Autoplay;
using Waypost.Game.Content;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Autoplay;

public sealed class AutoplayTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_sensible_build_from_the_starting_gold_wins_Stage1(int seed)
    {
        using var battle = new AutoplayBattle(AutoPlan.Sensible(seed), seed);
        // Play also stops at its limit of game time and then returns Playing, so a battle that
        // drags on fails here.
        Assert.Equal(AutoOutcome.Won, battle.Play());
        Assert.Equal(5, battle.Waves.CurrentWave);
        Assert.True(battle.Life.CurrentHP > 0f);
        // the opening two towers come from the starting 100 gold, the rest from kills
        Assert.Equal([WeaponType.Rook, WeaponType.Rook], battle.Player.Placed.Take(2).Select(t => t.weaponType));
        Assert.True(battle.Player.Placed.Count > 6);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    public void The_player_stops_at_the_wave_the_scene_decides_on_not_at_the_last_wave_of_the_list(int decidingWave)
    {
        using var battle = new AutoplayBattle(AutoPlan.Sensible(1), 1);
        // Set once the constructor has started the scene, but before Play takes its steps.
        battle.Manager.decidingWave = decidingWave;
        // Keeps the case meaningful: if the list ended at the deciding wave, stopping at either
        // would look the same.
        Assert.True(battle.Waves.MaxWave > decidingWave);
        Assert.Equal(AutoOutcome.Won, battle.Play());
        Assert.Equal(decidingWave, battle.Waves.CurrentWave);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Stage1_is_lost_without_towers(int seed)
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(seed), seed);
        Assert.Equal(AutoOutcome.Lost, battle.Play());
        Assert.True(battle.Life.CurrentHP <= 0f);
        Assert.Empty(battle.Player.Placed);
    }

    [Fact]
    public void Stage1_is_lost_by_a_player_who_stops_at_the_two_towers_the_starting_gold_buys()
    {
        // Seed 1 wins with the full build in the first test, so the shorter build is what turns
        // this battle into a loss.
        using var battle = new AutoplayBattle(AutoPlan.Sensible(1) with { Build = [WeaponType.Rook, WeaponType.Rook] }, 1);
        Assert.Equal(AutoOutcome.Lost, battle.Play());
    }

    [Theory]
    [InlineData(3)]
    [InlineData(5)]
    [InlineData(6)]
    public void Four_rooks_lose_Stage2_but_win_it_with_the_items_thrown_at_their_moments(int seed)
    {
        var thin = AutoPlan.Sensible(seed) with { Build = [WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.Rook] };
        // Both battles share build, seed and stage and differ only in UseItems, so the items
        // account for the change from lost to won.
        using (var without = new AutoplayBattle(thin, seed, SceneNames.Stage2)) Assert.Equal(AutoOutcome.Lost, without.Play());

        using var with = new AutoplayBattle(thin with { UseItems = true }, seed, SceneNames.Stage2);
        var uses = new List<string>();
        // Attached before Play because the checks below count the lines logged during the battle.
        with.Host.Log.Captured = uses;
        Assert.Equal(AutoOutcome.Won, with.Play());
        // Still the four towers of the plan, so no extra tower explains the win.
        Assert.Equal(4, with.Player.Placed.Count);
        // every kind was thrown, and more than the three the stage starts with: the drops were used too
        Assert.True(uses.Count(l => l == "아이템 발동쓰") > 3, $"{uses.Count(l => l == "아이템 발동쓰")} uses");
        Assert.Contains(uses, l => l == "스팀팩 ON");
    }

    [Fact]
    public void A_player_who_upgrades_starts_once_its_build_stands_and_raises_its_lowest_tower_first()
    {
        var plan = AutoPlan.Sensible(2) with { Build = [WeaponType.Rook, WeaponType.Rook, WeaponType.DrSage], Upgrades = true };
        using var battle = new AutoplayBattle(plan, 2);
        var placed = battle.Player.Placed;
        var upgradedEarly = false;
        // The same end condition as Play, written out so that levels can be checked after every
        // step.
        while (battle.Player.Outcome == AutoOutcome.Playing && battle.Host.Clock.GameTime < AutoplayBattle.MaxGameSeconds)
        {
            battle.Host.Step(AutoplayBattle.Frame);
            upgradedEarly |= placed.Count < plan.Build.Count && placed.Any(t => t.Level > 1);
            // Levels 2, 2, 1 pass; 2, 1, 2 fail because the last pair rises; 3, 2, 1 fail on a
            // spread of two. Max and Min throw on an empty array, so a tower must stand after the
            // first step.
            var levels = placed.Select(t => t.Level).ToArray();
            // lowest first, earliest among equals: levels never rise along the build order, nor differ by more than one
            Assert.True(levels.Zip(levels.Skip(1)).All(p => p.First >= p.Second) && levels.Max() - levels.Min() <= 1,
                string.Join(", ", levels));
        }
        Assert.False(upgradedEarly);
        Assert.All(placed, t => Assert.True(t.Level > 1, $"{t.weaponType} stayed at level 1"));
    }

    [Fact]
    public void At_double_speed_every_shot_ends_by_hitting_its_target_or_losing_it()
    {
        using var battle = new AutoplayBattle(AutoPlan.Sensible(4, doubleSpeed: true), 4);
        Assert.Equal(AutoOutcome.Won, battle.Play());
        Assert.Equal(2f, battle.Host.FindComponent<Waypost.Game.Battle.GameManager>()!.tiemx2);
        var tally = battle.Tally;
        // With no shots the sum below would hold trivially, so a large number is required first.
        Assert.True(tally.Fired > 300, $"{tally.Fired} shots");
        Assert.Equal(0, tally.MissedContacts);
        var flying = battle.Host.Objects.Count(o => !o.IsRemoved && o.Get<HomingProjectile>() is not null);
        // Shots still in the air when the battle ends have neither hit nor lost their target, so
        // they are counted separately to make the sum come out.
        Assert.Equal(tally.Fired, tally.Hits + tally.TargetsLost + flying);
    }

    [Fact]
    public void A_first_timer_waits_for_wave_1_does_one_thing_a_look_on_tiles_that_reach_the_road_and_upgrades_while_a_tower_is_out_of_reach()
    {
        var build = new[] { WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.Rook, WeaponType.DrSage, WeaponType.Rook };
        var plan = AutoPlan.Sensible(3) with { Build = build, Upgrades = true, Habits = PlayHabits.FirstTimer };
        using var battle = new AutoplayBattle(plan, 3);
        var placed = battle.Player.Placed;
        var road = new RoadReach(battle.Host.FindComponent<Waypost.Game.Battle.EnemySpawner>()!.wayPoints.Select(w => w.Position).ToArray());
        var done = 0;
        var upgradedEarly = false;
        while (battle.Player.Outcome == AutoOutcome.Playing && battle.Host.Clock.GameTime < AutoplayBattle.MaxGameSeconds)
        {
            // Read before the step: read afterwards, a wave begun in the same step as the first
            // tower would already count and hide the mistake.
            var wave = battle.Waves.CurrentWave;
            battle.Host.Step(AutoplayBattle.Frame);
            // the careful player builds and starts the wave in one look, so the wave must have begun a step earlier
            if (done == 0 && placed.Count > 0) Assert.True(wave > 0, "the first tower came before the first wave began");
            // a tower bought or a level raised counts one; a look never does two
            var now = placed.Count + placed.Sum(t => t.Level - 1);
            // Towers at levels 1, 1 and 2 make 3 + 1 = 4. Buying and upgrading in one step would
            // add 2 and fail, and a drop below the previous total fails too.
            Assert.InRange(now - done, 0, 1);
            done = now;
            upgradedEarly |= placed.Count < build.Length && placed.Any(t => t.Level > 1);
        }
        Assert.Equal(build.Length, placed.Count);
        Assert.All(placed, t => Assert.True(road.Covered(t.Object.Position, t.Row.range) > 0, $"{t.weaponType} at {t.Object.Position} reaches no road"));
        // The reverse of the careful player's test: here some level must rise while fewer than six
        // towers stand.
        Assert.True(upgradedEarly, "the first-timer saved for its whole build like the careful player");
    }
}
