using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Tests.Battle;

namespace Waypost.Game.Tests.Scenes.Battle;

/// <summary>Every battle of the stage list, built headless as the game builds it, against its stage file.</summary>
public sealed class BattleBuildTests : IDisposable
{
    private static readonly ContentLibrary Library = new(ContentLibrary.FindRoot());

    private readonly string _data = Directory.CreateTempSubdirectory("waypost-build-").FullName;

    [Theory]
    [MemberData(nameof(StageContentTests.Battles), MemberType = typeof(StageContentTests))]
    public void Every_battle_is_built_from_its_stage_file(string scene)
    {
        var row = StageList.Of(Library)[scene];
        using var host = BuiltBattle.Start(Library, scene, Path.Combine(_data, "profile"));
        Assert.Equal((scene, row.BuildIndex), (host.ActiveSceneName, host.ActiveSceneIndex));
        BuiltBattle.AssertMatches(host, StageMap.Load(Library, row.StageFile));
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
