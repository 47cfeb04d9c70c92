namespace Waypost.Game.Tests.Autoplay;

/// <summary>How a balance run ended.</summary>
public enum BalanceOutcome
{
    /// <summary>Still undecided when the time ran out: a fault of its own.</summary>
    Undecided,

    Won,

    Lost,

    /// <summary>The tutorial's third wave cleared, which shows its result whatever the life.</summary>
    Cleared,
}
