namespace Waypost.Autoplay;

/// <summary>
/// How the automated player goes about its build: when it starts buying, where it puts a tower, how
/// much it does in one look at the field and when its gold goes into upgrades. The default is the
/// careful player who knows the game; <see cref="FirstTimer"/> is a person playing it for the first time.
/// </summary>
public sealed record PlayHabits
{
    /// <summary>Buys nothing before the first wave has begun, as a new player presses the start button first to see what comes.</summary>
    public bool BuildsOnceTheFirstWaveBegins { get; init; }

    /// <summary>
    /// Puts a tower on the first free tile it tries, in a seeded order among the tiles whose reach
    /// touches the road, rather than on one that covers much of it.
    /// </summary>
    public bool TakesTheFirstTileTried { get; init; }

    /// <summary>Buys or upgrades at most once a look, rather than spending all the gold it has at once.</summary>
    public bool OneThingALook { get; init; }

    /// <summary>
    /// Upgrades whenever the gold does not buy the next tower of the build, rather than only once the
    /// whole build stands (or no tile is left for it).
    /// </summary>
    public bool UpgradesWhenShort { get; init; }

    /// <summary>The careful player: the whole build first on good tiles, as fast as the gold allows, then the upgrades.</summary>
    public static PlayHabits Careful { get; } = new();

    /// <summary>A person playing for the first time: late, one tower at a time on whatever tile, upgrades when short.</summary>
    public static PlayHabits FirstTimer { get; } = new()
    {
        BuildsOnceTheFirstWaveBegins = true,
        TakesTheFirstTileTried = true,
        OneThingALook = true,
        UpgradesWhenShort = true,
    };
}
