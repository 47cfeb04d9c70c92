using Waypost.Game.Content;

namespace Waypost.Game.Scenes.Story;

/// <summary>The dialogue box's texts (content/texts/story.json): the skip button and the mark that asks for a press.</summary>
public static class StoryTexts
{
    public static readonly ScreenTexts Screen = new("story", ["skip", "more"]);

    public static TextTable Of(ContentLibrary library) => TextTable.Of(library, Screen);
}
