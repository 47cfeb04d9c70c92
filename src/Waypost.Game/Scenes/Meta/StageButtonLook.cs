using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Scenes.Meta;

/// <summary>
/// The look of a stage button, which stage selection enables when its stage is open: while it is
/// disabled a padlock and the way to open it replace the stage's picture, and its texts are dimmed.
/// </summary>
public sealed class StageButtonLook : Behaviour
{
    /// <summary>Opacity factor of the level and name while the stage is locked.</summary>
    public const float LockedOpacity = 0.45f;

    public Button? button;

    /// <summary>Shown while the stage can be entered: its picture and what the player did there.</summary>
    public SceneObject? openParts;

    /// <summary>Shown while it cannot: the padlock and the line that says how it opens.</summary>
    public SceneObject? lockedParts;

    /// <summary>Dimmed while locked.</summary>
    public Label[] names = [];

    private bool? _shownOpen;

    protected override void OnAfterFrame()
    {
        if (button is null || _shownOpen == button.Enabled) return;
        var open = button.Enabled;
        _shownOpen = open;
        openParts?.SetShown(open);
        lockedParts?.SetShown(!open);
        foreach (var label in names) label.Colour = label.Colour.WithAlpha(open ? 1f : LockedOpacity);
    }
}
