namespace Waypost.Autoplay.Balance;

/// <summary>
/// How one run ended. The tutorial shows its result at its deciding wave whatever the life, so
/// there a clear counts as won; <see cref="AutoOutcome.Playing"/> is a run still undecided when its
/// time ran out, a fault of its own.
/// </summary>
/// <param name="GoldSpent">Build prices and upgrade prices of every tower placed (the player never sells).</param>
/// <param name="WaveReached">The wave in progress (or last started) at the end.</param>
/// <param name="Stars">The stars a won stage earns by the life it kept; 0 for a loss and for the tutorial.</param>
public sealed record BalancePlay(BalanceCase Case, AutoOutcome Outcome, float LifeLeft, int GoldSpent, int WaveReached, int Towers, int Stars = 0);
