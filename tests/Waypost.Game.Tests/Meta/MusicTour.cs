using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Tests.Meta;

/// <summary>
/// The game's scene table with each scene's music as the builders give it (the battles the game's
/// own, every other scene an empty screen with its music call), on a host whose sound player
/// writes down what it plays. Goes from scene to scene as a player would.
/// </summary>
internal sealed class MusicTour : IDisposable
{
    public static readonly HashSet<string> Stories =
    [
        SceneNames.Stage1Start, SceneNames.Stage1Clear, SceneNames.Stage3Start, SceneNames.Stage3Clear,
        SceneNames.Stage5Start, SceneNames.Stage5End,
    ];

    /// <summary>The battle scenes of the table; those the stage list does not hold yet are played on the first stage's map.</summary>
    public static readonly HashSet<string> Battles =
    [
        SceneNames.Stage1, SceneNames.Stage2, SceneNames.Stage3, SceneNames.Stage4, SceneNames.Stage5, SceneNames.Tutorial, SceneNames.Bonus,
    ];

    private readonly string _dataRoot = Directory.CreateTempSubdirectory("waypost-music-").FullName;

    public MusicTour()
    {
        Host = new EngineHost(new EngineOptions { LogToFile = false, DataDirectory = Path.Combine(_dataRoot, "profile"), Sound = Sound });
        var library = new ContentLibrary(ContentLibrary.FindRoot());
        Host.SetService(library);
        var battles = StageList.Of(library);
        var first = battles[SceneNames.Stage1];
        foreach (var name in SceneNames.ByIndex)
        {
            var row = battles.Find(name) ?? (Battles.Contains(name) ? first with { Scene = name, BuildIndex = SceneNames.IndexOf(name) } : null);
            Action<EngineHost> build = row is not null ? h => BattleBuilder.Build(h, row)
                : name == SceneNames.Intro ? MusicObjects.Intro
                : Stories.Contains(name) ? MusicObjects.Story
                : MusicObjects.Menu;
            Host.Scenes.Add(name, build);
        }
    }

    public EngineHost Host { get; }

    public RecordingSoundPlayer Sound { get; } = new();

    /// <summary>The music clips sounding now.</summary>
    public string[] Music => Sound.Playing.Where(c => c.StartsWith("music.", StringComparison.Ordinal)).ToArray();

    public int Starts(string clip) => Sound.Events.Count(e => e == $"play {clip}");

    /// <summary>Goes through the scenes in order, a second in each.</summary>
    public void Visit(params string[] scenes)
    {
        foreach (var scene in scenes)
        {
            if (Host.ActiveSceneIndex < 0) Host.StartScene(scene);
            else Host.LoadScene(scene);
            for (var i = 0; i < 60; i++) Host.Step(1f / 60f);
        }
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
