using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Dialogue;
using Waypost.Engine.Interface;
using Waypost.Game.Content;
using Waypost.Game.Ui;

namespace Waypost.Game.Tests.Scenes.Story;

/// <summary>The game's host with its scene table and a fresh profile folder, stepped at 60 frames a second, pressed through screen points.</summary>
internal sealed class StoryHost : IDisposable
{
    public const float Frame = 1f / 60f;

    public StoryHost() => Host = WaypostGame.CreateHost(new EngineOptions
    {
        LogToFile = false,
        DataDirectory = Path.Combine(Path.GetTempPath(), "waypost-story-tests", Guid.NewGuid().ToString("N"), "profile"),
    });

    public EngineHost Host { get; }

    public ContentLibrary Library => ContentLibrary.Of(Host);

    /// <summary>Starts the scene and steps its first frame, in which nothing of a dialogue moves yet.</summary>
    public StoryHost Start(string scene)
    {
        Host.StartScene(scene);
        Step();
        return this;
    }

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    public void Wait(float seconds) => Step((int)MathF.Round(seconds / Frame));

    /// <summary>A tap: pressed and let go within one frame.</summary>
    public void Tap(Vector2 at)
    {
        Host.Input.PressPrimary(at);
        Host.Input.ReleasePrimary(at);
        Step();
    }

    /// <summary>The first object of that name in the scene, shown or not.</summary>
    public SceneObject Find(string name) => Host.Objects.First(o => o.Name == name && !o.IsRemoved);

    /// <summary>Where an interface element stands on screen.</summary>
    public Vector2 PointOf(string name) => Box(name).Centre;

    public Box Box(string name) => Game.Ui.Box.Of(Find(name));

    public DialoguePlayer Player => Host.Objects.Select(o => o.Get<DialoguePlayer>()).First(p => p is not null)!;

    public Label LabelOf(string name) => Find(name).Get<Label>()!;

    public void Dispose() => Host.Dispose();
}
