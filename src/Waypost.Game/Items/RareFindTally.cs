namespace Waypost.Game.Items;

/// <summary>How many enemies of one kind have been killed in this battle, for the kinds that leave finds every so many kills.</summary>
public sealed class RareFindTally
{
    public int Kills;
}
