using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>A battle of the game (Stage1 unless named) as the game builds it, played to its end by the automated player at 60 frames a second.</summary>
internal sealed class AutoplayBattle : GameFixture
{
    /// <summary>Longer than five waves can take; a battle still running then is a fault.</summary>
    public const double MaxGameSeconds = 900;

    /// <param name="difficulty">The difficulty level chosen in the settings before the battle is built; none chosen when null.</param>
    public AutoplayBattle(AutoPlan plan, int battleSeed, string scene = SceneNames.Stage1, string? difficulty = null)
        : base(game: true, seed: battleSeed)
    {
        if (difficulty is not null) Game.Profile.SettingsController.Of(Host).Change(s => s.difficulty = difficulty);
        Tally.Watch(Host);
        Host.StartScene(scene);
        Player = AutoPlayer.Join(Host, plan);
    }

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
}
