namespace Waypost.Engine.Storage;

/// <summary>
/// The room the disk has for the game's own files. Every write of the profile, the settings and the
/// logs asks it first; the real disk says nothing here and refuses in the write itself, so this is
/// where a test puts a disk that is full.
/// </summary>
public class DiskSpace
{
    /// <summary>The disk as it is.</summary>
    public static readonly DiskSpace Real = new();

    /// <summary>Throws the <see cref="IOException"/> the system would when <paramref name="bytes"/> more bytes cannot go into <paramref name="path"/>.</summary>
    public virtual void BeforeWrite(string path, long bytes)
    {
    }
}
