using Waypost.Engine.Core;
using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Scenes.Battle;
using Waypost.Game.Scenes.Meta;

namespace Waypost.Game.Scenes;

/// <summary>
/// The scene table: every scene of <see cref="SceneNames"/> by build index, each with its builder.
/// Battles come from the stage list; a scene with no builder of its own yet shows a plain screen
/// with its name and the way back to the title. A builder that fails (broken content, most of the
/// time) is replaced by the content-error screen.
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

    public static void Register(SceneTable table, StageList battles)
    {
        foreach (var name in SceneNames.ByIndex)
        {
            var row = battles.Find(name);
            Action<EngineHost> build = row is not null ? host => BattleBuilder.Build(host, row)
                : Screens.TryGetValue(name, out var b) ? b
                : host => PlainScreen.Build(host, name);
            table.Add(name, build);
        }
        table.BuildFailed = ContentErrorScreen.Build;
    }
}
