using Waypost.Game.Battle;
using Waypost.Game.Content;
using Xunit.Abstractions;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>
/// Battle after battle on one headless host, as the automated players and the benchmarks run them:
/// what a battle leaves behind must go with its scene, or a long run grows without end.
/// </summary>
[Collection(HeapCollection.Name)]
public sealed class BattleMemoryTests(ITestOutputHelper output)
{
    private const float Frame = 1f / 60f;
    private const int Battles = 82;

    /// <summary>Frames per battle: ten seconds, enough for the first waves to come out and some to reach the end.</summary>
    private const int FramesPerBattle = 600;

    /// <summary>How often the test presses start wave; the wave system refuses while enemies are alive.</summary>
    private const int FramesPerWaveTry = 60;

    private const double AllowedGrowth = 0.10;

    /// <summary>Slack for what the runtime and the test runner allocate on their own between the two readings.</summary>
    private const long NoiseBytes = 1 << 20;

    [Fact]
    public void Battles_back_to_back_leave_the_heap_where_the_first_one_left_it()
    {
        using var game = new GameFixture(game: true, seed: 7);
        var host = game.Host;

        host.StartScene(SceneNames.Stage1);
        PlayBattle(host);
        var afterFirst = GC.GetTotalMemory(forceFullCollection: true);

        for (var battle = 2; battle <= Battles; battle++)
        {
            host.LoadScene(SceneNames.Stage1);
            host.Step(Frame);
            Assert.Equal(battle, host.SceneLoads);
            PlayBattle(host);
        }
        var afterLast = GC.GetTotalMemory(forceFullCollection: true);

        output.WriteLine($"heap after battle 1: {afterFirst:N0} bytes, after battle {Battles}: {afterLast:N0} bytes");
        Assert.True(afterLast <= afterFirst * (1 + AllowedGrowth) + NoiseBytes,
            $"The heap grew from {afterFirst:N0} bytes after the first battle to {afterLast:N0} after battle {Battles}.");
    }

    private static void PlayBattle(EngineHost host)
    {
        for (var frame = 0; frame < FramesPerBattle; frame++)
        {
            if (frame % FramesPerWaveTry == 0) host.FindComponent<WaveSystem>()!.StartWave();
            host.Step(Frame);
        }
        Assert.NotEqual(0, host.FindComponent<WaveSystem>()!.CurrentWave);
    }
}
