using Waypost.Engine.Core;

namespace Waypost.Engine.Interface;

/// <summary>
/// Pointer-down and pointer-up handlers bound to an element by scene content, for operations of
/// other behaviours that take no pointer event (an item button showing its explanation while held).
/// </summary>
public sealed class PointerTrigger : Component, IPressHandler, IReleaseHandler
{
    private List<Action> _down = new();
    private List<Action> _up = new();

    public void BindPress(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _down.Add(handler);
    }

    public void BindRelease(Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        _up.Add(handler);
    }

    void IPressHandler.OnPress(PointerEvent e) => Run(_down, "press");

    void IReleaseHandler.OnRelease(PointerEvent e) => Run(_up, "release");

    private void Run(List<Action> handlers, string kind)
    {
        // a handler may bind others; run the ones bound when the event came, each on its own
        var count = handlers.Count;
        for (var i = 0; i < count; i++)
            Host.Faults.Run(static s => s.handler(), (handler: handlers[i], kind, trigger: this), static s => $"a {s.kind} handler of '{s.trigger.Object.Name}'");
    }

    private protected override void ResetAfterClone()
    {
        _down = new List<Action>(_down);
        _up = new List<Action>(_up);
    }
}
