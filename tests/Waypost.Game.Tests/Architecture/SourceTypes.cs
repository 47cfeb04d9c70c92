using System.Text.RegularExpressions;

namespace Waypost.Game.Tests.Architecture;

/// <summary>
/// Which type a source file holds, read the simple way the conventions allow: one type per file,
/// named after the file, its partial parts in files named <c>Type.Part.cs</c>. Nested types are part
/// of the type around them and so of its lines.
/// </summary>
internal static partial class SourceTypes
{
    [GeneratedRegex(@"^\s*namespace\s+([\w.]+)")]
    private static partial Regex Namespace();

    [GeneratedRegex(@"^\s*(?:(?:public|internal|private|protected|file|static|sealed|abstract|partial|readonly|ref|unsafe|new)\s+)*(?:class|struct|interface|enum|record(?:\s+(?:class|struct))?)\s+(\w+)")]
    private static partial Regex Declaration();

    /// <summary>The full name of the file's type: the one named after the file, else the first declared; null for a file without one.</summary>
    public static string? DeclaredIn(string fileName, IReadOnlyList<string> lines)
    {
        var stem = fileName.Split('.')[0];
        var ns = lines.Select(line => Namespace().Match(line)).FirstOrDefault(m => m.Success)?.Groups[1].Value;
        var declared = lines.Select(line => Declaration().Match(line)).Where(m => m.Success).Select(m => m.Groups[1].Value).ToList();
        if (declared.Count == 0)
        {
            return null;
        }
        var type = declared.Contains(stem) ? stem : declared[0];
        return ns is null ? type : $"{ns}.{type}";
    }

    /// <summary>Lines and files per type, over every C# source below the folder (build output left out).</summary>
    public static Dictionary<string, (int Lines, int Files)> LinesUnder(string folder)
    {
        var totals = new Dictionary<string, (int Lines, int Files)>();
        foreach (var path in Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories).Where(IsSource))
        {
            var lines = File.ReadAllLines(path);
            if (DeclaredIn(Path.GetFileName(path), lines) is { } type)
            {
                var (sum, files) = totals.GetValueOrDefault(type);
                totals[type] = (sum + lines.Length, files + 1);
            }
        }
        return totals;
    }

    private static bool IsSource(string path) =>
        !path.Split(Path.DirectorySeparatorChar).Any(segment => segment is "obj" or "bin");
}
