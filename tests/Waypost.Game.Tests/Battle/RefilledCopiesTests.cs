using System.Runtime.CompilerServices;
using Waypost.Autoplay;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Battle;

/// <summary>
/// Removed shots, damage numbers, skill names, death effects, death copies and health bars are filled
/// anew as later copies. That may be done only where it cannot be told from making fresh copies:
/// nothing of the game keeps a reference to such a copy once it is removed, and a battle plays out
/// the same, object ids and all, with the reuse on as with it off.
/// </summary>
public sealed class RefilledCopiesTests
{
    private const double PlayedSeconds = 240;

    [Theory]
    [InlineData(9, true)]
    [InlineData(4, false)]
    public void A_seeded_battle_plays_out_alike_whether_removed_copies_are_filled_anew_or_made_afresh(int seed, bool doubleSpeed)
    {
        var fresh = Play(seed, doubleSpeed, reuse: false);
        var refilled = Play(seed, doubleSpeed, reuse: true);

        Assert.Equal(0, fresh.Refilled);
        Assert.True(refilled.Refilled > 1000, $"only {refilled.Refilled} copies filled anew: the reuse is not being tried");
        Assert.Equal(fresh.Lines.Count, refilled.Lines.Count);
        for (var i = 0; i < fresh.Lines.Count; i++) Assert.Equal(fresh.Lines[i], refilled.Lines[i]);
    }

    private static (List<string> Lines, long Refilled) Play(int seed, bool doubleSpeed, bool reuse)
    {
        using var battle = new AutoplayBattle(AutoPlan.Sensible(seed, doubleSpeed), seed);
        var host = battle.Host;
        host.Store.ReusesRemovedCopies = reuse;
        var log = BattleEventLog.Join(host);
        var lines = new List<string>();
        while (battle.Player.Outcome == AutoOutcome.Playing && host.Clock.GameTime < PlayedSeconds)
        {
            host.Step(AutoplayBattle.Frame);
            // every object there, by id, name and place, now and then: a copy filled anew must be the one a fresh copy would be
            if (host.Clock.FrameCount % 30 == 0) lines.Add(Snapshot(host));
        }
        lines.AddRange(log.Lines);
        lines.Add($"outcome {battle.Player.Outcome}");
        return (lines, host.Store.RefilledCopyCount);
    }

    private static string Snapshot(EngineHost host) =>
        $"{host.Clock.FrameCount}: " + string.Join(" ", host.Objects.Select(o => FormattableString.Invariant($"{o.Id}:{o.Name}@{o.Position}")));

    /// <summary>What the reuse takes: the copies no one but their own tree refers to.</summary>
    private static bool IsReusable(SceneObject o) =>
        o.Name is "DamageText" or "SkillText" or "DeathEffect" or "EnemyHPSlider" || o.Get<HomingProjectile>() is not null ||
        o.Get<Enemy>() is { IsDeathCopy: true };

    [Fact]
    public void Nothing_keeps_a_removed_copy_of_the_kinds_that_are_filled_anew()
    {
        using var dir = new ProfileDirectory();
        var (host, spawner, enemy) = ArmedBattle.Start(dir, perKind: 2, (i, road) => road[1 + i % (road.Length - 1)].Position with { Z = -1f });
        using var _ = host;
        host.Store.ReusesRemovedCopies = false;
        var watched = new List<Watched>();
        var seen = new HashSet<int>();
        for (var i = 0; i < WatchedFrames + LetGoFrames; i++)
        {
            if (spawner.EnemyList.Count < 40) spawner.SpawnOne(enemy);
            host.Step(BattleFixture.Frame);
            if (i < WatchedFrames) Watch(host, watched, seen);
            NoteRemovals(watched, i);
        }
        var removed = watched.Where(w => w.RemovedAt is < WatchedFrames).ToList();
        var kept = StillReferred(removed);

        Assert.True(removed.Count > 150, $"only {removed.Count} copies watched being removed");
        Assert.True(kept.Count == 0, $"{kept.Count} of {removed.Count} removed copies still referred to: {string.Join(", ", kept.Take(10))}");
    }

    // The battle goes on after the watch, so the engine's own lists, swept of removed objects now and
    // then, have let go of what was removed in the watched frames: what still refers to one then is the game.
    private const int WatchedFrames = 600;
    private const int LetGoFrames = 1500;

    private sealed class Watched(SceneObject copy)
    {
        public WeakReference<SceneObject> Copy { get; } = new(copy);

        public string Name { get; } = copy.Name;

        public int? RemovedAt { get; set; }
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Watch(EngineHost host, List<Watched> watched, HashSet<int> seen)
    {
        foreach (var o in host.Objects)
            if (seen.Add(o.Id) && IsReusable(o)) watched.Add(new Watched(o));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void NoteRemovals(List<Watched> watched, int frame)
    {
        foreach (var w in watched)
            if (w.RemovedAt is null && w.Copy.TryGetTarget(out var o) && o.IsRemoved) w.RemovedAt = frame;
    }

    private static List<string> StillReferred(List<Watched> removed)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return removed.Where(w => w.Copy.TryGetTarget(out _)).Select(w => w.Name).ToList();
    }
}
