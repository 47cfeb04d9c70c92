namespace Waypost;

/// <summary>
/// Checks on the command line's values that need more than the text: a path that the system can
/// take, and a screenshot that can be written. All of them run before the first frame, so a run of
/// thousands of frames is never thrown away at its end for a name it could have refused at once.
/// </summary>
public static class LaunchChecks
{
    public const string PngExtension = ".png";

    /// <summary>The folder of <paramref name="option"/>, or a <see cref="FormatException"/> saying why it is no folder path.</summary>
    public static string Folder(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{option} needs a folder, not an empty text");
        return FullPath(option, value, "a folder path");
    }

    /// <summary>The screenshot's name, which must end in .png: the window saves PNG files and nothing else.</summary>
    public static string PngName(string option, string value)
    {
        if (string.IsNullOrWhiteSpace(value)) throw new FormatException($"{option} needs a file name ending in {PngExtension}, not an empty text");
        FullPath(option, value, "a file path");
        if (!value.EndsWith(PngExtension, StringComparison.OrdinalIgnoreCase) || Path.GetFileName(value).Length <= PngExtension.Length)
            throw new FormatException($"{option} saves PNG files only: give a file name ending in {PngExtension}, not '{Messages.Cut(value)}'");
        return value;
    }

    /// <summary>Why the screenshot cannot be written where it was asked for, or null when it can.</summary>
    public static string? ScreenshotProblem(string screenshot)
    {
        var full = Path.GetFullPath(screenshot);
        if (OutputPathProblem("--screenshot", full) is { } problem) return problem;
        var folder = Path.GetDirectoryName(full)!;
        try
        {
            // the window makes the folder when it saves the picture; making it now finds out whether it can
            Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot be saved in the folder '{Messages.Cut(folder)}': {Messages.Cut(e.Message)}";
        }
        try
        {
            ProbeWrite(full);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"--screenshot cannot be saved to '{Messages.Cut(full)}': {Messages.Cut(e.Message)}";
        }
    }

    /// <summary>
    /// Why a file the program is to write (<paramref name="option"/>'s) cannot stand at <paramref name="full"/>
    /// for what is there already: a folder of that name, or a file where a folder above it should be.
    /// </summary>
    public static string? OutputPathProblem(string option, string full)
    {
        if (Directory.Exists(full)) return $"{option} names a folder, not a file: '{Messages.Cut(full)}'";
        return Waypost.Game.Profile.SaveTrouble.FileOnTheWay(full) is { } file
            ? $"{option} cannot write '{Messages.Cut(full)}': '{Messages.Cut(file)}' is a file, not a folder"
            : null;
    }

    /// <summary>Opens the file for writing as the screenshot will, and leaves the disk as it found it.</summary>
    private static void ProbeWrite(string path)
    {
        if (File.Exists(path))
        {
            using (File.Open(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite))
            {
                // opening is the whole test; the picture itself replaces the file later
            }
            return;
        }
        using (File.Open(path, FileMode.CreateNew, FileAccess.Write))
        {
            // as above
        }
        File.Delete(path);
    }

    private static string FullPath(string option, string value, string kind)
    {
        try
        {
            Path.GetFullPath(value);
            return value;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new FormatException($"{option} needs {kind}; '{Messages.Cut(value)}' is not one ({Messages.Cut(e.Message)})");
        }
    }
}
