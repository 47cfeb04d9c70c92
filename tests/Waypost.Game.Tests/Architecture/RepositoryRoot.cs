namespace Waypost.Game.Tests.Architecture;

/// <summary>The checkout the tests were built from: the nearest folder above the test output holding the solution.</summary>
internal static class RepositoryRoot
{
    private const string Solution = "Waypost.slnx";

    public static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, Solution)))
            {
                return dir.FullName;
            }
        }
        throw new InvalidOperationException($"no {Solution} above {AppContext.BaseDirectory}");
    }
}
