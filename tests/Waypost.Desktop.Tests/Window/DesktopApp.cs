using System.Diagnostics;

namespace Waypost.Desktop.Tests.Window;

/// <summary>
/// The program the window tests run, and how it is started: the one place to change when the
/// game's own executable takes over from the probe (it must accept --frames N and
/// --screenshot FILE, and print "layout NAME x y w h" lines for what the tests look at).
/// </summary>
public static class DesktopApp
{
    private const string Assembly = "Waypost.WindowProbe.dll";

    public static ProcessStartInfo StartInfo(string display, IEnumerable<string> arguments)
    {
        var path = Path.Combine(AppContext.BaseDirectory, Assembly);
        if (!File.Exists(path))
        {
            throw new FileNotFoundException($"The desktop program was not built next to the tests: {path}", path);
        }

        var start = new ProcessStartInfo("dotnet")
        {
            WorkingDirectory = AppContext.BaseDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(path);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["DISPLAY"] = display;
        return start;
    }
}
