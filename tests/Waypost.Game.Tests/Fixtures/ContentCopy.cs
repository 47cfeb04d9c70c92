using Waypost.Game.Content;

namespace Waypost.Game.Tests.Fixtures;

/// <summary>The game's content copied to a folder of its own, where a test may break a file without touching the shipped one.</summary>
internal sealed class ContentCopy : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("waypost-content-").FullName;

    public ContentCopy()
    {
        var from = ContentLibrary.FindRoot();
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_root, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.Copy(file, target);
        }
        Library = new ContentLibrary(_root);
    }

    public ContentLibrary Library { get; }

    /// <summary>Breaks a text table's file one of a few ways: "remove quit", "quit a number", "delete the file".</summary>
    public void Break(string relative, string how)
    {
        var path = Library.PathOf(relative);
        if (how == "delete the file")
        {
            File.Delete(path);
            return;
        }
        var text = File.ReadAllText(path);
        var broken = how switch
        {
            "remove quit" => text.Replace("\"quit\":", "\"quti\":", StringComparison.Ordinal),
            "quit a number" => System.Text.RegularExpressions.Regex.Replace(text, "\"quit\": \"[^\"]*\"", "\"quit\": 3"),
            _ => throw new ArgumentException($"no way to break a file called '{how}'", nameof(how)),
        };
        if (broken == text) throw new InvalidOperationException($"{relative} has nothing to break by '{how}'");
        File.WriteAllText(path, broken);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
            // the system sweeps its temp folder
        }
    }
}
