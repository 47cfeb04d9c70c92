using Waypost.Engine.Storage;
using Waypost.Game;
using Waypost.Game.Content;

namespace Waypost;

public static class Program
{
    public static int Main(string[] args)
    {
        var (options, error) = CommandLine.Parse(args);
        if (options is null)
        {
            Console.Error.WriteLine($"Waypost: {error}");
            Console.Error.WriteLine(CommandLine.Usage);
            return ExitCodes.Usage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLine.Usage);
            return ExitCodes.Done;
        }
        // held until the process ends: a second copy on the same directory would write over this one's
        // progress every frame. A replay without --data-dir plays on a folder made for it alone.
        using var dataLock = options.Replay is not null && options.DataDirectory is null
            ? null
            : DataDirectoryLock.Take(new DataStorage(options.DataDirectory).DataDirectory);
        if (dataLock is { HeldElsewhere: true })
        {
            Console.Error.WriteLine($"Waypost: another copy of the game is running on the data directory {Path.GetDirectoryName(dataLock.Path)} " +
                "(it holds the lock file there); close it first, or start this one with another --data-dir.");
            return ExitCodes.DataDirectoryInUse;
        }
        if (dataLock?.Refused is { } refused)
        {
            Console.Error.WriteLine($"Waypost: cannot take the lock of the data directory {Path.GetDirectoryName(dataLock.Path)}: {refused}. " +
                "Without it nothing would keep a second copy of the game off it: remove that file, or start with another --data-dir.");
            return ExitCodes.DataDirectoryInUse;
        }
        try
        {
            // a folder where nothing can be written takes no lock: the run goes on unsaved, and says so
            var unsaved = dataLock is { Held: false, HeldElsewhere: false, Refused: null }
                ? ConsoleSaveNotice.Unwritable(Path.GetDirectoryName(dataLock.Path)!)
                : null;
            return options.Headless ? HeadlessRun.Run(options, unsaved) : DesktopRun.Run(options);
        }
        catch (ContentError e)
        {
            // only a content folder that cannot be found at all gets this far: everything else
            // broken in it is a scene's content-error screen (or, headless, one line from the run)
            return ReportContentError($"content error: {e.Message}");
        }
    }

    /// <summary>Says in one line on the error stream what content is broken, and gives the exit code for it.</summary>
    internal static int ReportContentError(string line)
    {
        Console.Error.WriteLine($"Waypost: {line.ReplaceLineEndings(" ")}");
        return ExitCodes.ContentError;
    }

    /// <summary>The host for a run: the game's scenes, the options' data directory, seed and log.</summary>
    internal static EngineHost CreateHost(LaunchOptions options, Waypost.Engine.Sound.ISoundPlayer? sound,
        Waypost.Game.Content.ContentLibrary? content = null) =>
        WaypostGame.CreateHost(new EngineOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            LogToConsole = options.LogToConsole,
            Sound = sound,
            ContainBehaviourErrors = true,
        }, content);

    /// <summary>Starts the asked-for scene; false (with a message) when the table has no such scene.</summary>
    internal static bool StartFirstScene(EngineHost host, LaunchOptions options)
    {
        try
        {
            var index = options.Scene is null ? 0 : host.Scenes.Resolve(options.Scene);
            if (ReplayStart.ModeProblem(host, options.Mode, host.Scenes.NameOf(index)) is { } problem)
            {
                Console.Error.WriteLine($"Waypost: {problem}");
                Console.Error.WriteLine(CommandLine.Usage);
                return false;
            }
            ReplayStart.Choose(host, options.Mode);
            host.StartScene(index);
            return true;
        }
        catch (ArgumentException e)
        {
            // a scene the table does not hold is a wrong value on the command line
            var reason = e.ParamName is null ? e.Message : e.Message.Replace($" (Parameter '{e.ParamName}')", "", StringComparison.Ordinal);
            if (options.Scene is { } scene) reason = reason.Replace(scene, Messages.Cut(scene), StringComparison.Ordinal);
            Console.Error.WriteLine($"Waypost: {reason}");
            Console.Error.WriteLine(CommandLine.Usage);
            return false;
        }
    }
}
