namespace Waypost.Game.Meta;

/// <summary>One line of a story or dialogue: who speaks (empty for the narrator), their portrait's picture id, and the words.</summary>
public sealed record StoryLine(string Speaker, string? Portrait, string Text);
