namespace Waypost.Game.Content;

/// <summary>A content file that cannot be used: names the file, the entry and the field at fault.</summary>
public sealed class ContentError : Exception
{
    public ContentError(string file, string? entry, string? field, string problem, Exception? inner = null)
        : base(Describe(file, entry, field, problem), inner)
    {
        File = file;
        Entry = entry;
        Field = field;
    }

    public string File { get; }

    public string? Entry { get; }

    public string? Field { get; }

    private static string Describe(string file, string? entry, string? field, string problem)
    {
        var where = file;
        if (entry is not null) where += $", entry '{entry}'";
        if (field is not null) where += $", field '{field}'";
        return $"{where}: {problem}";
    }
}
