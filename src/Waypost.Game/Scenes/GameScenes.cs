using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Scenes;

/// <summary>
/// The scene table: every scene of <see cref="SceneNames"/> by build index, each with its builder.
/// Battles come from the stage list and story scenes from the story list; a scene whose screen has
/// not been laid out yet shows a plain screen that says so and leads back.
/// </summary>
public static class GameScenes
{
    /// <summary>Builders of the scenes that are not battles, by name.</summary>
    private static readonly Dictionary<string, Action<EngineHost>> Screens = new(StringComparer.Ordinal)
    {
        // the demo screen opens the game until the intro is laid out
        [SceneNames.Intro] = DemoScene.Build,
    };

    public static void Register(SceneTable table, StageList battles, StoryList stories)
    {
        foreach (var name in SceneNames.ByIndex)
        {
            var row = battles.Find(name);
            var story = stories.Find(name);
            Action<EngineHost> build = row is not null ? host => BattleBuilder.Build(host, row)
                : story is not null ? host => StoryBuilder.Build(host, story)
                : Screens.TryGetValue(name, out var b) ? b
                : host => NotReadyScene.Build(host, name);
            table.Add(name, build);
        }
    }
}
