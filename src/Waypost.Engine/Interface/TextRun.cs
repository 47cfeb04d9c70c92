using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>A stretch of text with one look; a null colour means the label's own colour.</summary>
public readonly record struct TextRun(string Text, Colour? Colour, bool Bold);
