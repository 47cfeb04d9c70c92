using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>An on/off element: a click flips it and tells its handlers the new state.</summary>
public sealed class Toggle : Component
{
    private List<Action<bool>> _changed = new();
    private bool _isOn;

    public bool Enabled { get; set; } = true;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            var count = _changed.Count;
            for (var i = 0; i < count && i < _changed.Count; i++) Run(_changed[i], value);
        }
    }

    /// <summary>The clip every click plays, or none (see <see cref="Button.ClickSound"/>).</summary>
    public string? ClickSound { get; set; }

    public void OnChanged(Action<bool> handler) => _changed.Add(handler);

    private void Run(Action<bool> handler, bool value)
    {
        if (IsAttached) Host.Faults.Run(static s => s.handler(s.value), (handler, value, toggle: this), static s => $"a change handler of '{s.toggle.Object.Name}'");
        else handler(value);
    }

    /// <summary>Flips the toggle as a press and release over it would (when enabled).</summary>
    public void Click()
    {
        if (!Enabled) return;
        IsOn = !IsOn;
        if (ClickSound is not null && IsAttached) Host.Mixer.PlayFree(ClickSound);
    }

    /// <summary>Sets the state without telling the handlers (content setting up a screen).</summary>
    public void SetWithoutNotify(bool isOn) => _isOn = isOn;

    private protected override void ResetAfterClone() => _changed = new List<Action<bool>>(_changed);
}
