using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game.Scenes;

/// <summary>
/// The scene table: every scene of <see cref="SceneNames"/> by build index, each with its builder.
/// Battles come from the stage list and story scenes from the story list; every other scene has a
/// screen of its own. A builder that fails (broken content, most of the time) is replaced by the
/// content-error screen, and so is a scene the lists leave out.
/// </summary>
public static class GameScenes
{
    /// <summary>Builders of the scenes that are not battles, by name.</summary>
    private static readonly Dictionary<string, Action<EngineHost>> Screens = new(StringComparer.Ordinal)
    {
        [SceneNames.Intro] = IntroScreen.Build,
        [SceneNames.Title] = TitleScreen.Build,
        [SceneNames.StageSelect] = StageSelectScreen.Build,
        [SceneNames.Shop] = ShopScreen.Build,
        [SceneNames.Information] = InformationScreen.Build,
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
                : _ => throw new ContentError(StageList.FileName, name, "scene", "is neither a listed battle nor a listed story, and has no screen of its own");
            table.Add(name, build);
        }
        table.BuildFailed = ContentErrorScreen.Build;
    }

    /// <summary>
    /// The scene table when the lists themselves cannot be read: every scene keeps its name and
    /// index (so the command line still finds them), and each one opens on the content-error screen.
    /// </summary>
    public static void RegisterBroken(SceneTable table, ContentError error)
    {
        foreach (var name in SceneNames.ByIndex) table.Add(name, _ => throw error);
        table.BuildFailed = ContentErrorScreen.Build;
    }
}
