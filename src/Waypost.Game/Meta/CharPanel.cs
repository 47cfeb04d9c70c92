using Waypost.Engine.Core;

namespace Waypost.Game.Meta;

/// <summary>
/// The character list's card area: until a character is chosen it shows the "Default" text; a
/// click on a character shows that character's card in its place. Nothing brings "Default" back,
/// and an index outside the cards hides them all and leaves "Default" as it is.
/// </summary>
public sealed class CharPanel : Behaviour
{
    public const string DefaultName = "Default";

    /// <summary>The character buttons, in the cards' order (for the scene; not read here).</summary>
    public List<CharButton> charButtons = new();

    public List<SceneObject> charPanels = new();

    public SceneObject? text;

    protected override void OnSceneStart() => text = Host.Find(DefaultName);

    /// <summary>Bound to each character's button with its own index.</summary>
    public void ClickTab(int id)
    {
        for (var i = 0; i < charPanels.Count; i++)
        {
            if (i == id)
            {
                charPanels[i].SetShown(true);
                text?.SetShown(false);
            }
            else charPanels[i].SetShown(false);
        }
    }
}
