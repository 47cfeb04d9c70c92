namespace Waypost;

/// <summary>How the program's own lines quote what it was given.</summary>
public static class Messages
{
    /// <summary>The most characters of a value a line quotes; the rest is left out with a mark.</summary>
    public const int MaxQuoted = 200;

    /// <summary>The text, or its first <see cref="MaxQuoted"/> characters and a note of how long it is.</summary>
    public static string Cut(string text) =>
        text.Length <= MaxQuoted ? text : $"{text[..MaxQuoted]}… ({text.Length} characters)";
}
