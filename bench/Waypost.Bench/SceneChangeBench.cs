using System.Diagnostics;
using Waypost.Engine.Raylib.Display;
using Waypost.Game.Content;

namespace Waypost.Bench;

/// <summary>
/// Scene changes in the real window, as a player's press makes them: from the frame whose step asks
/// for the scene (as a button's click does) to the end of the first frame that draws the new scene,
/// uncapped. Battles are entered from stage selection, every other scene from the title. Needs a
/// display (xvfb-run -a). Prints the median and the slowest per scene, and the medians of the battle
/// and menu groups.
/// </summary>
public static class SceneChangeBench
{
    private const int Rounds = 9;
    private const float Frame = 1f / 60f;

    public static void Run()
    {
        var data = Directory.CreateTempSubdirectory("waypost-bench-scenes-").FullName;
        try
        {
            using var session = DesktopSession.Open(new LaunchOptions { DataDirectory = Path.Combine(data, "profile"), Seed = 7, SeedGiven = true },
                new WindowOptions { TargetFps = 0 })!;
            var host = session.Host;
            var battles = StageListNames(host);
            var battle = new List<double>();
            var menu = new List<double>();
            foreach (var scene in SceneNames.ByIndex)
            {
                var isBattle = battles.Contains(scene);
                var from = isBattle ? SceneNames.StageSelect : SceneNames.Title;
                var times = new List<double>();
                for (var round = 0; round < Rounds + 1; round++)
                {
                    host.StartScene(from);
                    for (var i = 0; i < 3; i++) DrawnFrame(session);
                    var start = Stopwatch.GetTimestamp();
                    host.LoadScene(scene);
                    DrawnFrame(session);
                    var ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                    // the first round warms the scene's code and content up
                    if (round > 0) times.Add(ms);
                }
                times.Sort();
                (isBattle ? battle : menu).AddRange(times);
                Console.WriteLine($"scene change to {scene,-12} ({(isBattle ? "battle" : "menu")}): median {Median(times):0.0} ms, max {times[^1]:0.0} ms");
            }
            battle.Sort();
            menu.Sort();
            Console.WriteLine($"scene change median: battles {Median(battle):0.0} ms (target 150), menus {Median(menu):0.0} ms (target 50), {Rounds} rounds each");
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    private static void DrawnFrame(DesktopSession session)
    {
        session.Step(Frame);
        session.Draw();
    }

    private static HashSet<string> StageListNames(EngineHost host) =>
        Waypost.Game.Battle.StageList.Of(ContentLibrary.Of(host)).Battles.Select(b => b.Scene).ToHashSet();

    private static double Median(List<double> sorted) =>
        sorted.Count == 0 ? 0 : (sorted[(sorted.Count - 1) / 2] + sorted[sorted.Count / 2]) / 2;
}
