
namespace Waypost.Engine.Tests;

/// <summary>
/// A host with a scene table built by the test: no log file, the log kept in memory, a data
/// directory that is never written, and frames of a fixed length.
/// </summary>
internal sealed class TestScene : IDisposable
{
    /// <summary>A frame of 1/50 s: exactly one physics step per frame.</summary>
    public const float Frame = 0.02f;

    public TestScene(Action<EngineHost>? build = null, int seed = 1, bool containErrors = false)
    {
        Host = new EngineHost(new EngineOptions
        {
            LogToFile = false,
            Seed = seed,
            ContainBehaviourErrors = containErrors,
            DataDirectory = Path.Combine(Path.GetTempPath(), "waypost-engine-tests-unused"),
        });
        Log = new List<string>();
        Host.Log.Captured = Log;
        Host.Scenes.Add("Main", build ?? (_ => { }));
    }

    public EngineHost Host { get; }

    /// <summary>Every development log line written so far.</summary>
    public List<string> Log { get; }

    /// <summary>Adds a scene to the table; returns its build index.</summary>
    public int AddScene(string name, Action<EngineHost> build) => Host.Scenes.Add(name, build);

    /// <summary>Starts the first scene now; returns the host for chaining.</summary>
    public TestScene Start()
    {
        Host.StartScene(0);
        return this;
    }

    public void Step(int frames = 1, float seconds = Frame)
    {
        for (var i = 0; i < frames; i++) Host.Step(seconds);
    }

    public void Dispose() => Host.Dispose();
}
