namespace Waypost.Engine.Dialogue;

/// <summary>
/// One line of a dialogue: who speaks, the asset id of their portrait (null for none) and what they
/// say. The game reads these from its content files; the text may carry colour tags when the line's
/// label reads them.
/// </summary>
public sealed record DialogueLine(string Speaker, string? Portrait, string Text);
