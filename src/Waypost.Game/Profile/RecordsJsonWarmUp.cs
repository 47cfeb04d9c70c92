using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Engine.Storage;

namespace Waypost.Game.Profile;

/// <summary>
/// Writes and reads back one empty record of every section kind on a pool thread, once a run, so
/// that the JSON writer has learnt their shapes before the first save asks for them. The first
/// menu screen after a second of play saves the play time: without this its change paid the
/// writer's first look at the statistics section on the spot, 7-8 ms of it. With it, the slowest
/// change to the title (the scenes bench, 5 runs each in turn) is 6.8 ms (6.2-7.0) against 13.7 ms
/// (12.5-15.0) without, where the others take about 2.5 ms; the rest is the save's own write.
/// </summary>
internal static class RecordsJsonWarmUp
{
    private static readonly Type[] SectionKinds = [typeof(NumberRecord), typeof(StarsRecord), typeof(AnnouncedRecord), typeof(TutorialRecord)];

    private static int started;

    /// <summary>Starts the warm-up the first time it is asked for; later calls do nothing.</summary>
    public static void Start()
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);
    }

    private static void Run()
    {
        try
        {
            var sections = new JsonObject();
            foreach (var kind in SectionKinds)
            {
                var node = JsonSerializer.SerializeToNode(Activator.CreateInstance(kind), kind, DataStorage.RecordJson);
                _ = node.Deserialize(kind, DataStorage.RecordJson);
                sections[kind.Name] = node;
            }
            _ = RecordsFile.ToUtf8Bytes(sections);
        }
        catch (Exception)
        {
            // only a head start: the save itself does the same work and reports what fails
        }
    }
}
