using Waypost.Engine.Core;
using Waypost.Game.Profile;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Scenes;

/// <summary>
/// The scene table: every scene of the game by build index. The intro is index 0 and starts at launch.
/// A scene whose screen has not been laid out yet shows a plain screen that says so and leads back.
/// </summary>
public static class GameScenes
{
    public const string Intro = "Intro";
    public const string Title = "TitleScene";
    public const string StageSelect = "GameScene";
    public const string Shop = "UpgradeSyt";
    public const string Stage1 = "Stage1";
    public const string Information = "Information";
    public const string Tutorial = "Tutorial";
    public const string Bonus = "Bonus";

    /// <summary>Scene names in build-index order.</summary>
    public static readonly string[] Names =
    [
        Intro, Title, StageSelect, Shop, Stage1, "Stage2", "Stage3", "Stage4", "Stage5", Information, Tutorial,
        "Stage1Start", "Stage1Clear", "Stage3Start", "Stage3Clear", "Stage5Start", "Stage5End", Bonus,
    ];

    /// <summary>Scene builders by name; scenes not listed get <see cref="NotReadyScene"/>.</summary>
    private static readonly Dictionary<string, Action<EngineHost>> Builders = new(StringComparer.Ordinal)
    {
        // the demo screen opens the game until the intro is laid out
        [Intro] = DemoScene.Build,
        [Stage1] = Stage1Scene.Build,
    };

    public static void Register(SceneTable table)
    {
        foreach (var name in Names)
        {
            var build = Builders.TryGetValue(name, out var b) ? b : host => NotReadyScene.Build(host, name);
            table.Add(name, build);
        }
    }

    public static bool IsBuilt(string name) => Builders.ContainsKey(name);
}
