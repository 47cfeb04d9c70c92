using Waypost.Engine.Core;
using Waypost.Game.Scenes;

namespace Waypost.Game;

/// <summary>Sets up a host for the game: the scene table and the game's shared content.</summary>
public static class WaypostGame
{
    public static EngineHost CreateHost(EngineOptions options)
    {
        var host = new EngineHost(options);
        GameScenes.Register(host.Scenes);
        return host;
    }
}
