namespace Waypost.Game.Meta;

/// <summary>Where a player stands with one challenge.</summary>
public enum ChallengeState
{
    /// <summary>The stage has not yet three stars at 보통 or 어려움.</summary>
    Locked = 0,

    Open = 1,

    /// <summary>Won at least once; its reward has been paid.</summary>
    Cleared = 2,
}
