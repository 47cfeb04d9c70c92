namespace Waypost.Engine.Raylib.Display;

/// <summary>
/// Whether a window can be tried at all. On Linux and the BSDs GLFW needs an X or Wayland display
/// and crashes the process (rather than failing) when it finds none, so the environment is read
/// before GLFW is touched. Windows and macOS always have a desktop to try.
/// </summary>
public static class DisplayPresence
{
    /// <summary>Why no window can be opened here, or null when one can be tried.</summary>
    public static string? Missing() => Missing(Environment.GetEnvironmentVariable, NeedsDisplayVariable);

    /// <summary>The same, read from the given environment; an empty or blank variable counts as unset.</summary>
    public static string? Missing(Func<string, string?> environment, bool needsDisplayVariable)
    {
        if (!needsDisplayVariable) return null;
        var x = environment("DISPLAY");
        var wayland = environment("WAYLAND_DISPLAY");
        return string.IsNullOrWhiteSpace(x) && string.IsNullOrWhiteSpace(wayland)
            ? "no display found (DISPLAY/WAYLAND_DISPLAY not set)"
            : null;
    }

    private static bool NeedsDisplayVariable =>
        !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS();
}
