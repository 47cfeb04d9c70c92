namespace Waypost;

/// <summary>The program's exit codes, as the README's command-line section lists them.</summary>
public static class ExitCodes
{
    public const int Done = 0;

    /// <summary>A window was tried and could not be opened (no OpenGL 3.3, or the display refused it).</summary>
    public const int WindowFailed = 1;

    /// <summary>
    /// A wrong option or value, or a scene the table does not hold: the usage is printed. Also a
    /// replay file that cannot be played (missing, cut short, of another version, not a replay): one line says why.
    /// </summary>
    public const int Usage = 2;

    /// <summary>No display to open a window on, and no --headless asked for.</summary>
    public const int NoDisplay = 3;

    /// <summary>A content file is missing or wrong: one line names the file, the entry and the field.</summary>
    public const int ContentError = 4;

    /// <summary>Another copy of the game holds the same data directory; one line says which.</summary>
    public const int DataDirectoryInUse = 5;

    /// <summary>An output file (--record, --screenshot) could not be written, found at the end of the run: one line says which and why.</summary>
    public const int OutputFailed = 6;
}
