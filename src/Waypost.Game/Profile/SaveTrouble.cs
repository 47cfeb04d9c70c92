namespace Waypost.Game.Profile;

/// <summary>Why the profile is not being saved: its kind, the path it concerns and the system's own words.</summary>
public sealed record SaveTrouble(SaveTroubleKind Kind, string Path, string Detail)
{
    /// <summary>The trouble a save (or the making of its folder) met, told apart by what stands on the path.</summary>
    /// <remarks>It names what the player has to deal with: the folder that may not be written, or the file in the way.</remarks>
    public static SaveTrouble Of(Exception error, string path)
    {
        if (error is UnauthorizedAccessException)
            return new SaveTrouble(SaveTroubleKind.ReadOnly, System.IO.Path.GetDirectoryName(path) ?? path, error.Message);
        return FileOnTheWay(path) is { } file
            ? new SaveTrouble(SaveTroubleKind.NotAFolder, file, error.Message)
            : new SaveTrouble(SaveTroubleKind.Other, path, error.Message);
    }

    /// <summary>The file that stands where a folder above <paramref name="path"/> should be, if there is one.</summary>
    public static string? FileOnTheWay(string path)
    {
        for (var dir = System.IO.Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return dir;
            if (Directory.Exists(dir)) return null;
        }
        return null;
    }
}
