namespace Waypost.Game.Tests.Fixtures;

/// <summary>A fresh data directory per test, given with its trailing separator as the platform gives it.</summary>
internal sealed class ProfileDirectory : IDisposable
{
    public ProfileDirectory()
    {
        Root = Directory.CreateTempSubdirectory("waypost-profile-").FullName;
        DataPath = Root + Path.DirectorySeparatorChar;
    }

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
