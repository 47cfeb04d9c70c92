/*
 * Plays the real battle through AutoplayBattle and measures the floating texts where the interface
 * puts them on the screen. Most tests step the host with StepUntil until the object they need
 * exists, then deal damage by hand or read the draw list; the busy battle is left to the
 * autoplayer and sampled as it runs. Overlap is the shared measure for two boxes. Each test makes
 * and disposes of its own battle, so no state passes between them.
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
    /// 7200 steps: the bound that turns a moment that never comes into an exception instead of an
    /// endless loop.
    /// </summary>
    private const int MaxFrames = 60 * 120;

    // two hits are the plain case; six take every place there is
    [Theory]
    [InlineData(2)]
    [InlineData(6)]
    public void Numbers_of_one_enemy_in_one_frame_are_drawn_apart_from_one_point(int hits)
    {
        // With a plan of no towers, the damage numbers found are those of the hits dealt below,
        // which the exact count relies on.
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = StepUntil(battle, () => battle.Host.FindComponent<EnemySpawner>()!.EnemyList.FirstOrDefault());
        // No step passes between the hits, so the enemy stands still and the numbers share one
        // world point. Standing apart is then the work of the screen layout alone.
        for (var i = 0; i < hits; i++) enemy.Object.Get<EnemyHP>()!.TakeDamage(0.25f);
        var numbers = battle.Host.Objects.Select(o => o.Get<DamageText>()).OfType<DamageText>().ToArray();

        Assert.Equal(hits, numbers.Length);
        Assert.Single(numbers.Select(n => n.WorldPosition).Distinct());
        var rects = numbers.Select(n => n.Object.Get<InterfaceRect>()!.ScreenRect).ToArray();
        for (var a = 0; a < rects.Length; a++)
            for (var b = a + 1; b < rects.Length; b++)
                Assert.False(Overlap(rects[a], rects[b]), $"numbers {a} and {b} overlap: {rects[a]} and {rects[b]}");
    }

    // a busy battle at double speed, looked at every few frames: every number drawn stands clear of
    // every other, and inside the map, clear of the top strip and the tower column
    [Fact]
    public void In_a_busy_battle_no_two_damage_numbers_overlap_and_none_leaves_the_field()
    {
        // The outcome ends the loop as well as the frame bound, so a battle decided early is
        // judged by the looks taken until then.
        using var battle = new AutoplayBattle(AutoPlan.Sensible(1, doubleSpeed: true), 1);
        var host = battle.Host;
        var map = BattleInterfaceBuilder.Map;
        var looked = 0;
        var most = 0;
        for (var frame = 0; frame < 60 * 150 && battle.Player.Outcome == AutoOutcome.Playing; frame++)
        {
            host.Step(GameFixture.Frame);
            // Frames 0, 7, 14 and so on are looked at, so the full 9000 steps give 1286 looks.
            if (frame % 7 != 0) continue;
            // Numbers already removed or waiting for removal are left out, so just those still
            // standing have to keep clear of each other.
            var rects = host.Objects.Where(o => !o.IsRemoved && !o.RemovalPending && o.Get<DamageText>() is not null)
                .Select(o => o.Get<InterfaceRect>()!.ScreenRect).ToArray();
            most = Math.Max(most, rects.Length);
            looked++;
            foreach (var (min, size) in rects)
                Assert.True(min.X >= map.Left && min.X + size.X <= map.Right && min.Y >= map.Bottom && min.Y + size.Y <= map.Top,
                    $"frame {frame}: a number at {min} {size} is outside the map");
            for (var a = 0; a < rects.Length; a++)
                for (var b = a + 1; b < rects.Length; b++)
                    Assert.False(Overlap(rects[a], rects[b]), $"frame {frame}: numbers {a} and {b} overlap: {rects[a]} and {rects[b]}; standing " + string.Join(" ", DamageNumberPlaces.Of(host).Standing.Select(x => $"[{x.Left:F0},{x.Bottom:F0}]")));
        }
        // With few numbers on the screen the checks above would pass for want of anything to
        // compare, so some look must have found ten or more.
        Assert.True(most >= 10, $"the battle was never busy: at most {most} numbers at once in {looked} looks");
    }

    // a number's box is as wide as its text, however many digits it has
    [Theory]
    [InlineData(3f)]
    [InlineData(1720f)]
    public void A_numbers_box_fits_its_text(float damage)
    {
        using var battle = new AutoplayBattle(AutoPlan.NoTowers(1), 1);
        var enemy = StepUntil(battle, () => battle.Host.FindComponent<EnemySpawner>()!.EnemyList.FirstOrDefault());
        enemy.Object.Get<EnemyHP>()!.TakeDamage(damage);
        var number = battle.Host.Objects.Select(o => o.Get<DamageText>()).OfType<DamageText>().Single();
        battle.Host.Step(GameFixture.Frame);
        var label = number.Object.GetInChildren<Label>()!;
        // A damage of 3 reads as the four characters 3.00, so its box must be at least four
        // character widths at the label's font size. This is a lower bound: a wider box passes.
        Assert.True(number.Object.Get<InterfaceRect>()!.Size.X >= label.Text.Length * DamageNumberPlaces.CharacterWidth * label.FontSize);
    }

    [Fact]
    public void Skill_names_are_drawn_after_the_damage_numbers_and_above_their_point()
    {
        using var battle = new AutoplayBattle(new AutoPlan { Build = [WeaponType.Rook, WeaponType.Rook], Seed = 1 }, 1);
        var host = battle.Host;
        // Both kinds must exist at the same moment, or one of the two lists below would be empty.
        // The host is returned merely as a sign that is not null.
        StepUntil(battle, () => host.FindComponent<SkillText>() is not null && host.FindComponent<DamageText>() is not null ? host : null);
        var list = host.Interface.DrawList.ToList();
        var names = list.Select((o, i) => (o, i)).Where(x => x.o.Get<SkillText>() is not null).ToArray();
        var numbers = list.Select((o, i) => (o, i)).Where(x => x.o.Get<DamageText>() is not null).ToArray();

        Assert.NotEmpty(names);
        Assert.NotEmpty(numbers);
        // A later place in the list means drawn later, so the earliest skill name must still come
        // after the last damage number.
        Assert.True(names.Min(x => x.i) > numbers.Max(x => x.i), "a skill name is drawn before a damage number");
        Assert.All(names, x => Assert.Same(host.Find(BattleBuilder.SkillNameCanvas), x.o.Parent));
        foreach (var (name, _) in names)
        {
            // Y grows upward, so a lower edge above the object's position puts the whole box above
            // it.
            var (min, _) = name.Get<InterfaceRect>()!.ScreenRect;
            Assert.True(min.Y > name.Position.Y, "the skill name is not drawn above its point");
        }
    }

    /// <summary>
    /// The 0.01 taken off each comparison lets boxes touch: one ending at 10 and one starting at
    /// 9.995 do not overlap, since 9.995 is not below 9.99.
    /// </summary>
    private static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X - 0.01f && b.Min.X < a.Min.X + a.Size.X - 0.01f &&
        a.Min.Y < b.Min.Y + b.Size.Y - 0.01f && b.Min.Y < a.Min.Y + a.Size.Y - 0.01f;

    /// <summary>
    /// The question is asked before each step, so a moment already there costs no frame, and the
    /// battle is left standing at the frame where it was found.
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
