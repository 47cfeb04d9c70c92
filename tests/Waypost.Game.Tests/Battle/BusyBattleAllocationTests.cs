
namespace Waypost.Game.Tests.Battle;

/// <summary>
/// A battle in full swing (towers of every kind on the road, shooting a steady stream of enemies)
/// makes shots, damage numbers and effects every frame. Once it is under way those are removed copies
/// filled anew, which allocate nothing; what such a frame may still allocate is the enemies it brings
/// in, made afresh since the towers aiming at an enemy keep it. Per-copy bookkeeping (a look-up table
/// for each copy, boxed enumerators, lists grown add by add, a table of named operations for each
/// label) once doubled the bytes of every copy, and each byte of it is collector work that returns as a hitch.
/// </summary>
public sealed class BusyBattleAllocationTests
{
    private const int Enemies = 60;

    // long enough for the spares to be ready: a removed copy waits until the engine's lists have been swept of it
    private const int WarmFrames = 1200;
    private const int MeasuredFrames = 600;

    /// <summary>
    /// Bytes per object made, at most. The figure is a byte count, the same run after run (196 in this
    /// fixture: the enemies brought in and the few copies made while no spare was ready); the bound
    /// leaves about a fifth over it for what the runtime may allocate on the game's thread beside the
    /// suite. Every copy made afresh again gives over 800 (901 before any was filled anew), and the
    /// per-copy bookkeeping of before that 2,082.
    /// </summary>
    private const double MaxBytesPerObjectMade = 240;

    [Fact]
    public void The_bytes_a_busy_frame_allocates_are_those_of_the_enemies_it_brings_in()
    {
        using var dir = new ProfileDirectory();
        var (host, spawner, enemy) = ArmedBattle.Start(dir, perKind: 2, (i, road) => road[1 + i % (road.Length - 1)].Position with { Z = -1f });
        using var _ = host;
        void Frame()
        {
            if (spawner.EnemyList.Count < Enemies) spawner.SpawnOne(enemy);
            host.Step(BattleFixture.Frame);
        }
        for (var i = 0; i < WarmFrames; i++) Frame();

        var firstId = Newest(host);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < MeasuredFrames; i++) Frame();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        var made = Newest(host) - firstId - 1;

        Assert.True(made > MeasuredFrames / 4, $"only {made} objects made in {MeasuredFrames} frames: the battle is not busy");
        var perObject = bytes / (double)made;
        Assert.True(perObject <= MaxBytesPerObjectMade,
            $"{perObject:F0} bytes per object made ({bytes} bytes, {made} objects, {bytes / MeasuredFrames} bytes per frame)");
    }

    // ids are handed out one by one, so the newest one counts every object made so far
    private static int Newest(EngineHost host) => host.CreateTemplate("probe").Id;
}
