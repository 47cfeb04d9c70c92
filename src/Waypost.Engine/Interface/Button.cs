using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>
/// A pressable element: a press and a release over it while it is enabled runs its click handlers,
/// which scene content binds. It tints its image by state (enabled, pressed, disabled).
/// </summary>
public sealed class Button : Component
{
    private List<Action> _clicked = new();

    /// <summary>A disabled button looks dimmed and runs no handlers.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while the pointer that went down on it is held.</summary>
    public bool IsPressed { get; internal set; }

    public Colour NormalTint { get; set; } = Colour.White;

    public Colour PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Colour DisabledTint { get; set; } = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>True while a mouse pointer rests over it with no button held (a touch never hovers).</summary>
    public bool IsHovered { get; internal set; }

    /// <summary>How far towards white an enabled button under the mouse is lit, 0 to 1.</summary>
    public float HoverLift { get; set; } = 0.16f;

    public Colour CurrentTint => !Enabled ? DisabledTint : IsPressed ? PressedTint : NormalTint;

    /// <summary>A colour of the button's picture as it is drawn now: tinted by state, and lit while hovered.</summary>
    public Colour Tinted(Colour colour)
    {
        var t = CurrentTint;
        var tinted = new Colour(colour.r * t.r, colour.g * t.g, colour.b * t.b, colour.a * t.a);
        if (!IsHovered || !Enabled || IsPressed) return tinted;
        return new Colour(tinted.r + (1f - tinted.r) * HoverLift, tinted.g + (1f - tinted.g) * HoverLift, tinted.b + (1f - tinted.b) * HoverLift, tinted.a);
    }

    public int ClickCount { get; private set; }

    /// <summary>
    /// The clip every click plays once its handlers have run, or none. It plays free of the button, so
    /// a click that leaves the screen is still heard whole.
    /// </summary>
    public string? ClickSound { get; set; }

    /// <summary>Binds a handler to the button's click.</summary>
    public void OnClick(Action handler) => _clicked.Add(handler);

    public void ClearClickHandlers() => _clicked.Clear();

    /// <summary>Runs the click handlers as a press would (when enabled).</summary>
    public void Click()
    {
        if (!Enabled) return;
        ClickCount++;
        // a handler may bind or unbind others; run the ones bound when the click came
        var count = _clicked.Count;
        for (var i = 0; i < count && i < _clicked.Count; i++) Run(_clicked[i]);
        PlayClick();
    }

    // after the handlers, so a click that changes the volume or the sound switch is heard as it left them
    private void PlayClick()
    {
        if (ClickSound is not null && IsAttached) Host.Mixer.PlayFree(ClickSound);
    }

    private void Run(Action handler)
    {
        // one faulty handler must not keep the others of the click from running
        if (IsAttached) Host.Faults.Run(static s => s.handler(), (handler, button: this), static s => $"a click handler of '{s.button.Object.Name}'");
        else handler();
    }

    private protected override void ResetAfterClone()
    {
        _clicked = new List<Action>(_clicked);
        IsPressed = false;
        IsHovered = false;
        ClickCount = 0;
    }
}
