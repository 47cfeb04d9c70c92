using Waypost.Game.Profile;

namespace Waypost.Shots;

/// <summary>
/// shots NAME OUT.png [SEED]: plays the named moment headless-fast in the real window (stepping
/// without drawing until it comes), then draws its last frames and saves the screenshot.
/// </summary>
public static class Program
{
    private const float Frame = 1f / 60f;

    /// <summary>A moment that has not come after this many frames is a fault of the shot.</summary>
    private const int MaxFrames = 60 * 60 * 20;

    public static int Main(string[] args)
    {
        if (args.Length < 2 || Shots.Find(args[0]) is not { } shot)
        {
            Console.Error.WriteLine($"usage: shots NAME OUT.png [SEED]; names: {string.Join(", ", Shots.All.Select(s => s.Name))}");
            return 2;
        }
        var seed = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1;
        var data = Directory.CreateTempSubdirectory("waypost-shots-").FullName;
        try
        {
            using var session = DesktopSession.Open(new LaunchOptions { DataDirectory = Path.Combine(data, "profile"), Seed = seed, SeedGiven = true });
            if (session is null) return 1;
            var host = session.Host;
            shot.Profile?.Invoke(DataController.Instance(host).gameData);
            shot.Before?.Invoke(host);
            host.StartScene(shot.Scene);
            shot.Start?.Invoke(host);
            var frames = 0;
            while (!shot.Ready(host))
            {
                if (++frames > MaxFrames)
                {
                    Console.Error.WriteLine($"shots: '{shot.Name}' did not come within {MaxFrames} frames");
                    return 1;
                }
                host.Step(Frame);
            }
            for (var i = 0; i < shot.FramesAfter; i++)
            {
                if (shot.OwnPointer) host.Step(Frame);
                else session.Step(Frame);
                session.Draw(i == shot.FramesAfter - 1 ? args[1] : null);
            }
            Console.WriteLine($"shots: saved {args[1]} after {frames + shot.FramesAfter} frames");
            return 0;
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
