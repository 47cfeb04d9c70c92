using Waypost.Engine.Core;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>The game's own Stage1, as the executable builds it, on a headless host with a profile of its own.</summary>
internal sealed class Stage1Game : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _dataRoot;

    /// <param name="unlockAll">Sets the profile's stage 2 and stage 4 clears, which open the third to sixth tower kinds.</param>
    public Stage1Game(int seed, bool unlockAll)
    {
        _dataRoot = Directory.CreateTempSubdirectory("waypost-stage1-").FullName;
        Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Path.Combine(_dataRoot, "profile"), LogToFile = false, Seed = seed });
        if (unlockAll)
        {
            var data = DataController.Instance(Host).gameData;
            data.b_stage2 = 1;
            data.b_stage4 = 1;
        }
        Host.StartScene(SceneNames.Stage1);
    }

    public EngineHost Host { get; }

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
