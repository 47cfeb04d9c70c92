using System.Globalization;
using StbImageSharp;

namespace Waypost.Desktop.Tests.Window;

/// <summary>One finished run of the desktop program: exit code, everything it printed, its screenshot.</summary>
public sealed record AppRun(int ExitCode, string Output, string? ScreenshotPath)
{
    /// <summary>The box a "layout NAME x y w h" line gave, in design pixels.</summary>
    public (int X, int Y, int Width, int Height) Layout(string name)
    {
        var prefix = $"layout {name} ";
        var line = Output.Split('\n').Select(l => l.Trim())
            .Select(l => l.StartsWith("probe: ", StringComparison.Ordinal) ? l["probe: ".Length..] : l)
            .FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))
            ?? throw new InvalidOperationException($"The program printed no '{prefix.Trim()}' line:\n{Output}");
        var numbers = line[prefix.Length..].Split(' ').Select(n => int.Parse(n, CultureInfo.InvariantCulture)).ToArray();
        return (numbers[0], numbers[1], numbers[2], numbers[3]);
    }

    /// <summary>
    /// Asserts what every drawn run must show: it ended well, the text atlas packed every character,
    /// and it saved a window-sized picture of more than a flat colour, which it gives back.
    /// </summary>
    public ImageResult AssertDrewItsWindow()
    {
        Assert.True(ExitCode == 0, $"exit code {ExitCode}\n{Output}");
        Assert.DoesNotContain("Failed to package character", Output, StringComparison.Ordinal);
        var shot = Screenshot();
        Assert.Equal((1280, 720), (shot.Width, shot.Height));
        Assert.True(shot.DistinctColours() > 16, "the screenshot is (nearly) one flat colour");
        return shot;
    }

    public ImageResult Screenshot()
    {
        Assert.True(ScreenshotPath is not null && File.Exists(ScreenshotPath), $"No screenshot was saved.\n{Output}");
        return ImageResult.FromMemory(File.ReadAllBytes(ScreenshotPath!), ColorComponents.RedGreenBlueAlpha);
    }
}
