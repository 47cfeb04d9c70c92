using System.Diagnostics;
using System.Globalization;
using Waypost.Game.Profile;

namespace Waypost.Bench;

/// <summary>
/// The profile is rewritten every frame, so one save must stay well inside a frame: the budget is
/// 0.2 ms median. Times 1000 saves into a fresh data directory twice: a record that changes before
/// every save (each one writes and renames a file), and the usual frame, in which nothing changed.
/// </summary>
public static class ProfileSaveBench
{
    private const int WarmUpSaves = 200;
    private const int TimedSaves = 1000;

    public static void Run()
    {
        Measure("a changed record every frame", changeEachSave: true);
        Measure("an unchanged record", changeEachSave: false);
    }

    private static void Measure(string what, bool changeEachSave)
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-profile-");
        try
        {
            var file = new ProfileFile(directory.FullName + Path.DirectorySeparatorChar, _ => { });
            var data = file.Load();
            for (var i = 0; i < WarmUpSaves; i++)
            {
                data.Coin++;
                file.Save(data);
            }

            var milliseconds = new double[TimedSaves];
            for (var i = 0; i < TimedSaves; i++)
            {
                if (changeEachSave) data.Coin++;
                var start = Stopwatch.GetTimestamp();
                file.Save(data);
                milliseconds[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            }

            Array.Sort(milliseconds);
            var median = (milliseconds[(TimedSaves / 2) - 1] + milliseconds[TimedSaves / 2]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"profile save median ({what}): {median:F4} ms, {file.FileWrites} file writes"));
        }
        finally
        {
            directory.Delete(recursive: true);
        }
    }
}
