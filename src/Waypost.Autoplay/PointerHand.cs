using System.Numerics;
using Waypost.Engine.Interface;

namespace Waypost.Autoplay;

/// <summary>
/// A person's hand on the screen: each tap moves the pointer to a point, presses there and lets go
/// there, one frame each, fed into the host's input before the frame as the window does.
/// </summary>
public sealed class PointerHand
{
    private readonly EngineHost _host;
    private readonly Queue<PointerStep> _steps = new();

    public PointerHand(EngineHost host) => _host = host;

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    /// <summary>True while taps are still being given.</summary>
    public bool Busy => _steps.Count > 0;

    /// <summary>Taps the middle of a button as it stands on the screen; nothing for no button.</summary>
    public void Tap(Button? button)
    {
        if (button?.Object.Get<InterfaceRect>() is not { } rect) return;
        var (min, size) = rect.ScreenRect;
        Tap(min + size / 2f);
    }

    /// <summary>Taps the shown button of that name, if there is one; false when there is none.</summary>
    public bool TapNamed(string name)
    {
        if (_host.Find(name)?.Get<Button>() is not { Enabled: true } button) return false;
        Tap(button);
        return true;
    }

    public void Tap(Vector3 screen) => Tap(new Vector2(screen.X, screen.Y));

    /// <summary>Moves to the point, presses there, lets go there: three frames.</summary>
    public void Tap(Vector2 at)
    {
        _steps.Enqueue(new PointerStep(at, PointerAction.Move));
        _steps.Enqueue(new PointerStep(at, PointerAction.Press));
        _steps.Enqueue(new PointerStep(at, PointerAction.Release));
    }

    /// <summary>Gives this frame's part of the taps asked for, if any.</summary>
    public void GiveNext()
    {
        if (_steps.Count == 0) return;
        var step = _steps.Dequeue();
        var input = _host.Input;
        switch (step.Action)
        {
            case PointerAction.Move:
                input.PointerPosition = step.At;
                break;
            case PointerAction.Press:
                input.PressPrimary(step.At);
                Presses++;
                break;
            case PointerAction.Release:
                input.ReleasePrimary(step.At);
                break;
        }
    }

    private enum PointerAction
    {
        Move,
        Press,
        Release,
    }

    private readonly record struct PointerStep(Vector2 At, PointerAction Action);
}
