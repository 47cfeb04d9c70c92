/*
 * Pins the endless wave rule by its output alone. Waves are asked for by number from rules with
 * fixed seeds, then compared as text, against exact figures, or with their neighbours among the
 * ordinary waves. A stage with a single kind and one with none cover the ends of the input.
 */
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>The endless waves' rule: the same seed gives the same waves; count, health and mix grow; every tenth wave is a boss wave.</summary>
public sealed class EndlessWaveRuleTests
{
    // stage 1's own kinds, as the stage's waves name them, with their full health
    private static readonly (string, float)[] Stage1Kinds = [("runner", 30), ("grunt", 80), ("tank", 260), ("boss", 900), ("grunt", 80)];

    private static EndlessWaveRule Rule(int seed) => new(Stage1Kinds, seed);

    [Fact]
    public void The_same_seed_gives_the_same_waves_in_any_order_they_are_asked_for()
    {
        // This side makes a new rule for every number, the other asks one rule from 60 down to 1
        // and turns the result round again. A rule that carried state from one wave to the next
        // would give different texts.
        var forward = Enumerable.Range(1, 60).Select(n => Rule(42).Wave(n)).ToArray();
        var rule = Rule(42);
        var backward = Enumerable.Range(1, 60).Reverse().Select(rule.Wave).Reverse().ToArray();
        Assert.Equal(forward.Select(Text), backward.Select(Text));
        var other = Enumerable.Range(1, 60).Select(n => Rule(43).Wave(n));
        Assert.NotEqual(forward.Select(Text), other.Select(Text));
    }

    [Theory]
    // wave, count, seconds apart, health bonus, boss wave, the kinds it draws from at the least
    [InlineData(1, 8, 1.1f, 0f, false, "runner")]
    [InlineData(10, 2, 3f, 0.531f, true, "boss")]
    [InlineData(25, 37, 0.62f, 1.776f, false, "tank")]
    [InlineData(50, 6, 3f, 4.851f, true, "boss")]
    public void Waves_1_10_and_50_as_the_rule_makes_them(int number, int count, float spawnTime, float health, bool boss, string kind)
    {
        var wave = Rule(7).Wave(number);
        Assert.Equal(number, wave.Number);
        Assert.Equal(count, wave.Count);
        // The expected figures are written to three decimals, so the comparison stops there as
        // well.
        Assert.Equal(spawnTime, wave.SpawnTime, 3);
        Assert.Equal(health, wave.HealthBonus, 3);
        Assert.Equal(boss, wave.Boss);
        Assert.Contains(kind, wave.Enemies);
        if (boss) Assert.Equal(["boss"], wave.Enemies);
    }

    [Fact]
    public void Count_and_health_grow_wave_on_wave_and_the_mix_reaches_the_tougher_kinds()
    {
        var rule = Rule(3);
        // Grunt is given twice in the stage's kinds and must be listed once.
        Assert.Equal(["runner", "grunt", "tank", "boss"], rule.Kinds);
        // Boss waves are left out because they break the trend: wave 10 has 2 enemies 3 seconds
        // apart, where wave 1 has 8 at 1.1 seconds.
        var ordinary = Enumerable.Range(1, 60).Where(n => n % EndlessWaveRule.BossEvery != 0).Select(rule.Wave).ToArray();
        for (var i = 1; i < ordinary.Length; i++)
        {
            Assert.True(ordinary[i].Count >= ordinary[i - 1].Count);
            // Health must rise strictly, while count and spacing may stand still from one wave to
            // the next, as the count does once it reaches its cap.
            Assert.True(ordinary[i].HealthBonus > ordinary[i - 1].HealthBonus);
            Assert.True(ordinary[i].SpawnTime <= ordinary[i - 1].SpawnTime);
        }
        Assert.DoesNotContain("tank", ordinary[0].Enemies);
        Assert.Contains(ordinary.Take(12), w => w.Enemies.Contains("tank"));
        Assert.All(Enumerable.Range(1, 9).Select(rule.Wave), w => Assert.DoesNotContain("boss", w.Enemies));
        // 501 is not a multiple of ten, so this is an ordinary wave, far enough on for the count
        // to be at its cap.
        Assert.Equal(EndlessWaveRule.MaxCount, rule.Wave(501).Count);
    }

    [Fact]
    public void A_stage_of_one_kind_makes_every_wave_of_it_and_its_bosses_of_it_too()
    {
        var rule = new EndlessWaveRule([("bat", 20)], 1);
        // The range takes in waves 10, 20 and 30, so boss waves are covered: with no other kind to
        // draw from, they are made of bats too.
        Assert.All(Enumerable.Range(1, 30).Select(rule.Wave), w => Assert.Equal(["bat"], w.Enemies.Distinct()));
        Assert.Throws<ArgumentException>(() => new EndlessWaveRule([], 1));
    }

    private static string Text(EndlessWave w) => $"{w.Number} {w.Count} {w.SpawnTime} {w.HealthBonus} {string.Join(",", w.Enemies)}";
}
