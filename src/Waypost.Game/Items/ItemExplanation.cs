using Waypost.Engine.Core;

namespace Waypost.Game.Items;

/// <summary>
/// Shows an item's explanation while its button is held: the press shows the panel, the release
/// (wherever the pointer is then) hides it. The panel is looked up by name when the scene starts.
/// </summary>
public abstract class ItemExplanation : Behaviour
{
    private bool _shown;
    private SceneObject? _panel;

    /// <summary>The panel's object name, "Explanation01" to "Explanation03".</summary>
    protected abstract string PanelName { get; }

    /// <summary>True exactly while the panel is shown.</summary>
    protected bool Shown => _shown;

    public SceneObject? Panel => _panel;

    protected override void OnSceneStart()
    {
        _panel = Host.Find(PanelName);
        _panel?.SetShown(false);
    }

    public void PointerDown() => Show(true);

    public void PointerUp() => Show(false);

    private void Show(bool shown)
    {
        _shown = shown;
        _panel?.SetShown(shown);
    }
}
