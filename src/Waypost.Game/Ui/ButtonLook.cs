using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// Dims the texts and pictures on a button while it is disabled, so a button that cannot be
/// pressed reads as such (the button itself only dims its own background).
/// </summary>
public sealed class ButtonLook : Behaviour
{
    /// <summary>Opacity factor of the button's texts and pictures while disabled.</summary>
    public const float DisabledOpacity = 0.4f;

    private readonly List<(Widget Widget, float Alpha)> _parts = new();
    private Button? _button;
    private bool? _shownEnabled;

    protected override void OnCreated()
    {
        _button = Object.Get<Button>();
        var widgets = new List<Widget>();
        foreach (var child in Object.Children) child.GetAllInChildren(widgets, includeHidden: true);
        foreach (var w in widgets) _parts.Add((w, w.Colour.a));
    }

    protected override void OnAfterFrame()
    {
        if (_button is null || _shownEnabled == _button.Enabled) return;
        _shownEnabled = _button.Enabled;
        var factor = _button.Enabled ? 1f : DisabledOpacity;
        foreach (var (widget, alpha) in _parts) widget.Colour = widget.Colour.WithAlpha(alpha * factor);
    }
}
