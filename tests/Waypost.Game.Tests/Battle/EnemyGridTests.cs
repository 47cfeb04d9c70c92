using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Game.Battle;

namespace Waypost.Game.Tests.Battle;

/// <summary>The spawner's cells answer "the closest enemy in range" exactly as a walk through the whole list does.</summary>
public sealed class EnemyGridTests
{
    // the rule as the towers have always applied it: the last enemy in list order at the smallest distance within range
    private static int ByWalk(CountedList<Enemy> enemies, Vector3 here, float range)
    {
        var best = float.PositiveInfinity;
        var chosen = -1;
        for (var i = 0; i < enemies.Count; i++)
        {
            var d = Vector3.Distance(enemies[i].Object.Position, here);
            if (d <= best && d <= range)
            {
                chosen = i;
                best = d;
            }
        }
        return chosen;
    }

    [Theory]
    [InlineData(1, 40, 0.5f)]
    [InlineData(2, 300, 3f)]
    [InlineData(3, 1000, 12f)]
    [InlineData(4, 200, 0.05f)]
    [InlineData(5, 300, 400f)]
    public void Random_fields_with_ties_get_the_walk_s_answer_for_every_question(int seed, int count, float spread)
    {
        using var field = new TowerField();
        var random = new Random(seed);
        var spots = new List<Vector3>();
        for (var i = 0; i < count; i++)
        {
            // a third stand on a spot taken before (equal distances), the rest on a coarse lattice or anywhere
            var at = spots.Count > 0 && random.Next(3) == 0
                ? spots[random.Next(spots.Count)]
                : new Vector3(Coarse(random, spread), Coarse(random, spread), random.Next(3) - 1f);
            spots.Add(at);
            field.Enemy(at.X, at.Y, at.Z);
        }
        var list = field.Spawner.EnemyList;
        for (var q = 0; q < 400; q++)
        {
            var here = new Vector3(Coarse(random, spread * 1.2f), Coarse(random, spread * 1.2f), -1f);
            float[] ranges = [0f, 0.5f, 1f, 2f, 3f, 7.5f, 100f, float.PositiveInfinity, -1f, float.NaN, (float)random.NextDouble() * 6f];
            var range = ranges[random.Next(ranges.Length)];
            Assert.Equal(ByWalk(list, here, range), field.Spawner.ClosestEnemy(here, range));
        }
    }

    // a crowd that moved off the cells it was last sorted into, spread out or bunched up, gets cells of
    // another place and size at the next moment: the answers must still be the walk's, at that moment and the next
    [Theory]
    [InlineData(40f, -25f, 1f)]
    [InlineData(0f, 0f, 12f)]
    [InlineData(3f, 3f, 0.05f)]
    public void A_crowd_moved_off_the_cells_it_was_last_sorted_into_gets_the_walk_s_answers(float dx, float dy, float spread)
    {
        using var field = new TowerField();
        var random = new Random(7);
        for (var i = 0; i < 300; i++) field.Enemy(Coarse(random, 3f), Coarse(random, 3f), -1f);
        var list = field.Spawner.EnemyList;
        Assert.Equal(ByWalk(list, Vector3.Zero, 2f), field.Spawner.ClosestEnemy(Vector3.Zero, 2f));
        foreach (var enemy in list)
        {
            var p = enemy.Object.Position;
            enemy.Object.Position = new Vector3(p.X * spread + dx, p.Y * spread + dy, p.Z);
        }
        for (var moment = 0; moment < 2; moment++)
        {
            field.Step();
            for (var q = 0; q < 200; q++)
            {
                var here = new Vector3(dx + Coarse(random, 4f * spread), dy + Coarse(random, 4f * spread), -1f);
                var range = (float)random.NextDouble() * 4f * spread;
                Assert.Equal(ByWalk(list, here, range), field.Spawner.ClosestEnemy(here, range));
            }
        }
    }

    [Fact]
    public void An_enemy_exactly_at_the_range_on_a_cell_edge_is_found()
    {
        using var field = new TowerField();
        for (var i = 0; i < 40; i++) field.Enemy(20f + i, 20f, -1f);
        field.Enemy(3f, 0f, -1f);
        Assert.Equal(40, field.Spawner.ClosestEnemy(new Vector3(0f, 0f, -1f), 3f));
        Assert.Equal(-1, field.Spawner.ClosestEnemy(new Vector3(0f, 0f, -1f), 2.999f));
    }

    public enum Change
    {
        Moved,
        SwappedInList,
        Turned,
    }

    [Theory]
    [InlineData(Change.Moved)]
    [InlineData(Change.SwappedInList)]
    [InlineData(Change.Turned)]
    public void Changes_within_a_frame_are_seen_by_the_next_question(Change change)
    {
        using var field = new TowerField();
        var far = new Vector3(50f, 50f, -1f);
        for (var i = 0; i < 40; i++) field.Enemy(far.X + i, far.Y, -1f);
        var near = field.Enemy(1f, 0f, -1f, speed: 0f, to: new Vector3(1f, 0f, -1f));
        var here = new Vector3(0f, 0f, -1f);
        var list = field.Spawner.EnemyList;
        Assert.Equal(40, field.Spawner.ClosestEnemy(here, 3f));
        switch (change)
        {
            case Change.Moved:
                // moved by hand then a physics step: the step is a new moment for the cells
                near.Object.Position = far;
                field.Step();
                break;
            case Change.SwappedInList:
                // the same count, another enemy at the spot
                (list[0], list[40]) = (list[40], list[0]);
                break;
            case Change.Turned:
                list[5].Object.Position = new Vector3(0.5f, 0f, -1f);
                list[5].wayPoints[list[5].currentIndex - 1].Position = new Vector3(0.5f, 0f, -1f);
                list[5].currentIndex--;
                list[5].NextMoveTo();
                break;
        }
        Assert.Equal(ByWalk(list, here, 3f), field.Spawner.ClosestEnemy(here, 3f));
    }

    private static float Coarse(Random random, float spread) => MathF.Round((float)(random.NextDouble() * 2 - 1) * spread * 4f) / 4f;
}
