using Waypost.Autoplay;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Profile;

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
        KnowEveryEnemy(Host);
        Host.StartScene(scene);
        Player = AutoPlayer.Join(Host, plan);
    }

    public AutoPlayer Player { get; }

    /// <summary>
    /// Notes every enemy kind as met, so no card of a new one is made: the automated player reads
    /// none, and the recorded logs of its battles name enemies and towers by object numbers, which
    /// the card's objects, made mid-battle, would move on.
    /// </summary>
    public static void KnowEveryEnemy(EngineHost host)
    {
        var records = RecordsController.Of(host);
        var met = records.Section<AnnouncedRecord>(AnnouncedRecord.SectionName).enemyKinds;
        foreach (var kind in EnemyKinds.Of(ContentLibrary.Of(host)).All) AnnouncedRecord.Note(met, kind.Id);
    }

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
