using System.Numerics;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Meta;

/// <summary>
/// The game's own shop scene on a headless host, with a profile of its own set up before the scene
/// is entered, a recording sound player, and presses at the buy buttons' screen points.
/// </summary>
internal sealed class ShopVisit : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly ProfileDirectory? _ownData;

    public ShopVisit(Action<GameData> profile, ProfileDirectory? data = null)
    {
        _ownData = data is null ? new ProfileDirectory() : null;
        Directory = data ?? _ownData!;
        Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Directory.DataPath, LogToFile = false, Sound = Sounds });
        Host.Log.Captured = new List<string>();
        profile(Data);
        Host.StartScene(SceneNames.Shop);
        Step();
    }

    public EngineHost Host { get; }

    public ProfileDirectory Directory { get; }

    public RecordingSoundPlayer Sounds { get; } = new();

    public GameData Data => DataController.Instance(Host).gameData;

    public UpgradeSy Shop => Host.FindComponent<UpgradeSy>()!;

    public IReadOnlyList<string> Log => Host.Log.Captured!;

    public Label Message => Host.Find("SystemText")!.Get<Label>()!;

    public int Purchases => Sounds.Played.Count(clip => clip == "sound.purchase");

    public void Step() => Host.Step(Frame);

    public Button Button(int row, int level) => Host.Find(UpgradeSy.ButtonName(row, level))!.Get<Button>()!;

    /// <summary>Which of the row's five buttons are enabled, level 1 first.</summary>
    public bool[] Row(int row) => Enumerable.Range(1, UpgradeSy.MaxLevel).Select(level => Button(row, level).Enabled).ToArray();

    /// <summary>A press and a release on the button that buys <paramref name="level"/> in <paramref name="row"/>, a frame each.</summary>
    public void Press(int row, int level)
    {
        var at = Button(row, level).Object.Position;
        var point = new Vector2(at.X, at.Y);
        Host.Input.PressPrimary(point);
        Step();
        Host.Input.ReleasePrimary(point);
        Step();
    }

    public void Dispose()
    {
        Host.Dispose();
        _ownData?.Dispose();
    }
}
