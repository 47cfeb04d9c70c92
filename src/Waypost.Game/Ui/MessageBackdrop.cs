using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// The dark band behind the message line: it shows as much as the line does, so a faded message
/// leaves no empty band on the field.
/// </summary>
public sealed class MessageBackdrop : Behaviour
{
    /// <summary>The band's opacity while the message is fully shown.</summary>
    public float fullOpacity = 0.7f;

    public Label? line;

    private Image? _band;

    protected override void OnCreated() => _band = Object.Get<Image>();

    protected override void OnAfterFrame()
    {
        if (_band is null || line is null) return;
        _band.Colour = _band.Colour.WithAlpha(line.Colour.a * fullOpacity);
    }
}
