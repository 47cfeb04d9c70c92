using Waypost.Game.Content;

namespace Waypost.Game.Scenes.Meta;

/// <summary>The names of the difficulty levels, by their id, and the words stage selection shows around them.</summary>
public static class DifficultyTexts
{
    public static readonly ScreenTexts Screen = new("difficulty", ["easy", "normal", "hard", "choose", "starTotal"],
        places: ScreenTexts.Filled(2, "starTotal"));
}
