namespace Waypost.Game.Battle;

/// <summary>What the battle has come to so far, for the result's statistics: enemies killed, the gold their kills paid, towers built.</summary>
public sealed class BattleTally
{
    public int Kills { get; internal set; }

    public int GoldEarned { get; internal set; }

    public int TowersBuilt { get; internal set; }
}
