namespace Waypost.Game.Profile;

/// <summary>The best result of one stage on one difficulty level: its stars and the life it kept.</summary>
public sealed class StageBest
{
    public int stars;
    public float lifeLeft;
}
