using System.Numerics;

namespace Waypost.Game.Tests.Battle;

/// <summary>
/// A battle between events (enemies walking with their health bars, towers searching, the HUD and
/// the per-frame profile save) allocates nothing per frame, so it never makes work for the
/// collector; an allocation there would come back as a hitch every few thousand frames.
/// </summary>
public sealed class SteadyAllocationTests
{
    private const int Enemies = 40;
    private const int WarmFrames = 120;
    private const int MeasuredFrames = 120;
    private const int OneOffFrames = 2;

    [Fact]
    public void Frames_in_which_nothing_is_made_or_removed_allocate_nothing()
    {
        using var dir = new ProfileDirectory();
        // far off the road, so they search every frame and never shoot
        var (host, spawner, enemy) = ArmedBattle.Start(dir, perKind: 1, (i, _) => new Vector3(100f + i, 0f, -1f));
        using var _ = host;
        for (var i = 0; i < Enemies; i++) spawner.SpawnOne(enemy);
        for (var i = 0; i < WarmFrames; i++) host.Step(BattleFixture.Frame);

        var quiet = 0;
        long bytes = 0;
        var allocating = new List<string>();
        for (var i = 0; i < MeasuredFrames; i++)
        {
            var objects = (host.Objects.Count, Newest(host));
            var before = GC.GetAllocatedBytesForCurrentThread();
            host.Step(BattleFixture.Frame);
            var after = GC.GetAllocatedBytesForCurrentThread();
            if ((host.Objects.Count, Newest(host)) != objects) continue;
            quiet++;
            bytes += after - before;
            if (after != before) allocating.Add($"frame {i}: {after - before} bytes");
        }
        Assert.True(quiet > MeasuredFrames / 2, $"only {quiet} of {MeasuredFrames} frames made or removed nothing");
        // A cost of the frame shows in every frame. The runtime may now and then allocate once on the
        // game's thread (the whole suite runs beside this test and shifts when its methods are
        // compiled again), which is no cost of the frame's own.
        Assert.True(allocating.Count <= OneOffFrames, $"{bytes} bytes in {quiet} quiet frames: {string.Join(", ", allocating)}");
    }

    private static int Newest(EngineHost host) => host.Objects.Count == 0 ? 0 : host.Objects.Max(o => o.Id);
}
