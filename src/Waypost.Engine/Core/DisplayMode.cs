namespace Waypost.Engine.Core;

/// <summary>
/// How the game is shown: in a window or across the whole screen. The game and the player's key
/// both set it here; the desktop backend makes its window follow, and a headless host just keeps it.
/// </summary>
public sealed class DisplayMode
{
    private bool _fullScreen;

    public bool FullScreen
    {
        get => _fullScreen;
        set
        {
            if (_fullScreen == value) return;
            _fullScreen = value;
            Changed?.Invoke();
        }
    }

    /// <summary>Raised after <see cref="FullScreen"/> has changed, whoever changed it.</summary>
    public event Action? Changed;
}
