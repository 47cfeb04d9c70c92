using Waypost.Game.Battle;
using Waypost.Game.Content;
using Waypost.Game.Meta;
using Waypost.Game.Profile;
using Waypost.Game.Scenes;
using Waypost.Game.Scenes.Story;

namespace Waypost.Game;

/// <summary>Sets up a host for the game: the scene table, the game's shared content and the player's settings.</summary>
public static class WaypostGame
{
    /// <param name="content">The content the host reads; by default the folder beside or above the program.</param>
    public static EngineHost CreateHost(EngineOptions options, ContentLibrary? content = null)
    {
        var host = new EngineHost(options);
        content ??= new ContentLibrary(ContentLibrary.FindRoot());
        host.SetService(content);
        try
        {
            GameScenes.Register(host.Scenes, StageList.Of(content), StoryList.Of(content));
        }
        catch (ContentError e)
        {
            GameScenes.RegisterBroken(host.Scenes, e);
        }
        host.SetService<ISaveTroubleView>(new SaveTroubleNotice(host));
        SettingsController.Of(host);
        return host;
    }
}
