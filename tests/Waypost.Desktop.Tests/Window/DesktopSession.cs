using System.Collections.Concurrent;
using System.Diagnostics;

namespace Waypost.Desktop.Tests.Window;

/// <summary>
/// An X display for the window tests: the one in DISPLAY if set, else an Xvfb of our own on a
/// free display number (Xvfb picks it, -displayfd), stopped when the tests end. Runs of the
/// desktop program are kept by their arguments, so tests that look at the same run share it.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    private static readonly TimeSpan RunTimeout = TimeSpan.FromMinutes(2);
    private readonly Process? _xvfb;
    private readonly ConcurrentDictionary<string, Lazy<AppRun>> _runs = new();

    public DesktopSession()
    {
        ScreenshotFolder = Path.Combine(AppContext.BaseDirectory, "screenshots");
        Directory.CreateDirectory(ScreenshotFolder);

        var existing = Environment.GetEnvironmentVariable("DISPLAY");
        if (!string.IsNullOrWhiteSpace(existing))
        {
            Display = existing;
            return;
        }

        var xvfb = FindOnPath("Xvfb");
        if (xvfb is null)
        {
            SkipReason = "No DISPLAY is set and no Xvfb is installed (Debian package xvfb; .ci/run installs it).";
            return;
        }

        (_xvfb, Display) = StartXvfb(xvfb);
    }

    /// <summary>The display to open windows on, such as ":99"; null when the tests must skip.</summary>
    public string? Display { get; }

    public string? SkipReason { get; }

    public string ScreenshotFolder { get; }

    /// <summary>Runs the window probe once per distinct argument list (a screenshot named <paramref name="shot"/> is added).</summary>
    public AppRun Run(string shot, params string[] arguments) => RunOnce(DesktopApp.StartInfo, shot, arguments);

    /// <summary>Runs the game's own executable in the window once per distinct argument list, with a screenshot.</summary>
    public AppRun RunGame(string shot, params string[] arguments) => RunOnce(GameApp.StartInfo, "game-" + shot, arguments);

    /// <summary>Runs a copy of the game (see <see cref="GameApp.CopyOfProgram"/>) in the window, with a screenshot.</summary>
    public AppRun RunGameCopy(string programFolder, string shot, params string[] arguments) =>
        RunOnce((display, args) => GameApp.StartInfo(display, args, Path.Combine(programFolder, Path.GetFileName(GameApp.AssemblyPath))),
            "game-" + shot, arguments);

    private AppRun RunOnce(Func<string, IEnumerable<string>, ProcessStartInfo> startInfo, string shot, string[] arguments)
    {
        Skip.If(Display is null, SkipReason);
        var path = Path.Combine(ScreenshotFolder, shot + ".png");
        var all = arguments.Concat(["--screenshot", path]).ToArray();
        var key = shot + '\u001f' + string.Join('\u001f', all);
        return _runs.GetOrAdd(key, _ => new Lazy<AppRun>(() => Start(startInfo(Display!, all), path))).Value;
    }

    public void Dispose()
    {
        if (_xvfb is null)
        {
            return;
        }

        try
        {
            if (!_xvfb.HasExited)
            {
                _xvfb.Kill();
                _xvfb.WaitForExit(5000);
            }
        }
        finally
        {
            _xvfb.Dispose();
        }
    }

    private static AppRun Start(ProcessStartInfo start, string screenshot)
    {
        File.Delete(screenshot);
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The desktop program did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(RunTimeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            throw new TimeoutException($"The desktop program ran longer than {RunTimeout}:\n{stdout.Result}\n{stderr.Result}");
        }

        process.WaitForExit(); // lets the output readers finish
        return new AppRun(process.ExitCode, stdout.Result + stderr.Result, File.Exists(screenshot) ? screenshot : null);
    }

    private static (Process Process, string Display) StartXvfb(string xvfb)
    {
        var start = new ProcessStartInfo(xvfb)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var argument in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp", "-noreset" })
        {
            start.ArgumentList.Add(argument);
        }

        var process = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        process.ErrorDataReceived += (_, _) => { }; // drain; Xvfb is chatty about fonts and keymaps
        process.BeginErrorReadLine();

        // Xvfb prints the display number once it accepts connections.
        var line = process.StandardOutput.ReadLineAsync();
        if (!line.Wait(TimeSpan.FromSeconds(20)) || string.IsNullOrWhiteSpace(line.Result))
        {
            process.Kill();
            process.Dispose();
            throw new InvalidOperationException("Xvfb did not report a display within 20 s.");
        }

        return (process, ":" + line.Result.Trim());
    }

    private static string? FindOnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "/usr/bin:/bin")
            .Split(Path.PathSeparator)
            .Select(folder => Path.Combine(folder, program))
            .FirstOrDefault(File.Exists);
}
