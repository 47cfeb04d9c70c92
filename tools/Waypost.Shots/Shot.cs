
namespace Waypost.Shots;

/// <summary>
/// One moment to show: the profile it starts from (and what else is set on the host before, such as
/// records or a battle's mode), the scene, what is done once it is loaded, and
/// when the moment has come; then a few frames are drawn so effects are under way, and the last is saved.
/// A moment that places the pointer itself keeps the window's own pointer out of those frames.
/// </summary>
public sealed record Shot(
    string Name,
    string Scene,
    Action<Waypost.Game.Profile.GameData>? Profile,
    Action<EngineHost>? Start,
    Func<EngineHost, bool> Ready,
    int FramesAfter = 30,
    bool OwnPointer = false,
    Action<EngineHost>? Before = null);
