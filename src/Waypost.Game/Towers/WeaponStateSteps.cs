using System.Collections;
using Waypost.Engine.Time;

namespace Waypost.Game.Towers;

/// <summary>
/// The steps of a tower's two states, written out rather than as iterators so that the steps of an
/// ended state serve the tower's next stay in that state: towers change state every time a target
/// dies or leaves range, and an iterator made for each change was most of what their routines allocated.
/// Each tower keeps its own ended steps; a state entered from inside the other's last step (search
/// finding a target the attack then drops at once) takes a second set.
/// </summary>
internal abstract class WeaponStateSteps : IEnumerator<Wait>
{
    protected TowerWeapon Tower = null!;
    private Stack<WeaponStateSteps>? _spares;

    public Wait Current { get; protected set; }

    object IEnumerator.Current => Current;

    public abstract bool MoveNext();

    public void Reset() => throw new NotSupportedException();

    /// <summary>The state's routine has ended or was stopped: the steps wait for the tower's next stay.</summary>
    public void Dispose()
    {
        if (_spares is not { } spares) return;
        _spares = null;
        Ended();
        spares.Push(this);
    }

    protected void Begin(TowerWeapon tower, Stack<WeaponStateSteps> spares)
    {
        Tower = tower;
        _spares = spares;
    }

    /// <summary>Further steps do nothing, as those of an iterator that has ended.</summary>
    protected abstract void Ended();

    /// <summary>Ended steps of this kind from <paramref name="spares"/>, or new ones.</summary>
    protected static T Take<T>(Stack<WeaponStateSteps> spares) where T : WeaponStateSteps, new()
    {
        // each kind keeps its own stack, so what comes off it is of that kind
        return spares.TryPop(out var spare) ? (T)spare : new T();
    }
}
