using Waypost.Autoplay;
using Waypost.Game.Content;

namespace Waypost.Game.Tests.Autoplay;

/// <summary>A fresh profile played from the intro to the bonus stage by pointer presses alone, on a host of its own.</summary>
internal sealed class CampaignJourney : IDisposable
{
    /// <summary>More frames than the whole journey takes at double speed.</summary>
    public const int MaxFrames = 200_000;

    /// <summary>Stage selection is visited for these in turn; stages 3 and 5 are entered from the results before them.</summary>
    public static readonly string[] StageButtons = ["TutorialButton", "Lv.1", "Lv.2", "Lv.4", "Lv.6"];

    private readonly string _root = Directory.CreateTempSubdirectory("waypost-campaign-").FullName;

    /// <param name="loseFirst">The battle whose first attempt is played with the poor build, then retried.</param>
    public CampaignJourney(int seed, string? loseFirst = null)
    {
        Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Path.Combine(_root, "profile"), LogToFile = false, Seed = seed });
        Host.StartScene(0);
        Player = new CampaignPlayer(Host,
            (scene, attempt) => BalanceRuns.Plan(scene, scene == loseFirst && attempt == 0 ? BalanceRuns.PoorBuild : BalanceRuns.SensibleBuild, seed),
            (scene, outcome) => outcome != AutoOutcome.Won ? "Retry_button"
                : scene is SceneNames.Stage5 or SceneNames.Bonus ? "Main_button" : "Next_button",
            StageButtons);
    }

    public EngineHost Host { get; }

    public CampaignPlayer Player { get; }

    public IReadOnlyList<string> Scenes => Player.Visits.Select(v => v.Scene).ToList();

    /// <summary>The profile as the n-th visit of a scene found it (0 for the first).</summary>
    public CampaignVisit At(string scene, int nth = 0) => Player.Visits.Where(v => v.Scene == scene).ElementAt(nth);

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
