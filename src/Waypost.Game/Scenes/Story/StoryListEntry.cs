namespace Waypost.Game.Scenes.Story;

/// <summary>One story scene of the scene table as the story list declares it.</summary>
/// <param name="Scene">The scene's name in the table.</param>
/// <param name="Story">The story it plays, a file name under content/stories without its extension.</param>
/// <param name="Backdrop">The name of the drawn place the story stands in (see <see cref="Backdrops"/>).</param>
/// <param name="Title">The chapter caption shown over the scene.</param>
public sealed record StoryListEntry(string Scene, string Story, string Backdrop, string Title);
