using System.Numerics;
using System.Runtime.CompilerServices;
using Waypost.Engine.Core;
using Waypost.Engine.Rendering;

namespace Waypost.Engine.Animation;

/// <summary>
/// An animation controller: boolean flags and triggers choose a state (a set trigger first, then
/// the first state whose flag is true, else the first state); the state's time runs in game time,
/// its events call operations of the object by name, and its look is applied to the object's sprite.
/// </summary>
public sealed class Animator : Behaviour
{
    private Dictionary<string, bool> _flags = new(StringComparer.Ordinal);
    private HashSet<string> _triggers = new(StringComparer.Ordinal);
    // most animators of a busy battle have no trigger set and no flag up on most frames: with these
    // the choice each frame skips a look-up by name for every state
    private int _flagsUp;
    // the trigger table's size, kept beside the flags: the table is an object of its own, and reaching
    // it every frame only to find it empty costs each animator one more cache line
    private int _triggersSet;
    // the first state whose flag is up, as found for the list and its change count (a cache): found anew only
    // once a flag changes value or the list changes, not on every frame of a long "hurt" or "attack"
    private AnimationState? _flagState;
    private (CountedList<AnimationState>? List, int Changes) _flagStateFor;
    private AnimationState? _current;
    private float _time;
    private SpriteRenderer? _sprite;

    /// <summary>The states in priority order; the first is the resting state. Shared by copies.</summary>
    public CountedList<AnimationState> States { get; set; } = new();

    public AnimationState? Current => _current;

    /// <summary>Seconds spent in the current state.</summary>
    public float StateTime => _time;

    public void SetFlag(string name, bool value)
    {
        if (GetFlag(name) != value)
        {
            _flagsUp += value ? 1 : -1;
            _flagStateFor = default;
        }
        _flags[name] = value;
    }

    public bool GetFlag(string name) => _flags.TryGetValue(name, out var v) && v;

    public void SetTrigger(string name)
    {
        _triggers.Add(name);
        _triggersSet = _triggers.Count;
    }

    public void ResetTrigger(string name)
    {
        _triggers.Remove(name);
        _triggersSet = _triggers.Count;
    }

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    protected internal override void OnCreated() => _sprite = Object.Get<SpriteRenderer>();

    protected internal override void OnFrame()
    {
        Choose();
        if (_current is null) return;
        var before = _time;
        _time += Clock.FrameTime;
        // most states have no events: the call is skipped here rather than made to find none
        if (_current.Events.Count > 0) FireEvents(before, _time);
        if (_current.Loop && _current.Length > 0 && _time >= _current.Length)
        {
            _time %= _current.Length;
            FireEvents(-1e-6f, _time);
        }
        ApplyLook();
    }

    // taken into the frame step: on most frames of most animators it only finds the state it is in
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void Choose()
    {
        if (_triggersSet > 0 && EnteredTriggered()) return;
        // a triggered state plays to its end before flags take over again
        if (_current?.OnTrigger is not null && _time < _current.Length) return;
        var next = _flagsUp > 0 ? FlagState() : null;
        next ??= States.Count > 0 ? States[0] : null;
        if (next != _current) Enter(next);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private bool EnteredTriggered()
    {
        foreach (var s in States)
        {
            if (s.OnTrigger is not null && _triggers.Remove(s.OnTrigger))
            {
                _triggersSet = _triggers.Count;
                Enter(s);
                return true;
            }
        }
        return false;
    }

    // the kept choice, in a body small enough to be inlined into the choice made every frame
    private AnimationState? FlagState()
    {
        var states = States;
        return ReferenceEquals(_flagStateFor.List, states) && _flagStateFor.Changes == states.Changes ? _flagState : FindFlagState(states);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private AnimationState? FindFlagState(CountedList<AnimationState> states)
    {
        _flagState = null;
        foreach (var s in states)
        {
            if (s.WhileFlag is not null && GetFlag(s.WhileFlag))
            {
                _flagState = s;
                break;
            }
        }
        _flagStateFor = (states, states.Changes);
        return _flagState;
    }

    private void Enter(AnimationState? state)
    {
        _current = state;
        _time = 0f;
        if (state is not null) FireEvents(-1e-6f, 0f);
    }

    private void FireEvents(float after, float upTo)
    {
        var state = _current;
        if (state is null || state.Events.Count == 0) return;
        foreach (var (time, op) in state.Events)
        {
            if (time > after && time <= upTo)
            {
                // an event naming an operation nobody defines is a content error: say which
                if (!Object.RunOperation(op))
                    throw new InvalidOperationException(
                        $"Animation state '{state.Name}' on '{Object.Name}' calls operation '{op}' at {time} s, which no behaviour of the object defines.");
                if (_current != state) return;
            }
        }
    }

    private void ApplyLook()
    {
        if (_sprite is null || _current is null) return;
        var s = _current;
        if (s.HoldsOneLook(out var tint, out var scale))
        {
            _sprite.LookTint = tint;
            _sprite.LookScale = scale;
            _sprite.LookOffset = Vector2.Zero;
            return;
        }
        var u = s.Length > 0 ? Math.Clamp(_time / s.Length, 0f, 1f) : 1f;
        var k = s.Curve.Evaluate(u);
        _sprite.LookTint = Colour.Lerp(s.TintFrom, s.TintTo, k);
        _sprite.LookScale = s.ScaleFrom + (s.ScaleTo - s.ScaleFrom) * k;
        var shake = s.Shake == 0 ? 0f : s.Shake * MathF.Sin(_time * 60f);
        _sprite.LookOffset = new Vector2(shake, 0f) + s.OffsetTo * k;
    }

    private protected override void ResetAfterClone()
    {
        base.ResetAfterClone();
        _flags = new Dictionary<string, bool>(_flags, StringComparer.Ordinal);
        _triggers = new HashSet<string>(_triggers, StringComparer.Ordinal);
        _sprite = null;
    }

    // A refilled animator keeps its own tables, emptied and filled with the original's flags and triggers:
    // the same contents as the tables a fresh copy makes, in the same order.
    internal override void RefillFrom(Component original, SceneObject owner)
    {
        var (flags, triggers) = (_flags, _triggers);
        base.RefillFrom(original, owner);
        flags.Clear();
        foreach (var (name, value) in _flags) flags.Add(name, value);
        triggers.Clear();
        foreach (var name in _triggers) triggers.Add(name);
        (_flags, _triggers) = (flags, triggers);
    }

    // the tables still are the original's here; RefillFrom puts its own back
    private protected override void ResetAfterRefill()
    {
        base.ResetAfterClone();
        _sprite = null;
    }
}
