/*
 * Runs small battles through BattleFixture and checks what follows from a hit: health, death,
 * gold, drops, damage numbers, health bars and the copy a dead enemy leaves. The tests share one
 * path: describe a wave, Start, Step, StartWave, then take an enemy from the spawner's list and
 * call TakeDamage or OnDie by hand. A speed of 0 keeps enemies where they came in, so none arrives
 * by itself. Where the drop roll matters, a ScriptedRandom takes the place of the host's random
 * source, hands out the queued rolls and records in Asked what was requested.
 */
using System.Numerics;
using Waypost.Engine.Animation;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>Hits, the one death, the drop roll into the item stock, damage numbers and health bars.</summary>
public sealed class EnemyHealthTests
{
    [Fact]
    public void Three_hits_of_four_on_ten_health_show_four_point_zero_zero_and_kill_once_on_the_third()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, maxHP: 10f, speed: 0f, gold: 10).Start();
        var random = new ScriptedRandom();
        f.Host.Random = random;
        f.Step();
        f.StartWave();
        f.Step();
        var hp = f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        // The random source was already in place while the enemy came in, so earlier requests are
        // dropped here and the check below sees those of the hits alone.
        random.Asked.Clear();
        // A roll of 100 lies outside the item bands, so this death drops nothing.
        random.Enqueue(100);

        hp.TakeDamage(4f);
        hp.TakeDamage(4f);
        Assert.Equal(2f, hp.CurrentHP);
        Assert.False(hp.IsDie);
        hp.TakeDamage(4f);
        // Health is not stopped at zero: 10 - 4 - 4 - 4 leaves -2, and IsDie is what marks the
        // death.
        Assert.Equal(-2f, hp.CurrentHP);
        Assert.True(hp.IsDie);
        f.Step();

        Assert.Equal(["4.00", "4.00", "4.00"], f.All<DamageText>().Select(t => t.Object.Get<Label>()!.Text));
        // One death asks for one roll; the two hits before it ask for none.
        Assert.Equal([(0, 101)], random.Asked);
        Assert.Equal(110, f.Gold.CurrentGold);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
        Assert.Single(f.All<SelfDestroyScript>());
        Assert.True(hp.Object.IsRemoved);
    }

    [Fact]
    public void Second_hit_in_the_frame_of_death_changes_nothing()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 2, spawnTime: 5f, maxHP: 1f, speed: 0f, gold: 10).Start();
        f.Step();
        f.StartWave();
        f.Step();
        var hp = f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        // Two rolls of 0 stand ready, so a second death would be paid out as a second grenade and
        // show in the counts below.
        var rolls = new ScriptedRandom(0, 0);
        f.Host.Random = rolls;

        hp.TakeDamage(1f);
        hp.TakeDamage(1f);
        f.Step();

        // The second hit is dropped whole: health stays at 0 instead of going to -1, and no second
        // number is made.
        Assert.Equal(0f, hp.CurrentHP);
        Assert.Single(f.All<DamageText>());
        Assert.Single(rolls.Asked);
        Assert.Equal(1, f.Items.itemCount01);
        Assert.Equal(110, f.Gold.CurrentGold);
        // The counter covers the whole wave, not just the enemies already in: of two, one is dead
        // and the other is still to come after 5 seconds.
        Assert.Equal(1, f.Spawner.currentEnrmyCount);
    }

    [Fact]
    public void Arrival_and_kill_in_the_same_frame_settle_only_the_first()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, speed: 0f, gold: 10).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0];
        // The arrival is settled first, at the cost of one life. The hit that follows would kill,
        // but must neither pay the 10 gold nor lower the enemy counter again.
        enemy.OnDie(EnemyDestroyType.Arrive);
        enemy.Object.Get<EnemyHP>()!.TakeDamage(100f);
        f.Step();
        Assert.Equal(19f, f.HP.CurrentHP);
        Assert.Equal(100, f.Gold.CurrentGold);
        Assert.Equal(0, f.Spawner.currentEnrmyCount);
    }

    /// <summary>
    /// The rolls stand on the edges of each band: 0 to 14 gives a grenade, 15 to 24 a flash bang,
    /// 25 to 29 a stim pack, and from 30 up nothing.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0)]
    [InlineData(14, 1, 0, 0)]
    [InlineData(15, 0, 1, 0)]
    [InlineData(24, 0, 1, 0)]
    [InlineData(25, 0, 0, 1)]
    [InlineData(29, 0, 0, 1)]
    [InlineData(30, 0, 0, 0)]
    [InlineData(100, 0, 0, 0)]
    public void Drop_roll_picks_the_item_by_its_band(int roll, int grenades, int flashBangs, int stimPacks)
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, speed: 0f).Start();
        f.Step();
        f.StartWave();
        f.Step();
        // With four in stock beforehand, a drop has to add to the count rather than set it: a roll
        // of 15 makes it 5.
        f.Items.itemCount02 = 4;
        f.Host.Random = new ScriptedRandom(roll);
        f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!.TakeDamage(50f);

        Assert.Equal((grenades, 4 + flashBangs, stimPacks), (f.Items.itemCount01, f.Items.itemCount02, f.Items.itemCount03));
        // a counter shows its new count once it changes; the others keep the scene's text
        string Shown(int changed, int count, int i) => changed == 1 ? count.ToString() : "-";
        Assert.Equal(Shown(grenades, 1, 0), f.Counters[0].Text);
        Assert.Equal(Shown(flashBangs, 5, 1), f.Counters[1].Text);
        Assert.Equal(Shown(stimPacks, 1, 2), f.Counters[2].Text);
    }

    [Theory]
    [InlineData(4f, "4.00")]
    [InlineData(12.5f, "12.50")]
    [InlineData(0f, "0.00")]
    [InlineData(1234.567f, "1234.57")]
    public void Damage_number_shows_two_decimals_and_rises_and_fades_from_above_the_hit(float damage, string shown)
    {
        // The health is far above the largest hit, 1234.567, so the enemy lives through each case,
        // and speed 0 holds it at (2, -1) for the positions worked out below.
        using var f = new BattleFixture([new(2, -1, 0), new(50, -1, 0)]).WithWaves(1, enemies: 1, maxHP: 1e5f, speed: 0f).Start();
        f.Step();
        f.StartWave();
        f.Step();
        var hp = f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        hp.TakeDamage(damage);
        // Read before any step: the flag is set by the hit itself, not by a later frame.
        Assert.True(hp.Object.Get<Animator>()!.GetFlag("hurt"));
        var number = f.All<DamageText>().Single();
        Assert.Same(f.DamageCanvas, number.Object.Parent);
        // one unit above the hud point (half a unit below the enemy's centre)
        Assert.Equal(new Vector3(2f, -0.5f, 0f), number.WorldPosition);
        // The number has its place on the screen as soon as it is made, so its first frame is not
        // drawn somewhere else.
        Assert.Equal(f.Host.Camera.WorldToScreen(new Vector3(2f, -0.5f, 0f)) with { Z = 0 }, number.Object.Position);

        f.Step();
        var label = number.Object.Get<Label>()!;
        Assert.Equal(shown, label.Text);
        var firstAlpha = label.Colour.a;
        Assert.InRange(firstAlpha, 0.9f, 0.99f);
        f.StepSeconds(0.5f);
        Assert.True(label.Colour.a < firstAlpha * 0.5f);
        // 31 frames of rising at one unit per second
        Assert.Equal(-0.5f + 31f / 60f, number.WorldPosition.Y, 1e-3f);
        Assert.False(hp.Object.Get<Animator>()!.GetFlag("hurt"));
        f.StepSeconds(0.5f);
        // By now 1 + 30 + 30 = 61 frames have passed since the hit, so a number lives for about
        // one second at most.
        Assert.True(number.Object.IsRemoved);
    }

    /// <summary>
    /// Each hit starts its own 0.2 s wait, and a later hit does not extend an earlier one. With
    /// hits at 0 and 0.15 s, the check falls at 0.25 s: after the first wait has ended, but before
    /// the second would at 0.35 s.
    /// </summary>
    [Fact]
    public void Hurt_flag_goes_false_point_two_seconds_after_each_hit()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, maxHP: 100f, speed: 0f).Start();
        f.Step();
        f.StartWave();
        var hp = f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        var animator = hp.Object.Get<Animator>()!;
        hp.TakeDamage(1f);
        f.StepSeconds(0.15f);
        hp.TakeDamage(1f);
        f.StepSeconds(0.1f);
        // the first hit's routine has ended the look, though the second hit is only 0.1 s old
        Assert.False(animator.GetFlag("hurt"));
        hp.TakeDamage(1f);
        Assert.True(animator.GetFlag("hurt"));
    }

    [Fact]
    public void Negative_damage_heals_past_full_health()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, maxHP: 10f, speed: 0f).Start();
        f.Step();
        f.StartWave();
        var hp = f.Spawner.EnemyList[0].Object.Get<EnemyHP>()!;
        hp.TakeDamage(-5f);
        // Damage is subtracted without an upper limit, so 10 - (-5) = 15 stays above the full
        // health of 10. The limit is in what the bar shows, not in CurrentHP.
        Assert.Equal(15f, hp.CurrentHP);
    }

    [Fact]
    public void Health_bar_shows_the_fraction_and_follows_twenty_pixels_below()
    {
        // The enemy walks here, so the bar has to follow a moving target; the road is long enough
        // that it cannot arrive within the second.
        using var f = new BattleFixture([new(1, 1, 0), new(1, 40, 0)]).WithWaves(1, enemies: 1, maxHP: 200f, speed: 1f).Start();
        f.Step();
        f.StartWave();
        var enemy = f.Spawner.EnemyList[0].Object;
        var bar = f.All<EnemyHPViewer>().Single();
        enemy.Get<EnemyHP>()!.TakeDamage(150f);
        f.StepSeconds(1f);
        // 200 - 150 leaves 50, and 50 / 200 = 0.25.
        Assert.Equal(0.25f, bar.Object.Get<Bar>()!.Fraction, 1e-5f);
        // Screen y grows upwards, so -20 places the bar below the enemy.
        var expected = f.Host.Camera.WorldToScreen(enemy.Position) + new Vector3(0, -20, 0);
        Assert.Equal(expected with { Z = 0 }, bar.Object.Position);
        Assert.Equal(Vector3.One, bar.Object.LocalScale);
    }

    [Fact]
    public void Health_bar_goes_no_later_than_the_frame_after_its_enemy()
    {
        using var f = new BattleFixture().WithWaves(1, enemies: 1, speed: 0f).Start();
        f.Step();
        f.StartWave();
        f.Step();
        var bar = f.All<SliderPositionAutoSetter>().Single().Object;
        var enemy = f.Spawner.EnemyList[0];
        enemy.Object.Get<EnemyHP>()!.TakeDamage(100f);
        f.Step();
        Assert.True(enemy.Object.IsRemoved);
        // The bar is only checked after this second step, since it may outlast its enemy by one
        // frame.
        f.Step();
        Assert.True(bar.IsRemoved);
    }

    [Fact]
    public void Death_copy_stands_still_plays_dead_and_never_dies_again()
    {
        // A spawn time of 30 seconds keeps the second enemy out for the whole test, so the counter
        // stays at 1 and the only tagged objects come from the first.
        using var f = new BattleFixture([new(0, 0, 0), new(50, 0, 0)]).WithWaves(1, enemies: 2, spawnTime: 30f, maxHP: 5f, speed: 2f).Start();
        var rolls = new ScriptedRandom();
        f.Host.Random = rolls;
        f.Step();
        f.StartWave();
        f.StepSeconds(1f);
        var enemy = f.Spawner.EnemyList[0];
        var at = enemy.Object.Position;
        enemy.Object.Get<EnemyHP>()!.TakeDamage(5f);
        f.Step();

        // The copy carries the enemy tag and an Enemy component as a live enemy does; IsDeathCopy
        // and its absence from the spawner's list tell it apart.
        var copy = f.Tagged().Single(o => o.Get<Enemy>()!.IsDeathCopy);
        Assert.Equal(at, copy.Position);
        Assert.True(copy.Get<Animator>()!.GetFlag("dead"));
        Assert.DoesNotContain(copy.Get<Enemy>()!, f.Spawner.EnemyList);

        // an item that hits every enemy reaches the copy too, and nothing comes of it
        Assert.Equal(110, f.Gold.CurrentGold);
        Assert.Equal(1, f.Spawner.currentEnrmyCount);
        var asked = rolls.Asked.Count;
        foreach (var tagged in f.Tagged()) tagged.Get<EnemyHP>()!.TakeDamage(100f);
        f.Step();
        Assert.Equal(110, f.Gold.CurrentGold);
        Assert.Equal(asked, rolls.Asked.Count);
        Assert.Equal(1, f.Spawner.currentEnrmyCount);
        // The one number left is that of the killing hit, still within its life of about a second;
        // hits on the copy make none.
        Assert.Single(f.All<DamageText>());

        f.StepSeconds(0.3f);
        Assert.Equal(at, copy.Position);
        f.StepSeconds(0.3f);
        Assert.True(copy.IsRemoved);
    }

    [Fact]
    public void Arriving_enemys_copy_drifts_on_for_its_short_life()
    {
        using var f = new BattleFixture([new(0, 0, 0), new(1, 0, 0)]).WithWaves(1, enemies: 1, speed: 2f).Start();
        f.Step();
        f.StartWave();
        // The road is 1 unit long, so at speed 2 the enemy arrives after 0.5 s and its copy is the
        // one tagged object left.
        f.StepSeconds(0.5f);
        var copy = f.Tagged().Single();
        Assert.True(copy.Get<Enemy>()!.IsDeathCopy);
        var x = copy.Position.X;
        f.StepSeconds(0.2f);
        // 0.2 s at speed 2 makes 0.4 units: the copy of an arrived enemy walks on, whereas that of
        // a killed one stands still.
        Assert.Equal(x + 0.4f, copy.Position.X, 0.05f);
        Assert.Equal(19f, f.HP.CurrentHP);
        f.StepSeconds(0.4f);
        Assert.Empty(f.Tagged());
    }

    // Each step: hit the enemy at this place of the list (or none at -1), then run this many frames.
    public static TheoryData<string, (int Enemy, float Damage, int Frames)[]> BarRuns => new()
    {
        { "one enemy hit again and again", [(0, 2f, 1), (0, 3f, 2), (0, 1f, 1)] },
        { "two enemies hit in turn", [(0, 2f, 1), (1, 4f, 1), (0, 2f, 3), (1, 1f, 1)] },
        { "two hits within one frame", [(0, 2f, 0), (0, 3f, 1), (1, 5f, 0), (0, 1f, 1)] },
        { "a hit that heals past full", [(0, 4f, 1), (0, -9f, 1)] },
        { "a quiet spell between hits", [(1, 3f, 1), (-1, 0f, 30), (1, 3f, 1), (-1, 0f, 5)] },
        { "a kill, then a later enemy on a refilled bar", [(0, 10f, 2), (-1, 0f, 40), (0, 3f, 1), (1, 4f, 1)] },
    };

    [Theory]
    [MemberData(nameof(BarRuns))]
    public void Every_bar_shows_its_own_enemys_health_after_each_frame_of_hits(string run, (int Enemy, float Damage, int Frames)[] steps)
    {
        // The name only labels the case in the test results.
        _ = run;
        // Bars are drawn from removed copies here, so one may have served an enemy that is already
        // dead. It must take on its new enemy's health and keep nothing of the old one's.
        using var f = new BattleFixture().WithWaves(1, enemies: 3, spawnTime: 0.5f, maxHP: 10f, speed: 0f)
            .WithObjects((fixture, _) => fixture.HealthBar.ReuseRemovedCopies = true).Start();
        f.Step();
        f.StartWave();
        f.StepSeconds(0.6f);
        // Enemies come in at about 0 and 0.5 s, so two are there after 0.6 s and the third is
        // still due.
        Assert.Equal(2, f.Spawner.EnemyList.Count);
        foreach (var (enemy, damage, frames) in steps)
        {
            // The index is a place in the list as it stands now. In the last run the first enemy
            // dies and 42 frames pass, so place 0 then means the second enemy and place 1 the
            // third.
            if (enemy >= 0) f.Spawner.EnemyList[enemy].Object.Get<EnemyHP>()!.TakeDamage(damage);
            f.Step(frames);
            // A step with 0 frames puts its hit in the same frame as the next one; bars are
            // compared only once a frame has run and let them catch up.
            if (frames > 0) AssertBarsShowTheirHealth(f);
        }
    }

    private static void AssertBarsShowTheirHealth(BattleFixture f)
    {
        // Bars of dead enemies are left out, as they may linger for a frame; what remains must
        // match the spawner's list one to one.
        var bars = f.All<EnemyHPViewer>().Where(v => !v.Object.IsRemoved && !v.Target!.IsDie).ToList();
        Assert.Equal(f.Spawner.EnemyList.Count, bars.Count);
        foreach (var viewer in bars)
        {
            var hp = viewer.Target!;
            Assert.Same(hp.Object, viewer.Object.Get<SliderPositionAutoSetter>()!.Target);
            // The clamp matters for the healing run: 10 - 4 + 9 = 15 is 1.5 of full health, and
            // the bar shows 1.
            Assert.Equal(Math.Clamp(hp.CurrentHP / hp.MaxHp, 0f, 1f), viewer.Object.Get<Bar>()!.Value);
        }
    }

    public enum BarParents
    {
        CanvasStill,
        CanvasMoved,
        OneBarUnderAnotherParent,
    }

    [Theory]
    [InlineData(BarParents.CanvasStill)]
    [InlineData(BarParents.CanvasMoved)]
    [InlineData(BarParents.OneBarUnderAnotherParent)]
    public void Every_bar_stands_below_its_own_enemy_whatever_it_hangs_under(BarParents parents)
    {
        using var f = new BattleFixture([new(1, 1, 0), new(1, 40, 0)]).WithWaves(1, enemies: 2, spawnTime: 0.5f, speed: 1f).Start();
        f.Step();
        f.StartWave();
        f.StepSeconds(0.6f);
        var bars = f.All<SliderPositionAutoSetter>();
        Assert.Equal(2, bars.Count);
        switch (parents)
        {
            case BarParents.CanvasMoved:
                // Moved after the bars have been placed, so a place worked out earlier from the
                // old canvas position would now be 30 and -12 pixels off.
                f.BarCanvas.LocalPosition += new Vector3(30f, -12f, 0f);
                break;
            case BarParents.OneBarUnderAnotherParent:
                var other = f.Host.CreateObject("OtherCanvas");
                other.LocalPosition = new Vector3(-50f, 25f, 0f);
                // Only one of the two bars changes parent, so a single offset applied to both
                // would put one of them wrong.
                bars[1].Object.SetParent(other);
                break;
        }
        // The enemies keep walking, so the right place is a new one in each of the three frames.
        for (var frame = 0; frame < 3; frame++)
        {
            f.Step();
            foreach (var bar in bars)
            {
                var expected = f.Host.Camera.WorldToScreen(bar.Target!.Position) + new Vector3(0, -20, 0);
                var at = bar.Object.Position;
                Assert.Equal(expected.X, at.X, 1e-3f);
                Assert.Equal(expected.Y, at.Y, 1e-3f);
            }
        }
    }
}
