using System.Diagnostics;

namespace Waypost.Desktop.Tests.Window;

/// <summary>
/// The game's own executable, as built beside these tests' project in the same configuration
/// (the project reference only orders the build). Each run gets its own data directory.
/// </summary>
public static class GameApp
{
    public static string AssemblyPath
    {
        get
        {
            // tests/Waypost.Desktop.Tests/bin/<config>/<tfm>/ → src/Waypost/bin/<config>/<tfm>/Waypost.dll
            var here = new DirectoryInfo(AppContext.BaseDirectory.TrimEnd(Path.DirectorySeparatorChar));
            var tfm = here.Name;
            var config = here.Parent!.Name;
            var repo = here.Parent!.Parent!.Parent!.Parent!.Parent!.FullName;
            var path = Path.Combine(repo, "src", "Waypost", "bin", config, tfm, "Waypost.dll");
            return File.Exists(path) ? path : throw new FileNotFoundException($"The game was not built: {path}", path);
        }
    }

    public static ProcessStartInfo StartInfo(string? display, IEnumerable<string> arguments) => StartInfo(display, arguments, null);

    public static ProcessStartInfo StartInfo(string? display, IEnumerable<string> arguments, string? assemblyPath)
    {
        var start = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(assemblyPath ?? AssemblyPath);
        var args = arguments.ToList();
        // a replay makes a data directory of its own unless one is named
        if (!args.Contains("--data-dir") && !args.Contains("--replay"))
        {
            args.Add("--data-dir");
            args.Add(Path.Combine(Path.GetTempPath(), "waypost-desktop-tests", Guid.NewGuid().ToString("N"), "profile"));
        }
        foreach (var argument in args) start.ArgumentList.Add(argument);
        if (display is not null) start.Environment["DISPLAY"] = display;
        else
        {
            start.Environment.Remove("DISPLAY");
            start.Environment.Remove("WAYLAND_DISPLAY");
        }
        return start;
    }

    /// <summary>Runs the game without a window and waits for it.</summary>
    public static AppRun RunWithoutWindow(params string[] arguments) => RunCopyWithoutWindow(null, arguments);

    /// <summary>
    /// A copy of the built game in a folder of its own, whose content a test may break: the program
    /// reads the content folder beside it. The caller deletes the folder.
    /// </summary>
    public static string CopyOfProgram()
    {
        var from = Path.GetDirectoryName(AssemblyPath)!;
        var to = Path.Combine(Path.GetTempPath(), "waypost-desktop-tests", "program-" + Guid.NewGuid().ToString("N"));
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        return to;
    }

    /// <summary>Runs the game of <paramref name="programFolder"/> (the built one when null) without a window.</summary>
    public static AppRun RunCopyWithoutWindow(string? programFolder, params string[] arguments)
    {
        var assembly = programFolder is null ? null : Path.Combine(programFolder, Path.GetFileName(AssemblyPath));
        return Run(StartInfo(null, arguments, assembly));
    }

    /// <summary>Runs the game as <paramref name="start"/> says and waits for it, two minutes at most.</summary>
    public static AppRun Run(ProcessStartInfo start)
    {
        using var process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game ran longer than 2 minutes.");
        }
        process.WaitForExit();
        return new AppRun(process.ExitCode, stdout.Result + stderr.Result, null);
    }
}
