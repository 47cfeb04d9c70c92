using Waypost.Engine.Core;
using Waypost.Engine.Interface;
using Waypost.Game.Ui;

namespace Waypost.Game.Scenes.Meta;

/// <summary>Marks the character whose card stands in the card area, so the list says whose card it is.</summary>
public sealed class ChosenCharacterLook : Behaviour
{
    public static readonly Colour Chosen = new(0.22f, 0.45f, 0.85f);

    /// <summary>The character buttons' faces, in the cards' order.</summary>
    public Image[] faces = [];

    public SceneObject[] cards = [];

    protected override void OnAfterFrame()
    {
        for (var i = 0; i < faces.Length && i < cards.Length; i++)
            faces[i].Colour = cards[i].ShownSelf ? Chosen : Palette.Slot;
    }
}
