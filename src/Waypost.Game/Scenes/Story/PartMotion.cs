namespace Waypost.Game.Scenes.Story;

/// <summary>How a part of a backdrop moves, in real time so a story reached from a paused battle still lives.</summary>
public enum PartMotion
{
    Still,

    /// <summary>Sideways at its pace (world units a second, negative to the left), coming back in on the far side.</summary>
    Drift,

    /// <summary>Up and down by its pace (world units) around where it stands.</summary>
    Bob,

    /// <summary>Its opacity rises and falls; the pace is blinks a second.</summary>
    Twinkle,
}
