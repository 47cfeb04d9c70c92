namespace Waypost.Autoplay;

/// <summary>Where a battle played by the automated player stands.</summary>
public enum AutoOutcome
{
    Playing = 0,

    /// <summary>The deciding wave cleared with life left.</summary>
    Won = 1,

    /// <summary>Life reached 0.</summary>
    Lost = 2,
}
