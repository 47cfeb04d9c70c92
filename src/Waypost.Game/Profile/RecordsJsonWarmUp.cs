using System.Text.Json;
using System.Text.Json.Nodes;
using Waypost.Engine.Storage;

namespace Waypost.Game.Profile;

/// <summary>
/// Writes and reads back one empty record of every section kind on a pool thread, once a run, so
/// that the JSON writer has learnt their shapes before the first save asks for them. The first
/// menu screen after a second of play saves the play time: without this its change paid the
/// writer's first look at the statistics section on the spot, 7-8 ms of a 14-16 ms change (the
/// slowest of the scene changes), against about 3 ms for every later one.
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
