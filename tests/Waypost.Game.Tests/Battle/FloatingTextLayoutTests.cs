/*
 * Checks where floating texts land, both in full battles run by AutoplayBattle and on
 * DamageNumberSlots alone. In the battles, StepUntil advances the host until the wanted text or
 * enemy exists, and the test then reads screen rectangles or the draw list. The slot tests hand
 * Take their own times in seconds, so they need neither host nor clock.
 */
using System.Numerics;
using Waypost.Autoplay;
using Waypost.Engine.Interface;
using Waypost.Game.Battle;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Battle;

/// <summary>Floating texts of the real battle: damage numbers of one enemy stand apart, skill names over them.</summary>
public sealed class FloatingTextLayoutTests
{
    /// <summary>
    /// 7,200 frames, or two minutes of battle at 60 frames a second, before StepUntil gives up.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    // two hits are the plain case; six take every place there is
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Numbers_of_one_enemy_in_one_frame_are_drawn_apart_from_one_point(int hits)
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = StepUntil(battle, () => battle.Host.FindComponent<EnemySpawner>()!.EnemyList.FirstOrDefault());
        // The hits are kept small, six of them adding up to 1.5, because an enemy that died on the
        // way would make no further numbers.
        for (var i = 0; i < hits; i++) enemy.Object.Get<EnemyHP>()!.TakeDamage(0.25f);
        var numbers = battle.Host.Objects.Select(o => o.Get<DamageText>()).OfType<DamageText>().ToArray();

        Assert.Equal(hits, numbers.Length);
        // The numbers share one world point, so the distance between them has to come from their
        // rectangles on the screen.
        Assert.Single(numbers.Select(n => n.WorldPosition).Distinct());
        var rects = numbers.Select(n => n.Object.Get<InterfaceRect>()!.ScreenRect).ToArray();
        for (var a = 0; a < rects.Length; a++)
            for (var b = a + 1; b < rects.Length; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"numbers {a} and {b} overlap: {rects[a]} and {rects[b]}");
    }

    [Fact]
    public void A_seventh_number_within_the_hold_takes_the_longest_held_place()
    {
        var slots = new DamageNumberSlots();
        var first = slots.Take(0.0);
        for (var i = 1; i < DamageNumberSlots.Places.Length; i++) slots.Take(0.05 * i);

        // The six places were taken at 0, 0.05 and so on up to 0.25, and at 0.35 all are still
        // held. The one from 0 is the oldest; taking it renews its hold, which leaves the one from
        // 0.05 next in line.
        Assert.Equal(first, slots.Take(0.35));
        Assert.Equal(DamageNumberSlots.Places[1], slots.Take(0.36));
    }

    [Fact]
    public void A_place_is_free_again_once_its_hold_is_over()
    {
        var slots = new DamageNumberSlots();
        slots.Take(0.0);

        Assert.Equal(DamageNumberSlots.Places[1], slots.Take(DamageNumberSlots.HoldSeconds - 0.01));
        // Place 2 has not been used yet, but place 0 is free again and comes first.
        Assert.Equal(DamageNumberSlots.Places[0], slots.Take(DamageNumberSlots.HoldSeconds + 0.01));
    }

    [Fact]
    public void Skill_names_are_drawn_after_the_damage_numbers_and_above_their_point()
    {
        using var battle = new AutoplayBattle(new AutoPlan { Build = [WeaponType.Rook, WeaponType.Rook], Seed = 1 }, 1);
        var host = battle.Host;
        // Both kinds of text must exist in the same frame; the host is returned only as a non-null
        // sign that they do.
        StepUntil(battle, () => host.FindComponent<SkillText>() is not null && host.FindComponent<DamageText>() is not null ? host : null);
        var list = host.Interface.DrawList.ToList();
        var names = list.Select((o, i) => (o, i)).Where(x => x.o.Get<SkillText>() is not null).ToArray();
        var numbers = list.Select((o, i) => (o, i)).Where(x => x.o.Get<DamageText>() is not null).ToArray();

        Assert.NotEmpty(names);
        Assert.NotEmpty(numbers);
        // The earliest skill name is held against the latest number, which covers every pair at
        // once.
        Assert.True(names.Min(x => x.i) > numbers.Max(x => x.i), "a skill name is drawn before a damage number");
        Assert.All(names, x => Assert.Same(host.Find(BattleBuilder.SkillNameCanvas), x.o.Parent));
        foreach (var (name, _) in names)
        {
            var (min, _) = name.Get<InterfaceRect>()!.ScreenRect;
            Assert.True(min.Y > name.Position.Y, "the skill name is not drawn above its point");
        }
    }

    /// <summary>
    /// The slack of 0.01 lets rectangles touch: one from 0 to 10 and one starting at 10 do not
    /// overlap, since 10 is not below 9.99.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X - 0.01f && b.Min.X < a.Min.X + a.Size.X - 0.01f &&
        a.Min.Y < b.Min.Y + b.Size.Y - 0.01f && b.Min.Y < a.Min.Y + a.Size.Y - 0.01f;

    /// <summary>
    /// Asks before each step, so something already there costs no frame. Running out of frames
    /// throws instead of returning null, and callers can use the result unchecked.
    /// </summary>
    private static T StepUntil<T>(AutoplayBattle battle, Func<T?> found) where T : class
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (found() is { } it) return it;
            battle.Host.Step(GameFixture.Frame);
        }
        throw new InvalidOperationException("the moment never came");
    }
}
