namespace Waypost.Game.Tests.Fixtures;

/// <summary>A fresh data directory per test, given with its trailing separator as the platform gives it.</summary>
internal sealed class ProfileDirectory : IDisposable
{
    /// <param name="inMemory">
    /// On a file system kept in memory where the system has one (Linux's /dev/shm), for a test that
    /// writes, renames and deletes thousands of files: a journalled disk makes that ten times slower.
    /// </param>
    public ProfileDirectory(bool inMemory = false)
    {
        Root = inMemory && Directory.Exists(MemoryFolder)
            ? Directory.CreateDirectory(Path.Combine(MemoryFolder, "waypost-profile-" + Guid.NewGuid().ToString("N"))).FullName
            : Directory.CreateTempSubdirectory("waypost-profile-").FullName;
        DataPath = Root + Path.DirectorySeparatorChar;
    }

    private const string MemoryFolder = "/dev/shm";

    public string Root { get; }

    /// <summary>The data directory's path text, ending in a separator.</summary>
    public string DataPath { get; }

    public string[] FilesStartingWith(string prefix) =>
        Directory.GetFiles(Root, prefix + "*").Order(StringComparer.Ordinal).ToArray();

    public void Dispose()
    {
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
            // A child process may still be closing a file; the temp folder is swept by the system.
        }
    }
}
