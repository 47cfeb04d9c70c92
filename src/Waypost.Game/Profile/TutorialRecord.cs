namespace Waypost.Game.Profile;

/// <summary>The records section of the tutorial: whether its battle has been won once, for the mark on stage selection.</summary>
public sealed class TutorialRecord
{
    public const string SectionName = "tutorial";

    public bool done;
}
