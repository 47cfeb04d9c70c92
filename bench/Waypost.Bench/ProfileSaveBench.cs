using System.Diagnostics;
using System.Globalization;
using Waypost.Game.Profile;

namespace Waypost.Bench;

/// <summary>
/// The profile is rewritten every frame, so one save must stay well inside a frame: the budget is
/// 0.2 ms median. Times 1000 saves into a fresh data directory twice: a record that changes before
/// every save (each one writes and renames a file), and the usual frame, in which nothing changed.
/// Then the per-frame save as the game makes it: begun in the controller's frame step, its disk work
/// beside the rest of a frame (here <see cref="RestOfFrameMs"/> of busy work), and waited for after it;
/// what counts against the frame is the time spent in the two calls; for a changed record, and for the usual unchanged one.
/// </summary>
public static class ProfileSaveBench
{
    private const int WarmUpSaves = 200;
    private const int TimedSaves = 1000;

    private const double RestOfFrameMs = 0.5;

    public static void Run()
    {
        Measure("a changed record every frame", changeEachSave: true);
        Measure("an unchanged record", changeEachSave: false);
        MeasureInFrame(changeEachSave: true);
        MeasureInFrame(changeEachSave: false);
    }

    private static void MeasureInFrame(bool changeEachSave)
    {
        var directory = Directory.CreateTempSubdirectory("waypost-bench-profile-");
        try
        {
            var file = new ProfileFile(directory.FullName + Path.DirectorySeparatorChar, _ => { });
            var data = file.Load();
            var milliseconds = new double[TimedSaves];
            for (var i = -WarmUpSaves; i < TimedSaves; i++)
            {
                if (changeEachSave) data.Coin++;
                var start = Stopwatch.GetTimestamp();
                file.BeginFrameSave(data);
                var begun = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                var rest = Stopwatch.GetTimestamp();
                while (Stopwatch.GetElapsedTime(rest).TotalMilliseconds < RestOfFrameMs) Thread.SpinWait(20);
                var wait = Stopwatch.GetTimestamp();
                file.FinishSave();
                if (i >= 0) milliseconds[i] = begun + Stopwatch.GetElapsedTime(wait).TotalMilliseconds;
            }
            Array.Sort(milliseconds);
            var median = (milliseconds[(TimedSaves / 2) - 1] + milliseconds[TimedSaves / 2]) / 2;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"profile save in a frame ({(changeEachSave ? "a changed record every frame" : "an unchanged record")}, {RestOfFrameMs} ms of other work between begin and finish): " +
                $"median {median:F4} ms, p99 {milliseconds[(int)(TimedSaves * 0.99)]:F4} ms of the frame, {file.FileWrites} file writes"));
        }
        finally
        {
            directory.Delete(recursive: true);
        }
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
