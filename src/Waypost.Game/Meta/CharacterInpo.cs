using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Towers;

namespace Waypost.Game.Meta;

/// <summary>
/// The shape the six character descriptions share: when the scene starts, the character's panel
/// and text object are looked up by name, the panel is hidden and the text set to the description;
/// a press on the character shows the panel and the release hides it again, so the description
/// stands exactly while the player holds the character. Each character keeps the panel, the text
/// object and its label in fields of its own names.
/// </summary>
public abstract class CharacterInpo : Behaviour
{
    private readonly string _panelName;
    private readonly string _textName;
    private readonly string _description;

    protected CharacterInpo(WeaponType kind, string panelName, string textName, string description)
    {
        Kind = kind;
        _panelName = panelName;
        _textName = textName;
        _description = description;
    }

    /// <summary>The tower kind the character stands at.</summary>
    public WeaponType Kind { get; }

    /// <summary>The name of the panel object that shows the description.</summary>
    public string PanelObjectName => _panelName;

    /// <summary>The name of the object whose label holds the description.</summary>
    public string TextObjectName => _textName;

    protected abstract SceneObject? Panel { get; }

    protected abstract void Keep(SceneObject? panel, SceneObject? text, Label? label);

    protected override void OnSceneStart()
    {
        // both are looked up before anything is hidden, so the text may lie inside the panel
        var panel = Host.Find(_panelName);
        var text = Host.Find(_textName);
        panel?.SetShown(false);
        var label = text?.Get<Label>();
        if (label is not null) label.Text = _description;
        Keep(panel, text, label);
    }

    /// <summary>Bound to the press on the character.</summary>
    public void PointerDown() => Panel?.SetShown(true);

    /// <summary>Bound to the release of that press.</summary>
    public void PointerUp() => Panel?.SetShown(false);
}
