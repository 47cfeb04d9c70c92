namespace Waypost.Game.Profile;

/// <summary>Why the profile is not being saved: its kind, the path it concerns and the system's own words.</summary>
public sealed record SaveTrouble(SaveTroubleKind Kind, string Path, string Detail)
{
    /// <summary>The trouble a save (or the making of its folder) met, told apart by what stands on the path.</summary>
    public static SaveTrouble Of(Exception error, string path)
    {
        var kind = error is UnauthorizedAccessException ? SaveTroubleKind.ReadOnly
            : FileOnTheWay(path) ? SaveTroubleKind.NotAFolder
            : SaveTroubleKind.Other;
        return new SaveTrouble(kind, path, error.Message);
    }

    /// <summary>Whether a file stands where a folder above <paramref name="path"/> should be.</summary>
    public static bool FileOnTheWay(string path)
    {
        for (var dir = System.IO.Path.GetDirectoryName(path); !string.IsNullOrEmpty(dir); dir = System.IO.Path.GetDirectoryName(dir))
        {
            if (File.Exists(dir)) return true;
            if (Directory.Exists(dir)) return false;
        }
        return false;
    }
}
