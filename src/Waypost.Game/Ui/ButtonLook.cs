using Waypost.Engine.Core;
using Waypost.Engine.Interface;

namespace Waypost.Game.Ui;

/// <summary>
/// Dims the texts and pictures on a button while it is disabled, so a button that cannot be
/// pressed reads as such (the button itself only dims its own background). A button that stays
/// pressable but has nothing to give now (<see cref="dimWhile"/>) looks the same, background included.
/// </summary>
public sealed class ButtonLook : Behaviour
{
    /// <summary>Opacity factor of the button's texts and pictures while disabled.</summary>
    public const float DisabledOpacity = 0.4f;

    /// <summary>While this holds, the button looks disabled though it still takes presses (scene data).</summary>
    public Func<bool>? dimWhile;

    private readonly List<(Widget Widget, float Alpha)> _parts = new();
    private Button? _button;
    private bool? _shownEnabled;
    private Colour _normalTint = Colour.White;

    protected override void OnCreated()
    {
        _button = Object.Get<Button>();
        if (_button is not null) _normalTint = _button.NormalTint;
        var widgets = new List<Widget>();
        foreach (var child in Object.Children) child.GetAllInChildren(widgets, includeHidden: true);
        foreach (var w in widgets) _parts.Add((w, w.Colour.a));
    }

    protected override void OnAfterFrame()
    {
        if (_button is null) return;
        var dimmed = dimWhile?.Invoke() ?? false;
        var looksEnabled = _button.Enabled && !dimmed;
        if (_shownEnabled == looksEnabled) return;
        _shownEnabled = looksEnabled;
        _button.NormalTint = dimmed ? _button.DisabledTint : _normalTint;
        var factor = looksEnabled ? 1f : DisabledOpacity;
        foreach (var (widget, alpha) in _parts) widget.Colour = widget.Colour.WithAlpha(alpha * factor);
    }
}
