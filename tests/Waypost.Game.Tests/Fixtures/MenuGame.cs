using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// The game's own scene table on a headless host with a profile of its own, driven as a player
/// would: presses at the screen points of the named buttons, a fixed frame time.
/// </summary>
internal sealed class MenuGame : IDisposable
{
    public const float Frame = 1f / 60f;

    private readonly string _root = Directory.CreateTempSubdirectory("waypost-menus-").FullName;

    public MenuGame(Action<GameData>? profile = null, ContentLibrary? content = null)
    {
        Host = WaypostGame.CreateHost(new EngineOptions { DataDirectory = Path.Combine(_root, "profile"), LogToFile = false }, content);
        Host.Log.Captured = new List<string>();
        if (profile is not null) profile(Data);
    }

    public EngineHost Host { get; }

    public GameData Data => DataController.Instance(Host).gameData;

    public string? Scene => Host.ActiveSceneName;

    public void Start(string scene)
    {
        Host.StartScene(scene);
        Step();
    }

    public void Step() => Host.Step(Frame);

    public void StepSeconds(float seconds)
    {
        for (var i = 0; i < MathF.Ceiling(seconds / Frame - 1e-3f); i++) Step();
    }

    /// <summary>A press and a release at a screen point, a frame each.</summary>
    public void Tap(Vector2 at)
    {
        Host.Input.PressPrimary(at);
        Step();
        Host.Input.ReleasePrimary(at);
        Step();
    }

    /// <summary>Taps the middle of the shown object of that name.</summary>
    public void Tap(string name)
    {
        var at = Object(name).Position;
        Tap(new Vector2(at.X, at.Y));
    }

    public SceneObject Object(string name) => Host.Find(name) ?? throw new InvalidOperationException($"no shown object '{name}' in {Scene}");

    /// <summary>The text of the object's own label, or of the first label under it (a button's).</summary>
    public string TextOf(string name)
    {
        var obj = Object(name);
        return (obj.Get<Label>() ?? obj.GetInChildren<Label>())?.Text ?? throw new InvalidOperationException($"'{name}' shows no text");
    }

    public bool Enabled(string button) => Object(button).Get<Button>()!.Enabled;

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
