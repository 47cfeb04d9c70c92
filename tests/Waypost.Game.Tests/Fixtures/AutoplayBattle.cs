using Waypost.Autoplay;
using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>Stage1 as the game builds it, played to its end by the automated player at 60 frames a second.</summary>
internal sealed class AutoplayBattle : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <summary>Longer than five waves can take; a battle still running then is a fault.</summary>
    public const double MaxGameSeconds = 900;

    private readonly string _dataRoot;

    public AutoplayBattle(AutoPlan plan, int battleSeed)
    {
        _dataRoot = Directory.CreateTempSubdirectory("waypost-autoplay-").FullName;
        Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = _dataRoot + Path.DirectorySeparatorChar, LogToFile = false, Seed = battleSeed });
        Tally.Watch(Host);
        Host.StartScene(SceneNames.Stage1);
        Player = AutoPlayer.Join(Host, plan);
    }

    public EngineHost Host { get; }

    public AutoPlayer Player { get; }

    public ProjectileTally Tally { get; } = new();

    public PlayerHP Life => Host.FindComponent<PlayerHP>()!;

    public WaveSystem Waves => Host.FindComponent<WaveSystem>()!;

    public GameManager Manager => Host.FindComponent<GameManager>()!;

    public AutoOutcome Play()
    {
        while (Player.Outcome == AutoOutcome.Playing && Host.Clock.GameTime < MaxGameSeconds) Host.Step(Frame);
        return Player.Outcome;
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_dataRoot, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
