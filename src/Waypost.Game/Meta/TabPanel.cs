using Waypost.Engine.Core;

namespace Waypost.Game.Meta;

/// <summary>
/// A strip of tabs over their pages: the selected tab's page is shown and the others hidden. An
/// index outside the pages selects none, so every page hides and every tab reads idle.
/// </summary>
public sealed class TabPanel : Behaviour
{
    /// <summary>At least one per page, in the pages' order.</summary>
    public List<TabButton> tabButtons = new();

    public List<SceneObject> contentsPanels = new();

    /// <summary>The selected tab; the scene sets the one it opens with.</summary>
    public int selected;

    protected override void OnSceneStart() => ClickTab(selected);

    /// <summary>Bound to each tab's button with its own index.</summary>
    public void ClickTab(int id)
    {
        for (var i = 0; i < contentsPanels.Count; i++)
        {
            selected = id;
            var on = i == id;
            contentsPanels[i].SetShown(on);
            if (i >= tabButtons.Count) continue;
            if (on) tabButtons[i].Selected();
            else tabButtons[i].DeSelected();
        }
    }
}
