namespace Waypost.Game.Profile;

/// <summary>
/// The records section of the stars: the best result of every stage on every difficulty level, by
/// the stage's scene name and the level's id, such as
/// <c>{"best":{"Stage1":{"normal":{"stars":3,"lifeLeft":19}}}}</c>.
/// </summary>
/// <remarks>A hand-edited count is read within 0 to <see cref="MostStars"/>; a stage or level missing is no stars.</remarks>
public sealed class StarsRecord
{
    public const string SectionName = "stars";

    /// <summary>The most stars one stage earns on one level.</summary>
    public const int MostStars = 3;

    public Dictionary<string, Dictionary<string, StageBest>> best = new(StringComparer.Ordinal);

    /// <summary>The stars of the stage's best result on the level; 0 when it has none.</summary>
    public int StarsOf(string stage, string difficulty) =>
        best?.GetValueOrDefault(stage)?.GetValueOrDefault(difficulty) is { } b ? Math.Clamp(b.stars, 0, MostStars) : 0;

    /// <summary>
    /// Keeps a result when it is better than the best so far (more stars, or as many with more life
    /// left); whether it was.
    /// </summary>
    public bool Offer(string stage, string difficulty, int stars, float lifeLeft)
    {
        best ??= new(StringComparer.Ordinal);
        if (!best.TryGetValue(stage, out var levels) || levels is null) best[stage] = levels = new(StringComparer.Ordinal);
        if (levels.GetValueOrDefault(difficulty) is { } kept &&
            (kept.stars > stars || (kept.stars == stars && kept.lifeLeft >= lifeLeft))) return false;
        levels[difficulty] = new StageBest { stars = stars, lifeLeft = lifeLeft };
        return true;
    }
}
