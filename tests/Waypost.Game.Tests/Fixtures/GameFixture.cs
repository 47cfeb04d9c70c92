using System.Numerics;
using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Engine.Sound;
using Waypost.Game.Content;
using Waypost.Game.Profile;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>
/// A headless host with a temporary folder of its own, stepped in fixed frames: what every scene
/// fixture stands on, and enough alone for a test that builds its own scene.
/// </summary>
/// <remarks>
/// The data directory is <see cref="DataDirectory"/>, inside <see cref="Root"/> rather than the folder
/// itself: the profile is written beside its data directory (the directory's path with the file name
/// appended), so only then does it stay in the folder that <see cref="Dispose"/> deletes.
/// </remarks>
internal class GameFixture : IDisposable
{
    public const float Frame = 1f / 60f;

    /// <param name="game">The game's own host, with its content and scene table; otherwise a bare engine host.</param>
    /// <param name="content">Content for the game's host to read in place of the shipped folder (implies <paramref name="game"/>).</param>
    /// <param name="seed">The host's random seed.</param>
    /// <param name="sound">The host's audio; silent when null.</param>
    /// <param name="captureLog">Keep the development log's lines in <see cref="Log"/>.</param>
    /// <param name="dataDirectory">The host's data directory in place of <c>profile</c> inside <see cref="Root"/>.</param>
    public GameFixture(bool game = false, ContentLibrary? content = null, int seed = 1, ISoundPlayer? sound = null, bool captureLog = false,
        string? dataDirectory = null)
    {
        Root = Directory.CreateTempSubdirectory($"waypost-{GetType().Name}-").FullName;
        DataDirectory = dataDirectory ?? Path.Combine(Root, "profile");
        var options = new EngineOptions { DataDirectory = DataDirectory, LogToFile = false, Seed = seed, Sound = sound };
        Host = game || content is not null ? WaypostGame.CreateHost(options, content) : new EngineHost(options);
        if (captureLog) Host.Log.Captured = Log;
    }

    /// <summary>The fixture's temporary folder, deleted with it.</summary>
    public string Root { get; }

    /// <summary>The host's private data directory, <c>profile</c> inside <see cref="Root"/> unless the test gave one.</summary>
    public string DataDirectory { get; }

    public EngineHost Host { get; }

    /// <summary>The development log's lines, when the fixture was asked to capture them; empty otherwise.</summary>
    public List<string> Log { get; } = new();

    /// <summary>The host's profile record (the profile controller is made on first use).</summary>
    public GameData Data => DataController.Instance(Host).gameData;

    public void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Host.Step(Frame);
    }

    /// <summary>Steps the whole frames that cover <paramref name="seconds"/> at the fixed frame time, whatever the time scale.</summary>
    public void StepSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / Frame - 1e-3f));

    /// <summary>The screen point (interface pixels) at the middle of an interface element.</summary>
    public static Vector2 ScreenOf(SceneObject element)
    {
        var (min, size) = element.Get<InterfaceRect>()!.ScreenRect;
        return min + size / 2f;
    }

    /// <summary>Whether two screen rectangles (bottom-left corner and size) share any area.</summary>
    public static bool Overlap((Vector2 Min, Vector2 Size) a, (Vector2 Min, Vector2 Size) b) =>
        a.Min.X < b.Min.X + b.Size.X && b.Min.X < a.Min.X + a.Size.X && a.Min.Y < b.Min.Y + b.Size.Y && b.Min.Y < a.Min.Y + a.Size.Y;

    /// <summary>The screen point over a world position.</summary>
    public Vector2 ScreenOfWorld(Vector3 world)
    {
        var s = Host.Camera.WorldToScreen(world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Presses the primary pointer at a screen point, as a player would, and steps the frame.</summary>
    public void Press(Vector2 at)
    {
        Host.Input.PressPrimary(at);
        Step();
    }

    public void Release(Vector2 at)
    {
        Host.Input.ReleasePrimary(at);
        Step();
    }

    /// <summary>Presses the primary pointer at a point for one frame, then lets go there in the next.</summary>
    public void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    public void Dispose()
    {
        Host.Dispose();
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
