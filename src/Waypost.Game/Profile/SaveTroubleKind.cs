namespace Waypost.Game.Profile;

/// <summary>Why the profile cannot be kept on disk, in the few kinds a player can do something about.</summary>
public enum SaveTroubleKind
{
    /// <summary>The folder may not be written: read-only, or no permission.</summary>
    ReadOnly = 0,

    /// <summary>A file stands where the data directory or a folder above it should be.</summary>
    NotAFolder = 1,

    /// <summary>The profile on disk could not be read or moved aside, so it is left as it is and never overwritten.</summary>
    ProfileUntouchable = 2,

    /// <summary>Anything else the file system refused (a full disk, a broken drive).</summary>
    Other = 3,
}
