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
internal sealed class MenuGame : GameFixture
{
    public MenuGame(Action<GameData>? profile = null, ContentLibrary? content = null, string? dataDirectory = null)
        : base(game: true, content: content, captureLog: true, dataDirectory: dataDirectory)
    {
        if (profile is not null) profile(Data);
    }

    public string? Scene => Host.ActiveSceneName;

    public void Start(string scene)
    {
        Host.StartScene(scene);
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
}
