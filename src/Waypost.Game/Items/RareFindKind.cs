namespace Waypost.Game.Items;

/// <summary>The two collected items.</summary>
public enum RareFindKind
{
    Bible = 0,
    Compensator = 1,
}
