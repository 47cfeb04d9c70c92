using Waypost.Engine.Core;

namespace Waypost.Game.Battle;

/// <summary>The player's gold in this battle: earned by kills, spent on towers, never below 0.</summary>
public sealed class PlayerGold : Behaviour
{
    private int currentGold = 100;

    /// <summary>Every write stores the larger of 0 and the value written.</summary>
    public int CurrentGold
    {
        get => currentGold;
        set => currentGold = Math.Max(0, value);
    }
}
