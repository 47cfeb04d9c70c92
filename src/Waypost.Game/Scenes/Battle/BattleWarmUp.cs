using Waypost.Game.Content;
using Waypost.Game.Profile;
using Waypost.Game.Towers;

namespace Waypost.Game.Scenes.Battle;

/// <summary>
/// A battle played out of sight at launch, on a host and thread of its own, so that the code a battle
/// runs most is compiled and optimised before the player's first one. Without it the first ten seconds
/// of a battle ran three to five times slower than the rest while the runtime compiled, measured and
/// compiled again. Optimising everything at once instead would lose the measured compile (a steady
/// battle 15–35 % slower), so the game warms the battle code where nobody is waiting for it.
/// The field is a <see cref="BusyBattleField"/> with <see cref="TowersOfEachKind"/> towers of every
/// kind and <see cref="Enemies"/> enemies, at double speed: a smaller one left paths of a full
/// battle unoptimised (the opening then ran up to 1.9x steady, against 0.8-1.1x with this one). Nothing of it is shown, heard or written: its host has no log file, no
/// sound, a profile kept in memory and a data directory that is never created.
/// </summary>
public static class BattleWarmUp
{
    /// <summary>Frames of 1/60 s at double speed: long enough for the runtime to settle on its optimised code.</summary>
    public const int Frames = 3600;

    public const int Enemies = 300;
    public const int TowersOfEachKind = 4;
    private const float FrameSeconds = 1f / 60f;

    /// <summary>Starts the warm-up on a background thread of low priority; the process does not wait for it.</summary>
    public static Thread Start(ContentLibrary library, int frames = Frames)
    {
        var thread = new Thread(() => RunQuietly(library, frames))
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "battle warm-up",
        };
        thread.Start();
        return thread;
    }

    private static void RunQuietly(ContentLibrary library, int frames)
    {
        try
        {
            _ = Run(library, frames);
        }
        catch (Exception)
        {
            // Only the compiled code is wanted of it. Broken content is met again, and shown, by the
            // game's own scene, which is where the player has to hear of it.
        }
    }

    /// <summary>
    /// Plays the warm-up field for <paramref name="frames"/> frames on the calling thread, and gives the
    /// kinds of tower that fired their skill in it (every kind should: the skills' code is warmed too).
    /// </summary>
    /// <param name="dataDirectory">The host's data directory, never created; by default a new name in the temporary folder.</param>
    public static IReadOnlySet<WeaponType> Run(ContentLibrary library, int frames = Frames, string? dataDirectory = null)
    {
        // a host needs a data directory, but this one is never made: the profile stays in memory
        using var host = new EngineHost(new EngineOptions
        {
            LogToFile = false,
            DataDirectory = dataDirectory ?? Path.Combine(Path.GetTempPath(), "waypost-warm-up-" + Guid.NewGuid().ToString("N")),
            Seed = 1,
        });
        DataController.InMemory(host);
        RecordsController.InMemory(host);
        var field = new BusyBattleField(host, library, towers: TowersOfEachKind * Enum.GetValues<WeaponType>().Length, Enemies);
        host.Clock.Scale = 2f;
        for (var frame = 0; frame < frames; frame++) field.Frame(FrameSeconds);
        return field.Towers.Where(t => t.time_start > 0).Select(t => t.weaponType).ToHashSet();
    }
}
