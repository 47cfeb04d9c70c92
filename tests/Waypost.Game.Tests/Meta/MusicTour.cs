
namespace Waypost.Game.Tests.Meta;

/// <summary>
/// The game's own scenes on a host whose sound player writes down what it plays. Goes from scene to
/// scene as a player would.
/// </summary>
internal sealed class MusicTour : IDisposable
{
    private readonly string _dataRoot = Directory.CreateTempSubdirectory("waypost-music-").FullName;

    public MusicTour() =>
        Host = WaypostGame.CreateHost(new EngineOptions { LogToFile = false, DataDirectory = Path.Combine(_dataRoot, "profile"), Sound = Sound });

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
